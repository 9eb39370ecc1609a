using System.Diagnostics;
using DiceFuse.Solver;

namespace DiceFuse.Bench;

/// <summary>
/// What the puzzle solver costs: for every shipped stage, the time to solve it, the states searched
/// and the states per second, with the plan's length and the best score; then a board far too big to
/// search whole, which must stop at its budget and say so. Each stage is solved once unmeasured first,
/// so the JIT is not timed. <c>dotnet run -c Release --project bench/DiceFuse.Bench -- plans</c>.
/// </summary>
public static class PlanSearchBench
{
    private static readonly SolveBudget BigBudget = new(100_000, TimeSpan.FromSeconds(30));

    public static int Run(IEnumerable<(string Name, StageFile Stage)> shipped, StageFile big)
    {
        var cases = shipped.ToList();
        foreach (var (_, stage) in cases) PuzzleSolver.Solve(stage);
        Console.WriteLine($"{"stage",-32} {"states",8} {"ms",8} {"states/s",10} {"moves",6} {"best",6}  result");
        foreach (var (name, stage) in cases) Report(name, stage, SolveBudget.Default);
        Report($"big {big.Width}x{big.Depth} ({big.Dice.Count} dice)", big, BigBudget);
        return 0;
    }

    private static void Report(string name, StageFile stage, SolveBudget budget)
    {
        var clock = Stopwatch.StartNew();
        var result = new PuzzleSolver(PuzzleBoard.From(stage)).Solve(budget);
        var ms = clock.Elapsed.TotalMilliseconds;
        var rate = result.StatesSearched / Math.Max(1e-6, clock.Elapsed.TotalSeconds);
        var moves = result.Shortest?.Moves.Count.ToString() ?? "-";
        Console.WriteLine($"{name,-32} {result.StatesSearched,8} {ms,8:0.0} {rate,10:0} {moves,6} {result.BestScore,6:0.00}  {result.Summary}");
    }
}
