namespace DiceFuse.Generator;

/// <summary>
/// What a difficulty asks of a puzzle (the fewest rolls and pushes any win may take, and the most its
/// shortest plan may take, so that an easy puzzle stays easy), the boards drawn to find one, and the
/// states each search of a candidate may look at before the candidate is given up.
/// </summary>
public sealed record DifficultyRules(
    Difficulty Difficulty,
    int MinRollsAndPushes,
    int MaxRollsAndPushes,
    int MinSide,
    int MaxSide,
    int MinDice,
    int MaxDice,
    int LowestGate,
    int HighestGate,
    int MaxBlocks,
    int StartOnDiePercent,
    int Stairs,
    int StateLimit)
{
    public static DifficultyRules For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => new(difficulty, 3, 7, 5, 6, 2, 3, 1, 2, 3, 30, 1, 12_000),
        Difficulty.Medium => new(difficulty, 6, 12, 6, 7, 3, 4, 1, 3, 5, 40, 1, 12_000),
        Difficulty.Hard => new(difficulty, 10, 30, 6, 7, 3, 4, 2, 3, 8, 40, 1, 25_000),
        _ => throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, "no such difficulty"),
    };

    /// <summary>
    /// The same boards, with no win under <paramref name="fewest"/> rolls and pushes where that asks
    /// more; the shortest plan is then allowed a little past the floor, or nothing would be kept.
    /// </summary>
    public DifficultyRules AtLeast(int fewest) => fewest <= MinRollsAndPushes
        ? this
        : this with { MinRollsAndPushes = fewest, MaxRollsAndPushes = Math.Max(MaxRollsAndPushes, fewest + 2) };
}
