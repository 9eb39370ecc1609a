namespace DiceFuse.Solver;

/// <summary>
/// What a search found: the shortest winning plan it met (or none), the winning plan that clears the
/// most of the board and its share, how many states it looked at, and what cut it short, if anything
/// (with nothing cut and no plan, the stage cannot be won from there with the moves the game allows).
/// </summary>
public sealed record SolveResult(Plan? Shortest, Plan? Best, float BestScore, int StatesSearched, SearchLimits Cut = SearchLimits.None, TimeSpan TimeLimit = default)
{
    public bool Solved => Shortest != null;

    /// <summary>No plan, and every state the game's moves lead to was looked at: none exists.</summary>
    public bool Exhausted => !Solved && Cut == SearchLimits.None;

    /// <summary>What cut the search, in words: "200000 states", "3 minutes of play"; null when nothing did.</summary>
    public string? Limit
    {
        get
        {
            if (Cut == SearchLimits.None) return null;
            var parts = new List<string>(4);
            if (Cut.HasFlag(SearchLimits.States)) parts.Add($"{StatesSearched} states");
            if (Cut.HasFlag(SearchLimits.Time)) parts.Add($"{TimeLimit.TotalSeconds:0.#} seconds of search");
            if (Cut.HasFlag(SearchLimits.PlayLength)) parts.Add($"{PuzzleSolver.FrameHorizon / 3600} minutes of play");
            if (Cut.HasFlag(SearchLimits.SettleWait)) parts.Add($"{PuzzleModel.SettleLimit / 60} seconds of waiting for the board to settle");
            if (Cut.HasFlag(SearchLimits.Margins)) parts.Add("the room a plan leaves round guards and blasts");
            return string.Join(" and ", parts);
        }
    }

    /// <summary>One line: what was found, or honestly what was not.</summary>
    public string Summary => Solved
        ? $"plan of {Shortest!.Moves.Count} moves; best score {BestScore:0.###} ({Best!.Moves.Count} moves); {StatesSearched} states searched"
        : Exhausted
            ? $"no plan exists: all {StatesSearched} states searched"
            : $"no plan found within {Limit}";
}
