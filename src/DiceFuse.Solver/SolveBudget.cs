namespace DiceFuse.Solver;

/// <summary>How far a search may go: states looked at, and wall-clock time.</summary>
public sealed record SolveBudget(int MaxStates, TimeSpan MaxTime)
{
    public static readonly SolveBudget Default = new(200_000, TimeSpan.FromSeconds(60));

    /// <summary>Enough for a hint while the player waits.</summary>
    public static readonly SolveBudget Hint = new(20_000, TimeSpan.FromSeconds(3));

    /// <summary>
    /// The same count of states with no limit on time, for a search whose answer must not depend on how
    /// fast the machine happens to be: a headless run gives the same hint every time it is played.
    /// </summary>
    public SolveBudget ByStatesOnly => this with { MaxTime = TimeSpan.MaxValue };
}
