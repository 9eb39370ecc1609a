namespace DiceFuse.Solver;

/// <summary>A plan file that cannot be played. The message reads "file:line:column: what is wrong".</summary>
public sealed class PlanFileException : Exception
{
    public PlanFileException(string file, int line, int column, string problem)
        : base($"{file}:{line}:{column}: {problem}")
    {
    }
}
