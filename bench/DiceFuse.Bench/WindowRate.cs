using System.Diagnostics;
using System.Globalization;

namespace DiceFuse.Bench;

/// <summary>
/// Frames per second in the real window: the desktop program (built in Release beside this one) is run
/// twice on one stage, once for a short run and once for a long one, and the difference in wall time is
/// the cost of the extra frames, start-up and shutdown cancelling out. It needs a display (run the
/// benchmark under xvfb-run); without one, or without the desktop build, the rows say so.
/// </summary>
public static class WindowRate
{
    private const int ShortRun = 60;

    /// <summary>Frames per second over <paramref name="frames"/> frames, or null with the reason in <paramref name="missing"/>.</summary>
    public static double? Measure(string stageFile, int frames, out string missing)
    {
        missing = "";
        var program = FindDesktop();
        if (program == null)
        {
            missing = "desktop not built (dotnet build -c Release src/DiceFuse.Desktop)";
            return null;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            missing = "no display (run under xvfb-run -a)";
            return null;
        }
        var folder = Directory.CreateTempSubdirectory("dicefuse-bench-");
        try
        {
            var script = Path.Combine(folder.FullName, "play.input");
            File.WriteAllText(script, "0.1 click PlayButton\n");
            var prefs = Path.Combine(folder.FullName, "prefs.json");
            var shortRun = Run(program, stageFile, script, prefs, ShortRun, out missing);
            if (shortRun == null) return null;
            var longRun = Run(program, stageFile, script, prefs, ShortRun + frames, out missing);
            if (longRun == null) return null;
            return frames / Math.Max(1e-6, longRun.Value - shortRun.Value);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static double? Run(string program, string stageFile, string script, string prefs, int frames, out string missing)
    {
        missing = "";
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--stage-file", stageFile, "--input", script, "--prefs", prefs, "--frames", frames.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            missing = $"window run failed ({process.ExitCode}): {errors.Result.Trim()}";
            return null;
        }
        return clock.Elapsed.TotalSeconds;
    }

    private static string? FindDesktop()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "DiceFuse.Desktop", "bin", "Release", "net10.0", "DiceFuse.Desktop");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
