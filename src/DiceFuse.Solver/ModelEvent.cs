using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>Something the model saw happen on a frame: a die's explosion (with its number), a guard's death, the win or the loss.</summary>
public readonly record struct ModelEvent(int Frame, string Type, GridCell Cell, int Number);
