namespace DiceFuse.Solver;

/// <summary>
/// A state as the measure tells states apart. While nothing burns and no guard walks, where exactly the
/// character stands does not matter, only which cells it can walk to (walks are free and the clock
/// does not count): two such states are one whenever they leave the same cells in reach, so a position
/// is counted once however the character wandered into it.
/// </summary>
internal sealed class MeasureKey : IEquatable<MeasureKey>
{
    private readonly StateKey state;
    private readonly byte[] area;
    private readonly int hash;

    private MeasureKey(StateKey state, byte[] area)
    {
        this.state = state;
        this.area = area;
        var h = new HashCode();
        h.Add(state);
        h.AddBytes(area);
        hash = h.ToHashCode();
    }

    public static MeasureKey Of(PuzzleModel model, PuzzleState state, bool guardsWalk, bool[] named)
    {
        if (guardsWalk || state.Pending) return new MeasureKey(StateKey.Of(state, guardsWalk, named), Array.Empty<byte>());
        var board = model.Board;
        var area = new byte[(board.Width * board.Depth + 7) / 8];
        var first = state.CharacterCell;
        var firstIndex = int.MaxValue;
        foreach (var cell in new WalkMap(board, state).Reached)
        {
            var index = cell.Z * board.Width + cell.X;
            area[index / 8] |= (byte)(1 << (index % 8));
            if (index < firstIndex) (firstIndex, first) = (index, cell);
        }
        // The key is written with the character on the first cell of its area, so only the area tells states apart.
        var placed = state.Clone();
        placed.SetCharacter(first, state.DieAt(first));
        return new MeasureKey(StateKey.Of(placed, guardsWalk, named), area);
    }

    public bool Equals(MeasureKey? other) => other != null && other.hash == hash && other.state.Equals(state) && other.area.AsSpan().SequenceEqual(area);

    public override bool Equals(object? obj) => Equals(obj as MeasureKey);

    public override int GetHashCode() => hash;
}
