using System.Diagnostics;
using DiceFuse.Game.Progress;
using DiceFuse.Generator;

namespace DiceFuse.Bench;

/// <summary>
/// What a generated puzzle costs: for each difficulty, seeds 1 to N generated one after another, the
/// seconds each took, the boards drawn before one was kept and the rolls and pushes of its plan; or
/// the puzzles of an endless run, one by one, each with the fewest rolls and pushes it asks.
/// </summary>
public static class GeneratorBench
{
    public static void Run(int seeds)
    {
        // The first puzzle of a process pays for the JIT: one is made and not counted.
        PuzzleGenerator.Generate(PuzzleSeed.Of(0), Difficulty.Easy);
        Console.WriteLine($"{"difficulty",-10} {"seeds",5} {"median s",9} {"max s",7} {"boards",7} {"most",5} {"rolls+pushes",13}");
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            var seconds = new double[seeds];
            var boards = 0;
            var most = 0;
            var moves = 0;
            for (var seed = 1; seed <= seeds; seed++)
            {
                var clock = Stopwatch.StartNew();
                var puzzle = PuzzleGenerator.Generate(PuzzleSeed.Of((ulong)seed), difficulty);
                seconds[seed - 1] = clock.Elapsed.TotalSeconds;
                boards += puzzle.Attempts;
                most = Math.Max(most, puzzle.Attempts);
                moves += puzzle.RollsAndPushes;
            }
            var max = seconds.Max();
            Console.WriteLine($"{PuzzleGenerator.Name(difficulty),-10} {seeds,5} {Medians.Of(seconds),9:F2} {max,7:F2} {boards / (double)seeds,7:F1} {most,5} {moves / (double)seeds,13:F1}");
        }
    }

    /// <summary>Puzzles 1 to <paramref name="puzzles"/> of the endless run of seed 1, each as a player waits for it.</summary>
    public static void RunEndless(int puzzles)
    {
        PuzzleGenerator.Generate(PuzzleSeed.Of(0), Difficulty.Easy);
        Console.WriteLine($"{"puzzle",6} {"difficulty",-10} {"at least",8} {"seconds",8} {"boards",7} {"rolls+pushes",13}");
        for (var puzzle = 1; puzzle <= puzzles; puzzle++)
        {
            var clock = Stopwatch.StartNew();
            var made = EndlessRun.Make(1, puzzle);
            var seconds = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"{puzzle,6} {PuzzleGenerator.Name(EndlessRamp.DifficultyOf(puzzle)),-10} {made.FewestRollsAndPushes,8} {seconds,8:F2} {made.Attempts,7} {made.RollsAndPushes,13}");
        }
    }
}
