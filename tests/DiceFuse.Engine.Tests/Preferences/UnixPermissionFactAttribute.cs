namespace DiceFuse.Engine.Tests.Preferences;

/// <summary>
/// A test of Unix file permissions. It is skipped for root, which reads and writes every file whatever
/// its permissions say, and on Windows, which has none of them.
/// </summary>
public sealed class UnixPermissionFactAttribute : FactAttribute
{
    public UnixPermissionFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Windows has no Unix file permissions.";
        else if (Environment.IsPrivilegedProcess) Skip = "Runs as root, which file permissions do not stop.";
    }
}
