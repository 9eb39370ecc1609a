namespace DiceFuse.Stages;

/// <summary>A line of advice shown on the board near a cell.</summary>
public sealed record StageHint(GridCell Cell, string Text);
