using System.Diagnostics;
using DiceFuse.Solver;

namespace DiceFuse.Bench;

/// <summary>
/// What the puzzle solver costs: for every shipped stage, the time to solve it, the states searched,
/// the states per second, the bytes allocated per state and the heap held per state at the search's
/// fullest (sampled every 20 ms), with the plan's length and the best score;
/// then generated boards of 12x12 and 16x16 searched to a fixed count of states, and a board far too
/// big to search whole, which must stop at its budget and say so. Each stage is solved once unmeasured
/// first, so the JIT is not timed. <c>dotnet run -c Release --project bench/DiceFuse.Bench -- plans</c>.
/// </summary>
public static class PlanSearchBench
{
    private static readonly SolveBudget BigBudget = new(100_000, TimeSpan.FromSeconds(30));

    /// <summary>A generated board is searched this far: its rate, not its answer, is what is measured.</summary>
    private static readonly SolveBudget GeneratedBudget = new(50_000, TimeSpan.MaxValue);

    public static int Run(IEnumerable<(string Name, StageFile Stage)> shipped, StageFile big)
    {
        var cases = shipped.ToList();
        foreach (var (_, stage) in cases) PuzzleSolver.Solve(stage);
        Console.WriteLine($"{"stage",-32} {"states",8} {"ms",8} {"states/s",10} {"B/state",8} {"held B",7} {"moves",6} {"best",6}  result");
        foreach (var (name, stage) in cases) Report(name, stage, SolveBudget.Default);
        foreach (var side in new[] { 12, 16 })
        {
            var board = StageReader.Parse(Generated(side), $"generated-{side}.stage");
            Report($"generated {side}x{side} ({board.Dice.Count} dice)", board, GeneratedBudget);
        }
        Report($"big {big.Width}x{big.Depth} ({big.Dice.Count} dice)", big, BigBudget);
        Console.WriteLine($"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        return 0;
    }

    private static void Report(string name, StageFile stage, SolveBudget budget)
    {
        GC.Collect();
        var baseline = GC.GetTotalMemory(forceFullCollection: true);
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        // The search runs aside while this thread watches how much of the heap it holds at its fullest.
        var search = Task.Run(() => new PuzzleSolver(PuzzleBoard.From(stage)).Solve(budget));
        var peak = baseline;
        while (!search.Wait(20)) peak = Math.Max(peak, GC.GetGCMemoryInfo().HeapSizeBytes);
        var result = search.Result;
        var ms = clock.Elapsed.TotalMilliseconds;
        var states = Math.Max(1, result.StatesSearched);
        var perState = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / states;
        var held = Math.Max(0, peak - baseline) / states;
        var rate = result.StatesSearched / Math.Max(1e-6, clock.Elapsed.TotalSeconds);
        var moves = result.Shortest?.Moves.Count.ToString() ?? "-";
        Console.WriteLine($"{name,-32} {result.StatesSearched,8} {ms,8:0.0} {rate,10:0} {perState,8} {held,7} {moves,6} {result.BestScore,6:0.00}  {result.Summary}");
    }

    /// <summary>An open room with a die on every fifth cell, numbers 2 to 6 in turn, and a wall on every eleventh.</summary>
    private static string Generated(int side) => GeneratedBoard.Text($"Generated {side}", side, side, (x, z) =>
    {
        var n = x * 7 + z * 13;
        if (n % 11 == 0) return "#";
        return n % 5 == 0 ? (2 + n / 5 % 5).ToString() : ".";
    });
}
