using System.Globalization;

namespace DiceFuse.Text;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a temporary file beside it, flushed to the disk,
/// which is then renamed over the old one, so a crash or a full disk never leaves half a file.
/// </summary>
public static class AtomicFile
{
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
