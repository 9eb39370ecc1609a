namespace DiceFuse.Stages;

/// <summary>A cell of the board: x from 0 at the left, z from 0 on the near side.</summary>
public readonly record struct GridCell(int X, int Z)
{
    public override string ToString() => $"{X},{Z}";
}
