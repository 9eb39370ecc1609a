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
    /// the frames played since are forgotten. Called between frames, never inside one.
    /// </summary>
    public void TakeBackReload()
    {
        if (inFrame) throw new InvalidOperationException("A stage is rebuilt between frames, not inside one.");
        if (!CanTakeBackReload) throw new InvalidOperationException("No reload to take back.");
        var left = leftLoads[^1];
        leftLoads.RemoveAt(leftLoads.Count - 1);
        ForgetCheckpoints();
        InputLog.ReturnToLoad(left.Mark);
        loadPoint = left.Point;
        loadSerial++;
        Rewind(left.ReturnFrame);
    }

    /// <summary>Called as a load happens: a reload keeps the load it leaves, any other load forgets them all.</summary>
    private void NoteLoad(string name)
    {
        if (leaving != null && leaving.Point.SceneName == name) leftLoads.Add(leaving);
        else leftLoads.Clear();
        leaving = null;
        loadSerial++;
    }

    private sealed record LeftLoad(LoadPoint Point, (int Frame, int Action) Mark, int ReturnFrame);
}
