namespace DiceFuse.Desktop.Tests.Window;

/// <summary>
/// A test that needs a real window. Where there is neither a display nor xvfb-run it is skipped with the
/// reason, except under continuous integration (CI=true), where it runs and fails: a window test
/// must never pass there by not running.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var why = WindowRun.WhyNot();
        var underCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (why != null && !underCi) Skip = $"The window cannot be tested here: {why}.";
    }
}
