using System.Diagnostics;
using System.Globalization;

namespace DiceFuse.Bench;

/// <summary>
/// Frames per second in the real window at 1280 × 720: the desktop program (built in Release beside this
/// one, or the one named) plays a stage with --frame-times, and the rate is that of the median frame
/// after the first second, so start-up, the first frames' shader builds and one slow frame (another
/// process on a shared machine) do not move it. It needs a display (run the benchmark under xvfb-run);
/// without one, or without the desktop build, the rows say so.
/// </summary>
public static class WindowRate
{
    private const int SkippedFrames = 60;

    /// <summary>Frames per second over <paramref name="frames"/> frames, or null with the reason in <paramref name="missing"/>.</summary>
    public static double? Measure(string stageFile, int frames, out string missing) => Measure(FindDesktop(), stageFile, frames, out missing);

    /// <summary>Frames per second of <paramref name="program"/> (null: not built) over <paramref name="frames"/> frames.</summary>
    public static double? Measure(string? program, string stageFile, int frames, out string missing)
    {
        missing = "";
        if (program == null || !File.Exists(program))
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
            var times = Path.Combine(folder.FullName, "frames.txt");
            var arguments = new[]
            {
                "--stage-file", stageFile, "--input", script, "--prefs", Path.Combine(folder.FullName, "prefs.json"),
                "--window", "1280x720", "--frames", (SkippedFrames + frames).ToString(CultureInfo.InvariantCulture), "--frame-times", times,
            };
            if (!Run(program, arguments, out missing)) return null;
            var measured = File.ReadAllLines(times).Skip(SkippedFrames).Select(line => double.Parse(line, CultureInfo.InvariantCulture)).ToArray();
            if (measured.Length == 0)
            {
                missing = "the window run wrote no frame times";
                return null;
            }
            return 1000.0 / Math.Max(1e-6, Medians.Of(measured));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static bool Run(string program, string[] arguments, out string missing)
    {
        missing = "";
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return true;
        missing = $"window run failed ({process.ExitCode}): {errors.Result.Trim()}";
        return false;
    }

    /// <summary>The Release build of the desktop program in the source tree this benchmark runs from, or null.</summary>
    public static string? FindDesktop()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "DiceFuse.Desktop", "bin", "Release", "net10.0", "DiceFuse.Desktop");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
