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

    /// <summary>Reads the file at <paramref name="path"/>; errors name the file as <paramref name="path"/> is given.</summary>
    public static StageFile Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StageFileException(path, 1, 1, $"cannot read the stage file: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Reads stage text; <paramref name="fileName"/> names it in error messages.</summary>
    public static StageFile Parse(string text, string fileName)
    {
        var lines = TextLines.Split(text);
        var draft = new StageDraft(fileName);
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            if (string.IsNullOrWhiteSpace(raw) || raw[0] == '#') continue;
            var line = new StageLine(fileName, i + 1, raw);
            if (draft.InGrid && char.IsWhiteSpace(raw[0]))
            {
                draft.AddRow(line);
                continue;
            }
            draft.EndGrid();
            if (raw.TrimStart().StartsWith('#')) continue;
            ReadSection(line, draft);
        }
        draft.EndGrid();
        return draft.Finish();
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
