using System.Runtime.InteropServices;

namespace DiceFuse.Engine;

/// <summary>
/// Tells an ordinary file from a named pipe or a device before the game opens it: opening a pipe to
/// read waits until something writes to it, and a device such as /dev/zero never ends. The runtime
/// reports every one of them as a normal file, so on Linux the file's type is asked of the system.
/// Elsewhere the check cannot be made and every file counts as a regular one.
/// </summary>
public static partial class PathKinds
{
    private const int CurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int MaskOffset = 0;
    private const int ModeOffset = 28;
    private const int BufferSize = 256;

    public static PathKind Of(string path)
    {
        if (Directory.Exists(path)) return PathKind.Folder;
        if (!File.Exists(path)) return PathKind.Missing;
        return IsSpecial(path) ? PathKind.SpecialFile : PathKind.RegularFile;
    }

    private static bool IsSpecial(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        // The layout of the statx record is the same on every Linux architecture: the mask of the
        // answered fields first, the 16-bit mode at byte 28.
        var record = new byte[BufferSize];
        try
        {
            if (Statx(CurrentFolder, path, 0, WantType, record) != 0) return false;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
        if ((BitConverter.ToUInt32(record, MaskOffset) & WantType) == 0) return false;
        return (BitConverter.ToUInt16(record, ModeOffset) & TypeMask) != RegularType;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] record);
}
