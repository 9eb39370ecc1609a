namespace DiceFuse.Solver;

/// <summary>Where a die is in its life: at rest, counting down after it was set off, or blown up.</summary>
public enum DieFuse : byte
{
    Idle,
    Counting,
    Gone,
}
