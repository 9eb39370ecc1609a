using System.Diagnostics;

namespace DiceFuse.Desktop.Tests.Window;

/// <summary>
/// Starts the desktop program in a real window: on the display there is, or under a virtual X server
/// (xvfb-run with Mesa's software OpenGL) when there is none.
/// </summary>
internal static class WindowRun
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    /// <summary>Why the window cannot be tested here, or null when it can.</summary>
    public static string? WhyNot()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return HasDisplay() ? null : "no display";
        if (HasDisplay()) return null;
        return FindOnPath("xvfb-run") == null ? "no display and no xvfb-run (install the xvfb and xauth packages)" : null;
    }

    /// <summary>
    /// Runs the program with the arguments and waits for it; returns its exit code and everything it
    /// printed. Its user data folder is <paramref name="dataFolder"/>, so the player's own files stay untouched.
    /// </summary>
    public static (int Code, string Output) Run(IEnumerable<string> args, string dataFolder, TimeSpan limit)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "DiceFuse.Desktop.dll");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!HasDisplay() && !OperatingSystem.IsWindows())
        {
            start.FileName = FindOnPath("xvfb-run")!;
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add($"-screen 0 {ScreenWidth}x{ScreenHeight}x24");
            start.ArgumentList.Add(DotnetHost());
        }
        else start.FileName = DotnetHost();
        start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // Software rendering keeps the picture the same on every machine.
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment["XDG_CONFIG_HOME"] = dataFolder;
        start.Environment["APPDATA"] = dataFolder;

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the window run did not finish within {limit.TotalSeconds} s");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static string DotnetHost() => Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
