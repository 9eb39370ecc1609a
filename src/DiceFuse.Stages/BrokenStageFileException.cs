namespace DiceFuse.Stages;

/// <summary>A save refused because the file it would replace has an error in it; the maker is asked first.</summary>
public sealed class BrokenStageFileException : Exception
{
    public BrokenStageFileException(string path, string problem)
        : base($"{path} has an error in it ({problem}); saving would replace it")
    {
        Path = path;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>The reader's message about the file, "file:line:column: what is wrong".</summary>
    public string Problem { get; }
}
