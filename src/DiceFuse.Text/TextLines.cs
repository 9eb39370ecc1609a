namespace DiceFuse.Text;

/// <summary>
/// The lines of a file written by hand. Every line ending counts: Windows (CR LF), Unix (LF) and old
/// Mac (CR alone), so a file reads the same whichever editor saved it.
/// </summary>
public static class TextLines
{
    /// <summary>The lines of <paramref name="text"/>, without their endings; the first is line 1.</summary>
    public static string[] Split(string text) => text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');

    /// <summary>
    /// The lines of a script that hold something, each cut before its first <c>#</c> (a comment runs to
    /// the end of its line), with its number from 1, so errors can still name the line in the file.
    /// </summary>
    public static IEnumerable<(string Text, int Number)> WithoutComments(string text)
    {
        var lines = Split(text);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            if (string.IsNullOrWhiteSpace(line)) continue;
            yield return (line, i + 1);
        }
    }
}
