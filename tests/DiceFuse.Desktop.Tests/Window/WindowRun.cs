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
    /// Fails a window test that was not skipped but cannot open a window: under continuous integration
    /// a window test must never pass by not running.
    /// </summary>
    public static void AssertCanRun()
    {
        if (WhyNot() is { } why) Assert.Fail($"The window test must run under continuous integration, but: {why}.");
    }

    /// <summary>
    /// Runs the program with the arguments and waits for it; returns its exit code and everything it
    /// printed. Its user data folder is <paramref name="dataFolder"/>, so the player's own files stay untouched.
    /// </summary>
    public static (int Code, string Output) Run(IEnumerable<string> args, string dataFolder, TimeSpan limit)
    {
        using var program = HasDisplay() || OperatingSystem.IsWindows()
            ? ProgramProcess.Start(args, dataFolder)
            : ProgramProcess.Start(args, dataFolder, FindOnPath("xvfb-run")!, new[] { "-a", "-n", $"{FirstDisplayToTry()}", "-s", $"-screen 0 {ScreenWidth}x{ScreenHeight}x24" });
        var (code, output, errors) = program.Wait(limit);
        return (code, output + errors);
    }

    private static int runs;

    /// <summary>
    /// Where a virtual display looks for a free number first. Window tests run side by side, and two
    /// displays that both start looking from one number can take it at once; each run here starts from
    /// a number of its own (spread by the process too, for test runs side by side), and still steps
    /// past any number that is taken.
    /// </summary>
    private static int FirstDisplayToTry() => 1000 + Environment.ProcessId % 1000 * 40 + Interlocked.Increment(ref runs) % 40;

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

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
