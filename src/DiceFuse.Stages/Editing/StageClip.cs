namespace DiceFuse.Stages.Editing;

/// <summary>
/// A copy of a region of a board: its tokens counted from its near left corner, and for each walking
/// guard, pad and chest in it the cells it is tied to. A tied cell inside the region goes with the
/// copy; one outside stays the same cell of the board, so a pad copied without its dice still sets
/// them off.
/// </summary>
public sealed class StageClip
{
    internal StageClip(int width, int depth)
    {
        Tokens = new StageCell[width, depth];
    }

    public int Width => Tokens.GetLength(0);
    public int Depth => Tokens.GetLength(1);

    internal StageCell[,] Tokens { get; }
    internal List<Tie> Ties { get; } = new();
    internal List<(GridCell Cell, string Text)> Hints { get; } = new();

    /// <summary>The cells a piece of the copy is tied to; <see cref="Inside"/> ones are counted from the copy's corner.</summary>
    internal sealed record Tie(GridCell Piece, int Coins, List<(GridCell Cell, bool Inside)> Cells);

    /// <summary>The copy turned over left to right, or near to far with <paramref name="acrossRows"/>.</summary>
    internal StageClip Mirrored(bool acrossRows)
    {
        GridCell Flip(GridCell cell) => acrossRows ? cell with { Z = Depth - 1 - cell.Z } : cell with { X = Width - 1 - cell.X };
        var mirrored = new StageClip(Width, Depth);
        for (var x = 0; x < Width; x++)
        {
            for (var z = 0; z < Depth; z++)
            {
                var to = Flip(new GridCell(x, z));
                mirrored.Tokens[to.X, to.Z] = Tokens[x, z];
            }
        }
        foreach (var tie in Ties)
            mirrored.Ties.Add(tie with { Piece = Flip(tie.Piece), Cells = tie.Cells.Select(c => c.Inside ? (Flip(c.Cell), true) : c).ToList() });
        mirrored.Hints.AddRange(Hints.Select(h => (Flip(h.Cell), h.Text)));
        return mirrored;
    }
}
