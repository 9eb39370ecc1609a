using System.Runtime.CompilerServices;
using DiceFuse.Engine;
using DiceFuse.Generator;

namespace DiceFuse.Game.Progress;

/// <summary>
/// Today's puzzle: the generator's medium puzzle of the local date, the same for every player of that
/// day, made aside in the window. It belongs to the runtime, so the daily scene finds the same stage
/// again on every load of it: a restart, an undo, a revive.
/// </summary>
public sealed class DailyPuzzle
{
    public const string SceneName = "Daily";

    private static readonly ConditionalWeakTable<Runtime, DailyPuzzle> Puzzles = new();

    private PuzzleMaking? making;
    private DateOnly makingDay;

    public static DailyPuzzle Of(Runtime runtime) => Puzzles.GetValue(runtime, static _ => new DailyPuzzle());

    /// <summary>The player's local date; a test gives a day of its own.</summary>
    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>The day of the puzzle made last, the puzzle with the plan it was proved by, and its stage; null before one is made.</summary>
    public DateOnly? Day { get; private set; }
    public GeneratedPuzzle? Puzzle { get; private set; }
    public StageFile? Stage { get; private set; }

    /// <summary>Why the puzzle could not be made, when it could not.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Whether the puzzle of <paramref name="day"/> is made, starting to make it if it is not:
    /// <paramref name="aside"/> on a worker thread, otherwise before this returns.
    /// </summary>
    public bool Ready(DateOnly day, bool aside)
    {
        if (Day == day && Stage != null) return true;
        if (making == null || makingDay != day)
        {
            makingDay = day;
            Failure = null;
            making = PuzzleMaking.Start(() => Make(day), aside);
        }
        if (!making.Done) return false;
        var made = making;
        making = null;
        if (made.Puzzle is not { } puzzle)
        {
            Failure = made.Failure;
            return false;
        }
        Puzzle = puzzle;
        Stage = Puzzle.Stage($"daily-{PuzzleSeed.DateText(day)}.stage");
        Day = day;
        return true;
    }

    private static GeneratedPuzzle Make(DateOnly day) => PuzzleGenerator.Generate(PuzzleSeed.Of(day), Difficulty.Medium);
}
