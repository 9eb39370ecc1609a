namespace DiceFuse.Stages;

/// <summary>A die on the board: its cell, the number on top and the number facing the near side (−z).</summary>
public sealed record StageDie(GridCell Cell, int Top, int Near);
