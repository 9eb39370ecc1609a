using System.Diagnostics;
using DiceFuse.Solver;

namespace DiceFuse.Bench;

/// <summary>
/// The puzzle table: for every shipped stage (or the stage files named), the fewest rolls and pushes a
/// win takes, the states it took to prove that, the lowest and the best score a win reaches and the par,
/// as <see cref="StageMeasure"/> counts them. Stages are measured side by side.
/// <c>dotnet run -c Release --project bench/DiceFuse.Bench -- stages [FILE ...]</c>.
/// </summary>
public static class StageMeasureBench
{
    public static int Run(IReadOnlyList<StageFile> stages)
    {
        var rows = new (StageMeasure Measure, double Ms)[stages.Count];
        Parallel.For(0, stages.Count, i =>
        {
            var clock = Stopwatch.StartNew();
            rows[i] = (StageMeasure.Of(stages[i]), clock.Elapsed.TotalMilliseconds);
        });
        Console.WriteLine($"{"stage",-30} {"set",-15} {"moves",6} {"proof",8} {"lowest",7} {"states",8} {"best",5} {"par",5} {"ms",8}");
        for (var i = 0; i < stages.Count; i++)
        {
            var (m, ms) = rows[i];
            var moves = m.FewestMoves is { } n ? (m.FewestProved ? $"{n}" : $"<={n}") : "-";
            var lowest = m.LowestProved ? (m.LowestPlan == null ? "-" : $"{StageMeasure.Shown(m.LowestScore)}%") : $">={StageMeasure.Shown(m.LowestScore)}%";
            var best = m.Search.Solved ? $"{StageMeasure.Shown(m.Search.BestScore)}%" : "-";
            var par = stages[i].Par is { } p ? $"{p}%" : "-";
            Console.WriteLine($"{stages[i].FileName,-30} {stages[i].Set ?? "",-15} {moves,6} {m.StatesToProve,8} {lowest,7} {m.LowestStates,8} {best,5} {par,5} {ms,8:0}");
        }
        return 0;
    }
}
