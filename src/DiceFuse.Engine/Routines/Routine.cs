namespace DiceFuse.Engine;

/// <summary>A running sequence of steps on behalf of a behaviour; it ends with its steps or with its object.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Behaviour Owner { get; }
    private bool finished;

    /// <summary>
    /// The steps ran out, or the owner's object is removed. PERF: the removal is read here rather than
    /// marked on every routine when an object goes, which would walk all routines per removed object.
    /// </summary>
    public bool IsDone
    {
        get => finished || Owner.GameObject.IsRemoved;
        internal set => finished = value;
    }

    internal IEnumerator<Wait> Steps { get; }
    internal WaitKind Waiting { get; set; }
    internal double ResumeAt { get; set; }

    /// <summary>The frame in which the routine last yielded; a wait for the next frame is over in a later one.</summary>
    internal int YieldedInFrame { get; set; }

    /// <summary>The resume pass in which the routine last yielded; it never resumes twice in one pass.</summary>
    internal int YieldedInPass { get; set; }
}
