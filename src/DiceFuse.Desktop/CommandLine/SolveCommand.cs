using DiceFuse.Solver;

namespace DiceFuse.Desktop;

/// <summary>--solve: searches the stage file for a plan and prints what it found.</summary>
internal static class SolveCommand
{
    public const int NoPlan = 1;

    /// <summary>0 with a plan, 1 when none was found; a stage file that cannot be read throws, as for play.</summary>
    public static int Run(LaunchOptions options, TextWriter output)
    {
        var stage = StageReader.Load(options.StageFile!);
        var result = PuzzleSolver.Solve(stage);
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
        var text = plan.Write(stage.Name);
        output.Write(text);
        if (result.Best != plan) output.Write(result.Best.Write($"the plan that clears the most: {result.BestScore * 100:0.#}%"));
        if (options.PlanOutFile != null) File.WriteAllText(options.PlanOutFile, text);
        return 0;
    }
}
