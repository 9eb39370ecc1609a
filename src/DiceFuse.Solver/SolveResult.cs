namespace DiceFuse.Solver;

/// <summary>
/// What a search found: the shortest winning plan it met (or none), the winning plan that clears the
/// most of the board and its share, how many states it looked at, and whether it looked at all of them
/// (then no plan means the stage cannot be won with the moves the model knows).
/// </summary>
public sealed record SolveResult(Plan? Shortest, Plan? Best, float BestScore, int StatesSearched, bool Exhausted)
{
    public bool Solved => Shortest != null;

    /// <summary>One line for the player: what was found, or honestly what was not.</summary>
    public string Summary => Solved
        ? $"plan of {Shortest!.Moves.Count} moves; best score {BestScore:0.###} ({Best!.Moves.Count} moves); {StatesSearched} states searched"
        : Exhausted
            ? $"no plan exists: all {StatesSearched} states searched"
            : $"no plan found within {StatesSearched} states";
}
