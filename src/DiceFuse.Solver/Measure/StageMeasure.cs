using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// How much of a puzzle a stage is, as the solver counts it. Rolls and pushes are what a player plans;
/// walks and waits cost nothing. <see cref="FewestMoves"/> is the least number of rolls and pushes any win
/// takes, and <see cref="StatesToProve"/> how many states had to be looked at to be sure no win takes
/// fewer: the harder that proof, the more a player has to think ahead. <see cref="LowestScore"/> is the
/// smallest share of the board any win clears: a stage won at 0% can be won without its idea.
/// </summary>
public sealed record StageMeasure(
    SolveResult Search,
    int? FewestMoves,
    bool FewestProved,
    int StatesToProve,
    Plan? FewestPlan,
    float LowestScore,
    bool LowestProved,
    int LowestStates,
    Plan? LowestPlan)
{
    /// <summary>
    /// Measures a stage, each of its three searches held to <paramref name="budget"/>, or the search for
    /// the lowest score to <paramref name="lowestBudget"/> where given.
    /// </summary>
    public static StageMeasure Of(StageFile stage, SolveBudget? budget = null, SolveBudget? lowestBudget = null)
    {
        budget ??= SolveBudget.Default;
        var search = PuzzleSolver.Solve(stage, budget);
        // Where no win exists there is nothing to measure.
        if (search.Exhausted) return new StageMeasure(search, null, false, 0, null, 0, false, 0, null);
        var measure = new MeasureSearch(PuzzleBoard.From(stage));
        var fewest = measure.FewestRollsAndPushes(budget);
        var lowest = measure.LowestScore(lowestBudget ?? budget);
        return new StageMeasure(search, fewest.Count, fewest.Proved, fewest.States, fewest.Plan, lowest.Score, lowest.Proved, lowest.States, lowest.Plan);
    }

    /// <summary>The best share of the board a win clears, as the win screen shows it: a whole percentage, rounded down.</summary>
    public static int Shown(float score) => (int)MathF.Floor(score * 100 + 1e-3f);

    /// <summary>The rolls and pushes in a plan.</summary>
    public static int RollsAndPushes(Plan plan) => plan.Moves.Count(m => m.Kind is MoveKind.Roll or MoveKind.Push);

    /// <summary>The lines --solve and the benchmark print.</summary>
    public IEnumerable<string> Lines()
    {
        yield return FewestMoves is { } fewest
            ? FewestProved
                ? $"rolls and pushes: {fewest} at the fewest, proved after {StatesToProve} states"
                : $"rolls and pushes: {fewest} found, fewer not ruled out within {StatesToProve} states"
            : $"rolls and pushes: no win found within {StatesToProve} states";
        if (Search.Shortest != null) yield return $"rolls and pushes of the shortest plan: {RollsAndPushes(Search.Shortest)}";
        yield return LowestPlan == null && LowestProved
            ? "lowest score: no win"
            : LowestProved
                ? $"lowest score: {Shown(LowestScore)}%, proved after {LowestStates} states"
                : $"lowest score: at least {Shown(LowestScore)}%, not settled within {LowestStates} states";
    }
}
