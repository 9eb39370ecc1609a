using DiceFuse.Text;

namespace DiceFuse.Stages;

/// <summary>
/// Reads a stage file: a name, the set it belongs to and its par, a grid of cell tokens, then the
/// sections for routes, pads, chests and hints. Any error stops the reading with "file:line:column: message"; nothing of that file is kept.
/// </summary>
public static class StageReader
{
    /// <summary>The largest board a stage may have, along either side.</summary>
    public const int MaxSide = 64;

    /// <summary>
    /// The largest stage file read, in bytes: a board of the largest size with every cell a piece and
    /// long routes fits many times over.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Reads the file at <paramref name="path"/>; errors name the file as <paramref name="path"/> is given.</summary>
    public static StageFile Load(string path)
    {
        string text;
        try
        {
            text = ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StageFileException(path, 1, 1, $"cannot read the stage file: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>
    /// The text of a stage file as it stands. A file or a line too long for a stage is refused as it is
    /// read, with a <see cref="StageFileException"/>; a file that cannot be read throws as the disk does.
    /// </summary>
    public static string ReadText(string path) =>
        BoundedText.ReadAll(path, MaxFileBytes, "a stage file", (line, column, problem) => new StageFileException(path, line, column, problem));

    /// <summary>Reads stage text; <paramref name="fileName"/> names it in error messages.</summary>
    public static StageFile Parse(string text, string fileName) => Read(text, fileName, sketch: false, comments: null).Finish();

    /// <summary>
    /// Reads the lines of stage text into a draft. A <paramref name="sketch"/> takes a section with no cells
    /// yet, as a stage being made has; <paramref name="comments"/>, when given, gathers the comment lines
    /// below the head of the file, each with the line it stands above.
    /// </summary>
    internal static StageDraft Read(string text, string fileName, bool sketch, List<StageComment>? comments)
    {
        var lines = TextLines.Split(text);
        var draft = new StageDraft(fileName, sketch);
        var pending = new List<string>();
        var contentSeen = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            if (string.IsNullOrWhiteSpace(raw)) continue;
            if (raw[0] == '#' || (!(draft.InGrid && char.IsWhiteSpace(raw[0])) && raw.TrimStart().StartsWith('#')))
            {
                // The comments at the head of the file are its notes, kept apart by the design.
                if (contentSeen) pending.Add(raw);
                continue;
            }
            contentSeen = true;
            var line = new StageLine(fileName, i + 1, raw);
            if (draft.InGrid && char.IsWhiteSpace(raw[0]))
            {
                Anchor(comments, pending, RowFromTop + draft.RowsRead);
                draft.AddRow(line);
                continue;
            }
            draft.EndGrid();
            Anchor(comments, pending, StageComment.KeyOf(raw));
            ReadSection(line, draft);
        }
        draft.EndGrid();
        Anchor(comments, pending, StageComment.AtEnd);
        // A row's comment stays with its cells, which keep their z however many rows the far side gains or loses.
        for (var i = 0; comments != null && i < comments.Count; i++)
        {
            if (comments[i].Before.StartsWith(RowFromTop, StringComparison.Ordinal))
                comments[i] = comments[i] with { Before = StageComment.BeforeRow(draft.RowsRead - 1 - int.Parse(comments[i].Before.AsSpan(RowFromTop.Length), System.Globalization.CultureInfo.InvariantCulture)) };
        }
        return draft;
    }

    private const string RowFromTop = "from the top ";

    private static void Anchor(List<StageComment>? comments, List<string> pending, string before)
    {
        if (comments != null)
        {
            foreach (var line in pending) comments.Add(new StageComment(before, line));
        }
        pending.Clear();
    }

    private static void ReadSection(StageLine line, StageDraft draft)
    {
        var text = line.Text;
        var colon = text.IndexOf(':');
        var (key, keyColumn) = line.NextWord();
        if (colon < 0) throw line.Error(keyColumn, $"expected a section such as \"name:\" or \"grid:\", found {TextExcerpt.Quote(key)}");
        // The key is everything before the colon: one word, or a word and a number ("route 1").
        var head = new StageLine(line.File, line.Number, text[..colon]);
        var (word, wordColumn) = head.NextWord();
        var (numberText, numberColumn) = head.NextWord();
        var (extra, extraColumn) = head.NextWord();
        if (extra.Length > 0) throw line.Error(extraColumn, $"unexpected {TextExcerpt.Quote(extra)} before the colon");
        var body = new StageLine(line.File, line.Number, text, colon + 1);
        switch (word)
        {
            case "name":
                NoNumber(line, word, numberText, numberColumn);
                draft.SetName(body, wordColumn);
                break;
            case "set":
                NoNumber(line, word, numberText, numberColumn);
                draft.SetSet(body, wordColumn);
                break;
            case "par":
                NoNumber(line, word, numberText, numberColumn);
                draft.SetPar(body, wordColumn);
                break;
            case "grid":
                NoNumber(line, word, numberText, numberColumn);
                draft.BeginGrid(body, wordColumn);
                break;
            case "hint":
                NoNumber(line, word, numberText, numberColumn);
                draft.AddHint(body);
                break;
            case "route":
            case "pad":
            case "chest":
                var number = SectionNumber(line, word, numberText, numberColumn, wordColumn);
                draft.AddNumbered(word, number, body, wordColumn);
                break;
            default:
                throw line.Error(wordColumn, $"unknown section {TextExcerpt.Quote(word)} (expected name, set, par, grid, route N, pad N, chest N or hint)");
        }
    }

    private static void NoNumber(StageLine line, string word, string numberText, int column)
    {
        if (numberText.Length > 0) throw line.Error(column, $"\"{word}\" takes no number, found {TextExcerpt.Quote(numberText)}");
    }

    private static int SectionNumber(StageLine line, string word, string numberText, int column, int wordColumn)
    {
        if (numberText.Length == 0) throw line.Error(wordColumn, $"\"{word}\" needs its number, as in \"{word} 1:\"");
        if (!int.TryParse(numberText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) || number < 1)
            throw line.Error(column, $"expected a {word} number from 1, found {TextExcerpt.Quote(numberText)}");
        return number;
    }
}
