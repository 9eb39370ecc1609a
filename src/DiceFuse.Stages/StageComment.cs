namespace DiceFuse.Stages;

/// <summary>
/// A comment line of a stage file below its head, with the line it stands above, so that the stage
/// written again keeps it in its place: <see cref="Before"/> is that line's key ("name", "grid",
/// "route 1", "hint 2,1", a row by its z), or <see cref="AtEnd"/> for the comments that close the file.
/// </summary>
public readonly record struct StageComment(string Before, string Line)
{
    public const string AtEnd = "";

    public static string BeforeRow(int z) => "row " + z.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The key of a section's line: the words before its colon, one space apart, and a hint's cell.</summary>
    public static string KeyOf(string line)
    {
        var colon = line.IndexOf(':');
        var head = string.Join(' ', (colon < 0 ? line : line[..colon]).Split(' ', '\t').Where(w => w.Length > 0));
        if (head != "hint" || colon < 0) return head;
        var cell = line[(colon + 1)..].TrimStart().Split(' ', '\t')[0];
        return Hint(cell);
    }

    public static string Section(string kind, int number) => kind + " " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Hint(string cell) => "hint " + cell;
}
