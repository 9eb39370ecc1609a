using System.Globalization;
using System.Text;

namespace DiceFuse.Text;

/// <summary>
/// Reads a file written by hand, but never more of it than its reader can use: a file larger than its
/// limit is refused by its size before any of it is read, and a line longer than its limit as soon as
/// the reading reaches it. A file of a hundred megabytes handed in by mistake costs no more memory than
/// the largest file the reader accepts. Lines end as <see cref="TextLines"/> has them (CR LF, LF or CR).
/// </summary>
public static class BoundedText
{
    /// <summary>The longest line any of the game's files may hold, in characters.</summary>
    public const int MaxLineLength = 65_536;

    private const int BlockLength = 4096;

    /// <summary>
    /// The whole text of the file, as it stands. <paramref name="refuse"/> makes the error for a line
    /// and column and the words saying what is wrong; <paramref name="kind"/> names the file in them
    /// ("a stage file").
    /// </summary>
    public static string ReadAll(string path, long maxBytes, string kind, Func<int, int, string, Exception> refuse)
    {
        var text = new StringBuilder();
        foreach (var (block, count) in Blocks(path, maxBytes, kind, refuse)) text.Append(block, 0, count);
        return text.ToString();
    }

    /// <summary>The file's lines one by one, without their endings, read as they are asked for; the first is line 1.</summary>
    public static IEnumerable<string> ReadLines(string path, long maxBytes, string kind, Func<int, int, string, Exception> refuse)
    {
        var line = new StringBuilder();
        var previous = '\0';
        foreach (var (block, count) in Blocks(path, maxBytes, kind, refuse))
        {
            for (var i = 0; i < count; i++)
            {
                var c = block[i];
                if (c == '\n' && previous == '\r')
                {
                    previous = c;
                    continue;
                }
                previous = c;
                if (c is '\r' or '\n')
                {
                    yield return line.ToString();
                    line.Clear();
                }
                else line.Append(c);
            }
        }
        yield return line.ToString();
    }

    /// <summary>The file's characters a block at a time, each block counted before it is handed on; the block is filled again for the next.</summary>
    private static IEnumerable<(char[] Block, int Count)> Blocks(string path, long maxBytes, string kind, Func<int, int, string, Exception> refuse)
    {
        using var stream = Open(path, maxBytes, kind, refuse);
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var counter = new LineCounter(maxBytes, kind, refuse);
        var block = new char[BlockLength];
        int count;
        while ((count = reader.Read(block, 0, block.Length)) > 0)
        {
            counter.Count(block, count);
            yield return (block, count);
        }
    }

    private static FileStream Open(string path, long maxBytes, string kind, Func<int, int, string, Exception> refuse)
    {
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, BlockLength, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            var length = stream.Length;
            stream.Dispose();
            throw refuse(1, 1, TooLarge(length, maxBytes, kind));
        }
        return stream;
    }

    private static string TooLarge(long length, long maxBytes, string kind) =>
        string.Format(CultureInfo.InvariantCulture, "the file is {0:N0} bytes, more than the {1:N0} that {2} may hold", length, maxBytes, kind);

    /// <summary>Follows the reading line by line, and refuses a line or a file that grows too long on the way.</summary>
    private sealed class LineCounter
    {
        private readonly long maxBytes;
        private readonly string kind;
        private readonly Func<int, int, string, Exception> refuse;
        private long characters;
        private int line = 1;
        private int length;
        private char previous;

        public LineCounter(long maxBytes, string kind, Func<int, int, string, Exception> refuse)
        {
            this.maxBytes = maxBytes;
            this.kind = kind;
            this.refuse = refuse;
        }

        public void Count(char[] block, int count)
        {
            // A file that grows while it is read is held to its limit all the same; a character is never
            // fewer than one byte.
            characters += count;
            if (characters > maxBytes) throw refuse(1, 1, TooLarge(characters, maxBytes, kind));
            for (var i = 0; i < count; i++)
            {
                var c = block[i];
                if (c == '\r' || (c == '\n' && previous != '\r'))
                {
                    line++;
                    length = 0;
                }
                else if (c != '\n' && ++length > MaxLineLength)
                {
                    throw refuse(line, MaxLineLength + 1, string.Format(CultureInfo.InvariantCulture, "the line is longer than the {0:N0} characters a line of {1} may hold", MaxLineLength, kind));
                }
                previous = c;
            }
        }
    }
}
