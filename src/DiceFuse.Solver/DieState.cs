using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// One die: its cell, how it lies and its fuse. The countdown is kept in the game's own seconds, added
/// up frame by frame in single precision as the game adds them, so a fuse ends on the game's frame.
/// </summary>
public struct DieState
{
    public GridCell Cell;
    public DieFacing Facing;
    public DieFuse Fuse;

    /// <summary>A stream or a pad asked for the short fuse; it takes hold once the die counts.</summary>
    public bool Trigger;

    public float ExplodeTime;
    public float ExplodeLimit;

    public readonly int Number => Facing.Top;
}
