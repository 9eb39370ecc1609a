namespace DiceFuse.Engine;

/// <summary>
/// Loading a scene again without losing the load it leaves: the left load's frames stay in the log
/// and its start is kept, so that it can be rebuilt as it stood when the reload was asked for.
/// Reloads stack up; any other load forgets them.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<LeftLoad> leftLoads = new();
    private LeftLoad? leaving;

    /// <summary>Frames of this load played before the present moment: inside a frame, those before it.</summary>
    public int FramesBeforeNow => inFrame ? InputLog.FramesSinceLoad - 1 : InputLog.FramesSinceLoad;

    /// <summary>Whether a load left by <see cref="ReloadScene"/> can be gone back to.</summary>
    public bool CanTakeBackReload => leftLoads.Count > 0;

    /// <summary>
    /// Loads the current scene again at the end of this frame, as <see cref="LoadScene"/> does, keeping
    /// the load left behind to return to at <paramref name="returnFrame"/> frames after its start
    /// (by default the frames before the present moment: the state that asked for the reload).
    /// </summary>
    public void ReloadScene(int? returnFrame = null)
    {
        var point = loadPoint ?? throw new InvalidOperationException("No scene is loaded.");
        LoadScene(point.SceneName);
        // A stage played again on its way to a rewind reloads nothing for good.
        if (IsReplaying) return;
        var frame = Math.Clamp(returnFrame ?? FramesBeforeNow, 0, InputLog.FramesSinceLoad);
        leaving = new LeftLoad(point, InputLog.LoadMark, frame);
    }

    /// <summary>
    /// Goes back to the load the last reload left, rebuilt as it stood when the reload was asked for;
    /// the frames played since are cut from the log, and handed back to bring the reload back with
    /// <see cref="BringBackReload"/>. Called between frames, never inside one.
    /// </summary>
    public TakenBackReload TakeBackReload()
    {
        if (inFrame) throw new InvalidOperationException("A stage is rebuilt between frames, not inside one.");
        if (!CanTakeBackReload) throw new InvalidOperationException("No reload to take back.");
        var left = leftLoads[^1];
        var reloaded = new TakenBackReload(left, loadPoint!, InputLog.LoadMark, loadSerial, InputLog.FramesSinceLoad);
        leftLoads.RemoveAt(leftLoads.Count - 1);
        ForgetCheckpoints();
        InputLog.ReturnToLoad(left.Mark);
        loadPoint = left.Point;
        loadSerial++;
        reloaded.Frames = CopyFrames(left.ReturnFrame);
        Rewind(left.ReturnFrame);
        return reloaded;
    }

    /// <summary>
    /// Whether <paramref name="reload"/> can be brought back: the stage is still the load it was taken
    /// back to, and the log still reaches the frame it was taken back to.
    /// </summary>
    public bool CanBringBackReload(TakenBackReload reload) => CanPlayForward(reload.Frames!);

    /// <summary>
    /// Brings back a reload taken back: its frames go back in the log in place of whatever was played
    /// after the frame it was taken back to, and the reloaded stage is rebuilt as it stood then, as if
    /// it had never been taken back (what was kept of it to play forward can be played forward again).
    /// Called between frames, never inside one.
    /// </summary>
    public void BringBackReload(TakenBackReload reload)
    {
        if (inFrame) throw new InvalidOperationException("A stage is rebuilt between frames, not inside one.");
        if (!CanBringBackReload(reload)) throw new InvalidOperationException("The stage has moved to another load since the reload was taken back.");
        ForgetCheckpoints();
        InputLog.Splice(reload.Frames!);
        leftLoads.Add(reload.Left);
        InputLog.ReturnToLoad(reload.Mark);
        loadPoint = reload.Point;
        loadSerial = reload.Serial;
        Rewind(reload.FramesPlayed);
    }

    /// <summary>Called as a load happens: a reload keeps the load it leaves, any other load forgets them all.</summary>
    private void NoteLoad(string name)
    {
        if (leaving != null && leaving.Point.SceneName == name) leftLoads.Add(leaving);
        else leftLoads.Clear();
        leaving = null;
        loadSerial++;
    }

    internal sealed record LeftLoad(LoadPoint Point, (int Frame, int Action) Mark, int ReturnFrame);

    /// <summary>A reload taken back, kept to bring it back: the load it made, where it stood, and the frames cut from the log.</summary>
    public sealed class TakenBackReload
    {
        internal TakenBackReload(LeftLoad left, LoadPoint point, (int Frame, int Action) mark, int serial, int framesPlayed)
        {
            Left = left;
            Point = point;
            Mark = mark;
            Serial = serial;
            FramesPlayed = framesPlayed;
        }

        internal LeftLoad Left { get; }
        internal LoadPoint Point { get; }
        internal (int Frame, int Action) Mark { get; }
        internal int Serial { get; }

        /// <summary>Frames the reloaded stage had played when it was taken back.</summary>
        public int FramesPlayed { get; }

        /// <summary>Frames of the stage it was taken back to that came before the reload was asked for.</summary>
        public int FramesPlayedBefore => Left.ReturnFrame;

        internal LogStretch? Frames { get; set; }
    }
}
