namespace DiceFuse.Engine;

/// <summary>
/// Frames cut from the end of a load's log by a rewind, kept so that they can be played again: the
/// load they belong to, the frame after the load they start at (<see cref="From"/>) and the frame they
/// lead to (<see cref="To"/>).
/// </summary>
public sealed class LogStretch
{
    internal LogStretch(int load, int from, int frameIndex, int actionIndex, LoggedFrame[] frames, LoggedAction[] actions)
    {
        Load = load;
        From = from;
        FrameIndex = frameIndex;
        ActionIndex = actionIndex;
        Frames = frames;
        Actions = actions;
    }

    /// <summary>The load the frames were played in; a stretch of any other load cannot be played.</summary>
    internal int Load { get; }

    public int From { get; }

    public int To => From + Frames.Length;

    /// <summary>Where the stretch begins in the whole log: its frames and its actions.</summary>
    internal int FrameIndex { get; }

    internal int ActionIndex { get; }

    internal LoggedFrame[] Frames { get; }

    internal LoggedAction[] Actions { get; }
}
