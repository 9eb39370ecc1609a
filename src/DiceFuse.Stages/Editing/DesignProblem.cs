namespace DiceFuse.Stages.Editing;

/// <summary>Something that keeps a stage from being played, told in plain words, on the cell it is about when it has one.</summary>
public sealed record DesignProblem(GridCell? Cell, string Message);
