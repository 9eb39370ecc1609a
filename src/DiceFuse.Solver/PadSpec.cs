using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>A bomb pad: its cell and its dice, by their place in the stage's list; the first decides when it arms.</summary>
public sealed record PadSpec(GridCell Cell, IReadOnlyList<int> Dice);
