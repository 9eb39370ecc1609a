using System.Text;
using DiceFuse.Text;

namespace DiceFuse.Engine;

/// <summary>
/// The text of a script's <c>type</c> command. Written bare, it runs to the line's end or its comment
/// and loses its outer spaces; written in double quotes, it is kept exactly, <c>#</c> and spaces
/// included, with <c>\"</c> for a quote and <c>\\</c> for a backslash.
/// </summary>
internal static class TypedText
{
    /// <summary>
    /// Reads the text that starts at <paramref name="start"/> of <paramref name="line"/> (a line as the
    /// file has it, comment and all); gives the text and where the comment after it begins, or the
    /// line's length when it has none.
    /// </summary>
    internal static (string Text, int CommentStart) Read(string line, int start, string file, int lineNumber)
    {
        var cursor = start;
        while (cursor < line.Length && char.IsWhiteSpace(line[cursor])) cursor++;
        if (cursor >= line.Length || line[cursor] != '"')
        {
            var hash = line.IndexOf('#', start);
            var end = hash < 0 ? line.Length : hash;
            return (line[start..end].Trim(), end);
        }
        var open = cursor;
        var text = new StringBuilder();
        for (cursor++; cursor < line.Length; cursor++)
        {
            var c = line[cursor];
            if (c == '"') return (text.ToString(), AfterClosingQuote(line, cursor + 1, file, lineNumber));
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            var escaped = cursor + 1 < line.Length ? line[cursor + 1] : '\0';
            if (escaped != '"' && escaped != '\\')
                throw new InputScriptException($"{file}:{lineNumber}:{cursor + 1}: a backslash in quoted text is written \\\\ and a quote \\\", found {TextExcerpt.Quote(line.Substring(cursor, Math.Min(2, line.Length - cursor)))}");
            text.Append(escaped);
            cursor++;
        }
        throw new InputScriptException($"{file}:{lineNumber}:{open + 1}: the quoted text has no closing quote");
    }

    private static int AfterClosingQuote(string line, int cursor, string file, int lineNumber)
    {
        while (cursor < line.Length && char.IsWhiteSpace(line[cursor])) cursor++;
        if (cursor == line.Length || line[cursor] == '#') return cursor;
        var hash = line.IndexOf('#', cursor);
        var extra = line[cursor..(hash < 0 ? line.Length : hash)].TrimEnd();
        throw new InputScriptException($"{file}:{lineNumber}:{cursor + 1}: unexpected {TextExcerpt.Quote(extra)} after the quoted text");
    }

    /// <summary>
    /// The text as a script writes it: bare when reading it back bare gives it again, in quotes
    /// otherwise (a <c>#</c>, outer spaces, a leading quote).
    /// </summary>
    internal static string Write(string text)
    {
        var bare = text.Length == 0 || (text.Trim().Length == text.Length && text[0] != '"' && !text.Contains('#'));
        if (bare) return text;
        return "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
    }
}
