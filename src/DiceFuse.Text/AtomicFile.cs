using System.Diagnostics;
using System.Globalization;

namespace DiceFuse.Text;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a temporary file beside it, flushed to the disk,
/// which is then renamed over the old one, so a crash or a full disk never leaves half a file. A
/// temporary left by a process killed while writing is removed the first time this process writes the
/// same file.
/// </summary>
public static class AtomicFile
{
    // The files whose folders this process has cleared of dead processes' temporaries: once each is enough.
    private static readonly HashSet<string> Swept = new(StringComparer.Ordinal);

    /// <summary>What sits between a file's name and the id of the process writing its temporary.</summary>
    public const string TemporaryMark = ".tmp-";

    /// <summary>The temporary this process writes <paramref name="path"/> through.</summary>
    public static string TemporaryFor(string path) => path + TemporaryMark + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes the folder when it is missing, writes through <paramref name="write"/> and renames. On an
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> the temporary is removed,
    /// the old file is left as it was, and the exception goes on to the caller.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        var temporary = TemporaryFor(path);
        try
        {
            bool first;
            lock (Swept) first = Swept.Add(Path.GetFullPath(path));
            if (first) RemoveStaleTemporaries(path);
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                // Renaming a file whose bytes are still in the cache could leave an empty file after a power cut.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporaries of <paramref name="path"/> whose writing processes have ended: a process
    /// killed while writing leaves its temporary behind. One whose process still runs may be in the
    /// middle of a write and is left alone, and so is anything else in the folder.
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        var prefix = Path.GetFileName(path) + TemporaryMark;
        string[] files;
        try
        {
            files = Directory.GetFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (!int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var owner)) continue;
            if (!IsRunning(owner)) TryDelete(file);
        }
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about a half-written file in a folder that refuses changes.
        }
    }
}
