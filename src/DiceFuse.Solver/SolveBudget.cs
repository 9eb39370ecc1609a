namespace DiceFuse.Solver;

/// <summary>
/// How far a search may go: states looked at, and wall-clock time; and whether it stops at the first
/// plan it finds (the shortest) instead of going on a while for the one that clears the most.
/// </summary>
public sealed record SolveBudget(int MaxStates, TimeSpan MaxTime, bool FirstPlanOnly = false)
{
    public static readonly SolveBudget Default = new(200_000, TimeSpan.FromSeconds(60));

    /// <summary>Enough for a hint while the player waits: the next move of the shortest plan is all it shows.</summary>
    public static readonly SolveBudget Hint = new(150_000, TimeSpan.FromSeconds(10), FirstPlanOnly: true);

    /// <summary>
    /// The same count of states with no limit on time, for a search whose answer must not depend on how
    /// fast the machine happens to be: a headless run gives the same hint every time it is played.
    /// </summary>
    public SolveBudget ByStatesOnly => this with { MaxTime = TimeSpan.MaxValue };
}
