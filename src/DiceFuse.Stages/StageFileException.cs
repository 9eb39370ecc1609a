namespace DiceFuse.Stages;

/// <summary>A stage file that cannot be played. The message reads "file:line:column: what is wrong".</summary>
public sealed class StageFileException : Exception
{
    public StageFileException(string file, int line, int column, string problem)
        : base($"{file}:{line}:{column}: {problem}")
    {
        File = file;
        Line = line;
        Column = column;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public int Column { get; }
    public string Problem { get; }
}
