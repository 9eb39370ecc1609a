namespace DiceFuse.Engine;

/// <summary>
/// Playing taken-back frames again. A rewind cuts the frames after it from the log; kept aside, they
/// can be put back and the stage rebuilt at their end, as if they had never been taken back.
/// </summary>
public sealed partial class Runtime
{
    /// <summary>Counts loads, and returns to a load left by a reload, so that a stretch knows the load it was played in.</summary>
    private int loadSerial;

    /// <summary>A copy of this load's frames from <paramref name="framesSinceLoad"/> to the last one played, to give to <see cref="PlayForward"/> after a rewind to that frame.</summary>
    public LogStretch CopyFrames(int framesSinceLoad) =>
        InputLog.CopyFrom(Math.Clamp(framesSinceLoad, 0, InputLog.FramesSinceLoad), loadSerial);

    /// <summary>
    /// Whether <paramref name="stretch"/> can be played again: it was copied in this load and the log
    /// still reaches its first frame.
    /// </summary>
    public bool CanPlayForward(LogStretch stretch) => stretch.Load == loadSerial && stretch.From <= InputLog.FramesSinceLoad;

    /// <summary>
    /// Puts <paramref name="stretch"/> back in the log in place of whatever was played after its first
    /// frame, and rebuilds the stage at its last frame. Called between frames, never inside one.
    /// </summary>
    public void PlayForward(LogStretch stretch)
    {
        if (!CanPlayForward(stretch)) throw new InvalidOperationException("The frames belong to another load, or to frames no longer played.");
        // Checkpoints on the way were made from the frames the stretch replaces.
        ForgetCheckpointsAfter(stretch.From);
        InputLog.Splice(stretch);
        Rewind(stretch.To);
    }
}
