namespace DiceFuse.Stages.Editing;

/// <summary>A rectangle of the board's cells, given by any two opposite corners.</summary>
public readonly record struct CellRegion
{
    public CellRegion(GridCell corner, GridCell opposite)
    {
        Left = Math.Min(corner.X, opposite.X);
        Right = Math.Max(corner.X, opposite.X);
        Near = Math.Min(corner.Z, opposite.Z);
        Far = Math.Max(corner.Z, opposite.Z);
    }

    public int Left { get; }
    public int Right { get; }
    public int Near { get; }
    public int Far { get; }

    public int Width => Right - Left + 1;
    public int Depth => Far - Near + 1;

    /// <summary>The corner a copy is laid down by.</summary>
    public GridCell NearLeft => new(Left, Near);

    public bool Contains(GridCell cell) => cell.X >= Left && cell.X <= Right && cell.Z >= Near && cell.Z <= Far;

    public IEnumerable<GridCell> Cells()
    {
        for (var x = Left; x <= Right; x++)
        {
            for (var z = Near; z <= Far; z++) yield return new GridCell(x, z);
        }
    }

    /// <summary>The part of the region on a board of that size.</summary>
    public CellRegion Within(int width, int depth) =>
        new(new GridCell(Math.Clamp(Left, 0, width - 1), Math.Clamp(Near, 0, depth - 1)), new GridCell(Math.Clamp(Right, 0, width - 1), Math.Clamp(Far, 0, depth - 1)));

    public override string ToString() => $"{Width}×{Depth} from {NearLeft}";
}
