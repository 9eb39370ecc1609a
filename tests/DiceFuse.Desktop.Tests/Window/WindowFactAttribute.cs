namespace DiceFuse.Desktop.Tests.Window;

/// <summary>
/// A test that needs a real window. Where there is neither a display nor xvfb-run it is skipped with the
/// reason, except under continuous integration (CI=true), where it runs and fails: a window test
/// must never pass there by not running.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = SkipReason();

    internal static string? SkipReason()
    {
        var why = WindowRun.WhyNot();
        var underCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        return why != null && !underCi ? $"The window cannot be tested here: {why}." : null;
    }
}
