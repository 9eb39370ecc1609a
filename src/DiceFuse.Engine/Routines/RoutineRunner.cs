namespace DiceFuse.Engine;

/// <summary>
/// Runs the routines of one scene. Waiting for the next frame or for seconds is served after the
/// updates; waiting for the end of the frame after drawing. A routine that yields during a pass waits
/// for the next pass of its kind.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> routines = new();
    private readonly FrameTime time;
    private int pass;

    internal RoutineRunner(FrameTime time) => this.time = time;

    public int Count => routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        Advance(routine);
        if (!routine.IsDone) routines.Add(routine);
        return routine;
    }

    /// <summary>Resumes the routines waiting for the next frame or whose seconds are over.</summary>
    internal void ResumeFrameRoutines() => RunPass(endOfFrame: false);

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrameRoutines() => RunPass(endOfFrame: true);

    private void RunPass(bool endOfFrame)
    {
        pass++;
        // PERF: index loop; routines started during the pass are appended and skipped by the pass check.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            // A routine whose object was removed reads as done.
            if (routine.IsDone || routine.YieldedInPass == pass) continue;
            var due = routine.Waiting switch
            {
                WaitKind.EndOfFrame => endOfFrame,
                WaitKind.NextFrame => !endOfFrame && routine.YieldedInFrame < time.FrameCount,
                _ => !endOfFrame && time.Time >= routine.ResumeAt,
            };
            if (due) Advance(routine);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    private void Advance(Routine routine)
    {
        if (!routine.Steps.MoveNext())
        {
            routine.IsDone = true;
            return;
        }
        var wait = routine.Steps.Current;
        routine.Waiting = wait.Kind;
        routine.YieldedInFrame = time.FrameCount;
        routine.YieldedInPass = pass;
        if (wait.Kind == WaitKind.Seconds) routine.ResumeAt = time.Time + wait.Duration;
    }
}
