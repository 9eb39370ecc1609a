using System.Globalization;
using System.Text;
using DiceFuse.Text;

namespace DiceFuse.Stages;

/// <summary>
/// Writes a stage as a file the reader loads to the same board: the notes at its head, the name, set
/// and par, the grid, then routes, pads, chests and hints in the order of their numbers.
/// </summary>
public static class StageWriter
{
    public static string Write(StageDesign design)
    {
        var text = new StringBuilder();
        var comments = new CommentPlacer(design.Comments, text);
        foreach (var note in design.Notes) text.Append(note).Append('\n');
        if (design.Name.Length > 0) comments.Before("name").Append("name: ").Append(design.Name).Append('\n');
        if (design.Set.Length > 0) comments.Before("set").Append("set: ").Append(design.Set).Append('\n');
        if (design.Par is { } par) comments.Before("par").Append("par: ").Append(Number(par)).Append("%\n");
        comments.Before("grid").Append("grid:\n");
        for (var z = design.Depth - 1; z >= 0; z--)
        {
            comments.Before(StageComment.BeforeRow(z)).Append(' ');
            for (var x = 0; x < design.Width; x++) text.Append(' ').Append(design[new GridCell(x, z)].Token);
            text.Append('\n');
        }
        foreach (var (number, route) in design.Routes) Section(comments, "route", number, "", route);
        foreach (var (number, targets) in design.PadTargets) Section(comments, "pad", number, "", targets);
        foreach (var (number, chest) in design.Chests) Section(comments, "chest", number, $" coins {Number(chest.Coins)} land", chest.Landing);
        foreach (var hint in design.Hints) comments.Before(StageComment.Hint(hint.Cell.ToString())).Append("hint: ").Append(hint.Cell).Append(" \"").Append(hint.Text).Append("\"\n");
        comments.Rest();
        return text.ToString();
    }

    /// <summary>
    /// Writes the design to <paramref name="path"/> atomically. A file already there that the reader
    /// refuses is somebody's work with a mistake in it: it is replaced only when
    /// <paramref name="replaceBroken"/> says the maker agreed, and otherwise
    /// <see cref="BrokenStageFileException"/> is thrown and the file is left as it is.
    /// </summary>
    public static void Save(StageDesign design, string path, bool replaceBroken = false)
    {
        if (!replaceBroken && ProblemIn(path) is { } problem) throw new BrokenStageFileException(path, problem);
        var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(Write(design));
        AtomicFile.Write(path, stream => stream.Write(bytes));
    }

    /// <summary>The reader's message about the stage file at <paramref name="path"/>, or null when it reads or is not there.</summary>
    public static string? ProblemIn(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            StageReader.Load(path);
            return null;
        }
        catch (StageFileException e)
        {
            return e.Message;
        }
    }

    private static void Section(CommentPlacer comments, string kind, int number, string head, IReadOnlyList<GridCell> cells)
    {
        var text = comments.Before(StageComment.Section(kind, number));
        text.Append(kind).Append(' ').Append(Number(number)).Append(':').Append(head);
        foreach (var cell in cells) text.Append(' ').Append(cell);
        text.Append('\n');
    }

    private static string Number(int number) => number.ToString(CultureInfo.InvariantCulture);

    // Puts each comment above the line it was written above; those whose line has gone (a section taken
    // away, a row the board lost) close the file, so no comment is lost.
    private readonly struct CommentPlacer
    {
        private readonly IReadOnlyList<StageComment> comments;
        private readonly bool[] placed;
        private readonly StringBuilder text;

        public CommentPlacer(IReadOnlyList<StageComment> comments, StringBuilder text)
        {
            this.comments = comments;
            placed = new bool[comments.Count];
            this.text = text;
        }

        public StringBuilder Before(string key)
        {
            for (var i = 0; i < comments.Count; i++)
            {
                if (placed[i] || comments[i].Before != key) continue;
                placed[i] = true;
                text.Append(comments[i].Line).Append('\n');
            }
            return text;
        }

        public void Rest()
        {
            for (var i = 0; i < comments.Count; i++)
            {
                if (!placed[i]) text.Append(comments[i].Line).Append('\n');
            }
        }
    }
}
