using System.Diagnostics;
using DiceFuse.Game.Aids;
using DiceFuse.Solver;

namespace DiceFuse.Bench;

/// <summary>
/// What the hint spends when asked at the start of each shipped stage: the states it searches (none when
/// the stage's stored plan answers) and the time to the answer, beside what a search from the start
/// would have cost. Run it in Release:
/// <c>dotnet run -c Release --project bench/DiceFuse.Bench -- hints</c>.
/// </summary>
public static class HintStartBench
{
    public static int Run(string folder)
    {
        Console.WriteLine("| stage | answered from | hint states | hint ms | search states | search ms |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|");
        var searchedTotal = 0;
        foreach (var stage in StageList.Load(folder))
        {
            var model = new PuzzleModel(PuzzleBoard.From(stage));
            var stored = StoredPlan.For(model, folder);
            var clock = Stopwatch.StartNew();
            var answer = stored?.From(model.Start());
            var lookupMs = clock.Elapsed.TotalMilliseconds;

            clock.Restart();
            var search = new PuzzleSolver(model.Board).Solve(model.Start(), SolveBudget.Hint.ByStatesOnly);
            var searchMs = clock.Elapsed.TotalMilliseconds;

            var hintStates = answer != null ? 0 : search.StatesSearched;
            var hintMs = answer != null ? lookupMs : searchMs;
            if (answer == null) searchedTotal++;
            Console.WriteLine($"| {stage.FileName} | {(answer != null ? "stored plan" : "search")} | {hintStates} | {hintMs:0.##} | {search.StatesSearched} | {searchMs:0} |");
        }
        Console.WriteLine($"stages whose start needs a search: {searchedTotal}");
        return 0;
    }
}
