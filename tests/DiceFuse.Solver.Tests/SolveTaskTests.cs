using System.Diagnostics;
using DiceFuse.Solver;

namespace DiceFuse.Solver.Tests;

public class SolveTaskTests
{
    [Fact]
    public void A_search_set_aside_stops_soon_after_it_is_no_longer_wanted_and_claims_nothing()
    {
        // The 6 in the gap can only be pushed onto the finish; ten more 6s on the open floor never make a
        // group, and the ways to push them about have no end in sight.
        var rows = Enumerable.Range(0, 10).Select(z => string.Join(' ', Enumerable.Range(0, 10).Select(x => x == z ? "6" : ".")));
        var stage = SmallStages.FromGrid("# F # # # # # # # #\n# 6 # # # # # # # #\n" + string.Join('\n', rows) + "\n. . . . @ . . . . .");
        var solver = new PuzzleSolver(PuzzleBoard.From(stage));
        var start = solver.Model.Start();
        var search = SolveTask.Aside(cancel => solver.Solve(start, new SolveBudget(int.MaxValue, TimeSpan.FromMinutes(10)), cancel));

        search.Cancel();
        var clock = Stopwatch.StartNew();
        while (!search.Done && clock.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(10);

        Assert.True(search.Done, "the search ran on");
        Assert.False(search.Result!.Exhausted);
        Assert.StartsWith("no plan found within", search.Result.Summary);
    }
}
