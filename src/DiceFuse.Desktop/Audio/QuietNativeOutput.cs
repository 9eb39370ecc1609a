using System.Runtime.InteropServices;

namespace DiceFuse.Desktop;

/// <summary>
/// Runs a native call with the process's error output sent to nowhere. The sound libraries on Linux
/// print a screenful of complaints when a machine has no sound card; the game says nothing about it
/// and simply runs silent.
/// </summary>
internal static partial class QuietNativeOutput
{
    private const int StandardError = 2;

    public static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            call();
            return;
        }
        Console.Error.Flush();
        var saved = Dup(StandardError);
        var nowhere = saved >= 0 ? Open("/dev/null", 1) : -1;
        if (nowhere >= 0) Dup2(nowhere, StandardError);
        try
        {
            call();
        }
        finally
        {
            if (nowhere >= 0)
            {
                Dup2(saved, StandardError);
                Close(nowhere);
            }
            if (saved >= 0) Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
