namespace DiceFuse.Stages;

/// <summary>One line of a stage file and a cursor over its words, keeping the columns for error messages.</summary>
internal sealed class StageLine
{
    private int cursor;

    public StageLine(string file, int number, string text, int start = 0)
    {
        File = file;
        Number = number;
        Text = text;
        cursor = start;
    }

    public string File { get; }
    public int Number { get; }
    public string Text { get; }

    /// <summary>Column (from 1) of the cursor.</summary>
    public int Column => cursor + 1;

    public bool AtEnd
    {
        get
        {
            SkipSpaces();
            return cursor >= Text.Length;
        }
    }

    /// <summary>The next run of non-space characters and the column it starts at; empty at the end of the line.</summary>
    public (string Word, int Column) NextWord()
    {
        SkipSpaces();
        var start = cursor;
        while (cursor < Text.Length && !char.IsWhiteSpace(Text[cursor])) cursor++;
        return (Text[start..cursor], start + 1);
    }

    /// <summary>The rest of the line from the cursor, without the spaces around it.</summary>
    public (string Text, int Column) Rest()
    {
        SkipSpaces();
        var start = cursor;
        cursor = Text.Length;
        return (Text[start..].TrimEnd(), start + 1);
    }

    public StageFileException Error(int column, string problem) => new(File, Number, column, problem);

    private void SkipSpaces()
    {
        while (cursor < Text.Length && char.IsWhiteSpace(Text[cursor])) cursor++;
    }
}
