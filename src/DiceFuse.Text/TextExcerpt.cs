using System.Globalization;
using System.Text;

namespace DiceFuse.Text;

/// <summary>
/// How an error message quotes text that came from outside (a file, the command line): a short,
/// printable excerpt in double quotes. A line of two megabytes is cut to its start, and control
/// characters are written as escapes, so that a message stays one readable line and nothing in it
/// can drive the terminal.
/// </summary>
public static class TextExcerpt
{
    /// <summary>The most characters of the text that a message repeats.</summary>
    public const int MaxLength = 40;

    /// <summary>
    /// The text in double quotes with control, format and separator characters escaped (\t, \n, \r,
    /// \u001b ...); longer text is cut after <see cref="MaxLength"/> characters, marked with "..." and
    /// followed by its full length.
    /// </summary>
    public static string Quote(string text) => Quote(text, MaxLength);

    /// <summary>A path in double quotes with its control characters escaped, never cut: the player needs all of it to find the file.</summary>
    public static string QuotePath(string path) => Quote(path, int.MaxValue);

    private static string Quote(string text, int maxLength)
    {
        var cut = text.Length > maxLength;
        var end = cut ? maxLength : text.Length;
        // A character pair is never split in two.
        if (cut && char.IsHighSurrogate(text[end - 1])) end--;
        var quoted = new StringBuilder(end + 16);
        quoted.Append('"');
        for (var i = 0; i < end; i++)
        {
            var c = text[i];
            if (char.IsSurrogatePair(text, i))
            {
                quoted.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '\t': quoted.Append("\\t"); break;
                case '\n': quoted.Append("\\n"); break;
                case '\r': quoted.Append("\\r"); break;
                default:
                    if (NeedsEscape(c)) quoted.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else quoted.Append(c);
                    break;
            }
        }
        if (cut) quoted.Append("...");
        quoted.Append('"');
        if (cut) quoted.Append(" (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return quoted.ToString();
    }

    private static bool NeedsEscape(char c) =>
        char.IsSurrogate(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
