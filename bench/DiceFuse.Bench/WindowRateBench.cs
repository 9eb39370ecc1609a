using System.Globalization;

namespace DiceFuse.Bench;

/// <summary>
/// Every shipped stage's frame rate in the window at 1280 × 720 (<see cref="WindowRate"/>), the median of
/// a few runs. Arguments: <c>--program PATH</c> measures another build of the desktop program (an older
/// commit's, for a before and after on one machine), <c>--runs N</c> and <c>--frames N</c> set the runs a
/// stage and the frames a run, and stage file names narrow it to those stages.
/// </summary>
public static class WindowRateBench
{
    public static int Run(string[] args, string stageFolder)
    {
        var program = WindowRate.FindDesktop();
        var (runs, frames) = (3, 240);
        var named = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var valued = i + 1 < args.Length;
            if (args[i] == "--program" && valued) program = args[++i];
            else if (args[i] == "--runs" && valued && int.TryParse(args[++i], CultureInfo.InvariantCulture, out var r) && r > 0) runs = r;
            else if (args[i] == "--frames" && valued && int.TryParse(args[++i], CultureInfo.InvariantCulture, out var f) && f > 0) frames = f;
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"window: unknown or incomplete option {args[i]}");
                return 2;
            }
            else named.Add(args[i]);
        }
        Console.WriteLine($"{"window 1280x720",-32} {"frames",7} {"runs",5} {"fps",9} {"lowest",9}");
        foreach (var stage in StageList.Load(stageFolder).Where(s => named.Count == 0 || named.Contains(s.FileName)))
        {
            var rates = new List<double>();
            var missing = "";
            for (var run = 0; run < runs && missing.Length == 0; run++)
            {
                if (WindowRate.Measure(program, Path.Combine(stageFolder, stage.FileName), frames, out missing) is { } rate) rates.Add(rate);
            }
            if (missing.Length > 0)
            {
                Console.WriteLine($"{stage.FileName,-32} {missing}");
                return 1;
            }
            Console.WriteLine($"{stage.FileName,-32} {frames,7} {runs,5} {Medians.Of(rates.ToArray()),9:F1} {rates.Min(),9:F1}");
        }
        return 0;
    }
}
