using DiceFuse.Generator;

namespace DiceFuse.Game.Progress;

/// <summary>
/// How an endless run grows harder: every puzzle asks one roll or push more than the one before it
/// until its difficulty's boards run out of room, and the boards themselves grow with the wins. The
/// first three puzzles are easy (3, 4 and 5 rolls and pushes at the least), so a new player finds their
/// feet; the next five are medium, the size of the daily puzzle (6, 7, then 8); from the ninth on every
/// puzzle is hard, at least 10, and 11 from the tenth on. The floors stop there because a higher one is
/// met by few boards this small: a medium puzzle of 9 or a hard one of 12 took two to five times the
/// boards to find, which would keep a quick player waiting for the next puzzle.
/// </summary>
public static class EndlessRamp
{
    private const int LastEasy = 3;
    private const int LastMedium = 8;
    private const int MediumFloorCap = 8;
    private const int HardFloorCap = 11;

    public static Difficulty DifficultyOf(int puzzle) =>
        puzzle <= LastEasy ? Difficulty.Easy : puzzle <= LastMedium ? Difficulty.Medium : Difficulty.Hard;

    /// <summary>The fewest rolls and pushes any win of the run's puzzle <paramref name="puzzle"/> (from 1) may take.</summary>
    public static int FloorOf(int puzzle) => DifficultyOf(puzzle) switch
    {
        Difficulty.Easy => 2 + Math.Max(1, puzzle),
        Difficulty.Medium => Math.Min(2 + puzzle, MediumFloorCap),
        _ => Math.Min(10 + puzzle - (LastMedium + 1), HardFloorCap),
    };
}
