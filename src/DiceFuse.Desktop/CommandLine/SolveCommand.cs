using DiceFuse.Solver;
using DiceFuse.Text;

namespace DiceFuse.Desktop;

/// <summary>--solve: searches the stage file for a plan and prints what it found.</summary>
internal static class SolveCommand
{
    public const int NoPlan = 1;

    /// <summary>
    /// 0 with a plan; 1 when none was found, saying either that none exists or which limit cut the
    /// search; a stage file that cannot be read throws, as for play.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter output)
    {
        var stage = StageReader.Load(options.StageFile!);
        var measure = StageMeasure.Of(stage);
        var result = measure.Search;
        output.WriteLine($"stage: {stage.Name} ({stage.FileName})");
        output.WriteLine($"states searched: {result.StatesSearched}");
        if (!result.Solved)
        {
            output.WriteLine(result.Summary);
            return NoPlan;
        }
        var plan = result.Shortest!;
        output.WriteLine($"plan length: {plan.Moves.Count} moves");
        output.WriteLine($"best score: {result.BestScore * 100:0.#}% ({result.Best!.Moves.Count} moves)");
        foreach (var line in measure.Lines()) output.WriteLine(line);
        var text = plan.Write(stage.Name);
        var best = result.Best.Write($"{stage.Name}: the plan that clears the most, {result.BestScore * 100:0.#}%");
        output.Write(text);
        if (result.Best != plan) output.Write(best);
        if (measure.LowestPlan != null && measure.LowestProved) output.Write(measure.LowestPlan.Write($"{stage.Name}: the plan that clears the least, {measure.LowestScore * 100:0.#}%"));
        if (options.PlanOutFile != null) WritePlan(options.PlanOutFile, text);
        if (options.BestPlanOutFile != null) WritePlan(options.BestPlanOutFile, best);
        return 0;
    }

    private static void WritePlan(string path, string text) =>
        AtomicFile.Write(path, stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(text);
        });
}
