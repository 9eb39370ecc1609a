namespace DiceFuse.Solver;

/// <summary>
/// A state written out as bytes, for telling states apart exactly: two states with the same key play on
/// the same. Dice are written in their board order, which the model never changes.
/// </summary>
public sealed class StateKey : IEquatable<StateKey>
{
    /// <summary>Frames per bucket of time kept while guards walk: timing finer than this is not told apart.</summary>
    public const int GuardTimeBucket = 10;

    private readonly byte[] bytes;
    private readonly int hash;

    private StateKey(byte[] bytes)
    {
        this.bytes = bytes;
        var h = new HashCode();
        h.AddBytes(bytes);
        hash = h.ToHashCode();
    }

    public static StateKey Of(PuzzleState state, bool guardsWalk)
    {
        var b = new List<byte>(64)
        {
            (byte)state.CharacterCell.X, (byte)state.CharacterCell.Z, (byte)(state.Riding + 1), (byte)state.Outcome,
        };
        foreach (var die in state.Dice)
        {
            b.Add((byte)die.Fuse);
            if (die.Fuse == DieFuse.Gone) continue;
            b.Add((byte)die.Cell.X);
            b.Add((byte)die.Cell.Z);
            b.Add((byte)die.Facing.Index);
            b.Add(die.Trigger ? (byte)1 : (byte)0);
            if (die.Fuse == DieFuse.Counting) AddShort(b, (int)MathF.Round((die.ExplodeLimit - die.ExplodeTime) / GameTiming.FrameSeconds));
        }
        foreach (var stream in state.Streams)
        {
            if (stream.Arrived) continue;
            b.Add((byte)stream.Origin.X);
            b.Add((byte)stream.Origin.Z);
            b.Add((byte)stream.Heading);
            AddShort(b, (int)MathF.Round(stream.Travel * 100));
            AddShort(b, (int)MathF.Round(stream.Target * 100));
        }
        foreach (var pad in state.Pads) b.Add((byte)pad);
        foreach (var alive in state.GuardAlive) b.Add(alive ? (byte)1 : (byte)0);
        foreach (var open in state.ChestOpen) b.Add(open ? (byte)1 : (byte)0);
        AddShort(b, (int)MathF.Round(state.TimeScale * 1000));
        AddShort(b, state.SlowMotionWait < 0 ? -1 : (int)MathF.Round(state.SlowMotionWait * 1000));
        if (guardsWalk) AddShort(b, state.Frame / GuardTimeBucket);
        return new StateKey(b.ToArray());
    }

    private static void AddShort(List<byte> b, int value)
    {
        b.Add((byte)value);
        b.Add((byte)(value >> 8));
    }

    public bool Equals(StateKey? other) => other != null && other.hash == hash && other.bytes.AsSpan().SequenceEqual(bytes);

    public override bool Equals(object? obj) => Equals(obj as StateKey);

    public override int GetHashCode() => hash;
}
