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

    private static GeneratedPuzzle Generate(PuzzleSeed seed, DifficultyRules rules)
    {
        var difficulty = rules.Difficulty;
        // The difficulty is mixed into the seed so that seed 7 easy and seed 7 hard are different boards.
        var random = new PuzzleRandom(seed.Number * 3 + (ulong)difficulty);
        for (var attempt = 1; attempt <= AttemptLimit; attempt++)
        {
            var sketch = BoardSketch.Draw(random, rules);
            sketch.Design.Name = seed.Name(difficulty);
            var kept = Prove(sketch, rules, attempt);
            if (kept != null) return kept;
        }
        throw new InvalidOperationException($"no {Name(difficulty)} puzzle found for seed {seed.Number} in {AttemptLimit} boards");
    }

    public static string Name(Difficulty difficulty) => difficulty.ToString().ToLowerInvariant();

    private static GeneratedPuzzle? Prove(BoardSketchResult sketch, DifficultyRules rules, int attempt)
    {
        var design = sketch.Design;
        if (!PuzzleCheck.ProvedGateNeeded(design, sketch.Gate, rules.StateLimit)) return null;
        var stage = StageReader.Parse(StageWriter.Write(design), "generated.stage");
        var check = new PuzzleCheck(stage, rules.StateLimit);
        if (!check.ProvedNoWinUnder(rules.MinRollsAndPushes)) return null;
        var result = PuzzleSolver.Solve(stage, new SolveBudget(rules.StateLimit, TimeSpan.MaxValue));
        if (!result.Solved || result.BestScore <= 0) return null;
        var plan = result.Shortest!;
        var rollsAndPushes = StageMeasure.RollsAndPushes(plan);
        if (rollsAndPushes > rules.MaxRollsAndPushes) return null;
        design.Par = StageMeasure.Shown(result.BestScore);
        design.Notes.Add($"# Generated {Name(rules.Difficulty)} puzzle: won with {Text(rollsAndPushes)} rolls and pushes, never fewer than {Text(rules.MinRollsAndPushes)}.");
        return new GeneratedPuzzle(design, StageWriter.Write(design), plan, rollsAndPushes, rules.MinRollsAndPushes, design.Par.Value, attempt);
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
