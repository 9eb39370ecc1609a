using System.Globalization;
using System.Runtime.CompilerServices;
using DiceFuse.Engine;
using DiceFuse.Generator;

namespace DiceFuse.Game.Progress;

/// <summary>
/// An endless run: generated puzzles one after another, each a little harder than the one before
/// (<see cref="EndlessRamp"/>), until one is lost. Every puzzle of a run comes from the run's seed and
/// its place in the run, so a run is played again puzzle for puzzle from its seed. While one puzzle is
/// played the next is made aside, so that a win leads on without a wait. It belongs to the runtime, so
/// the endless scene finds the same puzzle on every load of it: a restart, an undo, a revive.
/// </summary>
public sealed class EndlessRun
{
    public const string SceneName = "Endless";

    private static readonly ConditionalWeakTable<Runtime, EndlessRun> Runs = new();

    private PuzzleMaking? making;
    private int makingNumber;
    private int runsBegun;

    public static EndlessRun Of(Runtime runtime) => Runs.GetValue(runtime, static _ => new EndlessRun());

    /// <summary>The seed every puzzle of the run comes from.</summary>
    public ulong RunSeed { get; private set; }

    /// <summary>The puzzle being played, from 1; 0 before the run's first is made.</summary>
    public int Number { get; private set; }

    /// <summary>The puzzles of this run won so far: the run's length.</summary>
    public int Won { get; private set; }

    public GeneratedPuzzle? Puzzle { get; private set; }
    public StageFile? Stage { get; private set; }

    /// <summary>Why the next puzzle could not be made, when it could not.</summary>
    public string? Failure => making?.Failure;

    /// <summary>
    /// Starts a run afresh. Its seed is the game's own seed for the first run of the game and one more
    /// for each run after it, so the same game seed plays the same runs.
    /// </summary>
    public void Begin(int gameSeed)
    {
        RunSeed = (uint)gameSeed + (ulong)runsBegun++;
        Number = 0;
        Won = 0;
        Puzzle = null;
        Stage = null;
        making = null;
    }

    /// <summary>
    /// Whether the run's next puzzle is made, starting to make it if it is not:
    /// <paramref name="aside"/> on a worker thread, otherwise before this returns.
    /// </summary>
    public bool NextReady(bool aside)
    {
        var next = Number + 1;
        if (making == null || makingNumber != next)
        {
            makingNumber = next;
            var runSeed = RunSeed;
            making = PuzzleMaking.Start(() => Make(runSeed, next), aside);
        }
        return making.Puzzle != null;
    }

    /// <summary>Goes on to the next puzzle once it is made, and says whether it did.</summary>
    public bool MoveOn(bool aside)
    {
        if (!NextReady(aside)) return false;
        Puzzle = making!.Puzzle!;
        Number = makingNumber;
        making = null;
        var design = Puzzle.Design.Clone();
        design.Name = Title(Number);
        Stage = StageReader.Parse(StageWriter.Write(design), $"endless-{Number.ToString(CultureInfo.InvariantCulture)}.stage");
        return true;
    }

    /// <summary>Keeps a win of the puzzle being played: the run is that long now, and the longest run kept grows with it.</summary>
    public void RecordWin(IPreferences prefs)
    {
        Won = Math.Max(Won, Number);
        EndlessRecords.RecordRun(prefs, Won);
    }

    /// <summary>What the header says: "Endless · puzzle 3".</summary>
    public static string Title(int puzzle) => "Endless · puzzle " + puzzle.ToString(CultureInfo.InvariantCulture);

    /// <summary>The seed of the run's puzzle <paramref name="puzzle"/>; a million puzzles to a run keep every run's seeds apart.</summary>
    public static PuzzleSeed SeedOf(ulong runSeed, int puzzle) => PuzzleSeed.Of(runSeed * 1_000_000 + (ulong)puzzle);

    public static GeneratedPuzzle Make(ulong runSeed, int puzzle) =>
        PuzzleGenerator.Generate(SeedOf(runSeed, puzzle), EndlessRamp.DifficultyOf(puzzle), EndlessRamp.FloorOf(puzzle));
}
