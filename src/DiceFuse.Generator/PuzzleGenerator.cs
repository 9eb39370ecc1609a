using System.Globalization;
using DiceFuse.Solver;
using DiceFuse.Stages;

namespace DiceFuse.Generator;

/// <summary>
/// Builds a stage from a seed and a difficulty: boards are drawn one after another from the seed's own
/// random numbers until the solver proves one a puzzle, won only by setting something off, never by
/// fewer rolls and pushes than the difficulty asks for. Everything it does is counted in states and
/// whole numbers, so the same seed and difficulty give the same file byte for byte anywhere.
/// </summary>
public static class PuzzleGenerator
{
    /// <summary>Boards drawn before the generator admits it found none.</summary>
    public const int AttemptLimit = 5_000;

    public static GeneratedPuzzle Generate(PuzzleSeed seed, Difficulty difficulty) => Generate(seed, DifficultyRules.For(difficulty));

    /// <summary>
    /// A puzzle of <paramref name="difficulty"/> that no win takes fewer than
    /// <paramref name="fewestRollsAndPushes"/> rolls and pushes, where that asks more than the difficulty does.
    /// </summary>
    public static GeneratedPuzzle Generate(PuzzleSeed seed, Difficulty difficulty, int fewestRollsAndPushes) =>
        Generate(seed, DifficultyRules.For(difficulty).AtLeast(fewestRollsAndPushes));

    /// <summary>
    /// Boards are drawn in turn, as ever, but proved several at a time, each on a thread of its own: the
    /// first board in the order drawn that passes is kept, so the puzzle is the one a single thread
    /// would keep, only sooner. Boards drawn after it are given up once it is known.
    /// </summary>
    private static GeneratedPuzzle Generate(PuzzleSeed seed, DifficultyRules rules)
    {
        var difficulty = rules.Difficulty;
        // The difficulty is mixed into the seed so that seed 7 easy and seed 7 hard are different boards.
        var random = new PuzzleRandom(seed.Number * 3 + (ulong)difficulty);
        var proving = new Queue<Task<GeneratedPuzzle?>>();
        using var giveUp = new CancellationTokenSource();
        var drawn = 0;
        try
        {
            while (true)
            {
                while (proving.Count < Provers && drawn < AttemptLimit)
                {
                    var attempt = ++drawn;
                    var sketch = BoardSketch.Draw(random, rules);
                    sketch.Design.Name = seed.Name(difficulty);
                    proving.Enqueue(Task.Factory.StartNew(() => Prove(sketch, rules, attempt, giveUp.Token), giveUp.Token, TaskCreationOptions.LongRunning, TaskScheduler.Default));
                }
                if (proving.Count == 0) break;
                var kept = proving.Dequeue().GetAwaiter().GetResult();
                if (kept != null) return kept;
            }
        }
        finally
        {
            giveUp.Cancel();
        }
        throw new InvalidOperationException($"no {Name(difficulty)} puzzle found for seed {seed.Number} in {AttemptLimit} boards");
    }

    // One thread is left to the game, which draws while a puzzle is made.
    private static int Provers => Math.Clamp(Environment.ProcessorCount - 1, 1, MaxProvers);
    private const int MaxProvers = 8;

    public static string Name(Difficulty difficulty) => difficulty.ToString().ToLowerInvariant();

    /// <summary>
    /// The board's puzzle when every proof holds, else null. The proofs are independent of each other,
    /// so they are tried in the order that gives most boards up soonest: the full search refuses most.
    /// </summary>
    private static GeneratedPuzzle? Prove(BoardSketchResult sketch, DifficultyRules rules, int attempt, CancellationToken giveUp)
    {
        var design = sketch.Design;
        if (giveUp.IsCancellationRequested || !PuzzleCheck.ProvedGateNeeded(design, sketch.Gate, rules.StateLimit)) return null;
        var stage = StageReader.Parse(StageWriter.Write(design), "generated.stage");
        var solver = new PuzzleSolver(PuzzleBoard.From(stage));
        var result = solver.Solve(solver.Model.Start(), new SolveBudget(rules.StateLimit, TimeSpan.MaxValue), giveUp);
        if (giveUp.IsCancellationRequested || !result.Solved || result.BestScore <= 0) return null;
        var plan = result.Shortest!;
        var rollsAndPushes = StageMeasure.RollsAndPushes(plan);
        if (rollsAndPushes > rules.MaxRollsAndPushes) return null;
        if (!new PuzzleCheck(stage, rules.StateLimit).ProvedNoWinUnder(rules.MinRollsAndPushes)) return null;
        design.Par = StageMeasure.Shown(result.BestScore);
        design.Notes.Add($"# Generated {Name(rules.Difficulty)} puzzle: won with {Text(rollsAndPushes)} rolls and pushes, never fewer than {Text(rules.MinRollsAndPushes)}.");
        return new GeneratedPuzzle(design, StageWriter.Write(design), plan, rollsAndPushes, rules.MinRollsAndPushes, design.Par.Value, attempt);
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
