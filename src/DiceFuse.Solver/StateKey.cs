namespace DiceFuse.Solver;

/// <summary>
/// A state written out as bytes, for telling states apart exactly: two states with the same key play on
/// the same. Dice that no pad names are alike but for where they stand and how they lie, so they are
/// written in the order of their cells: two boards that differ only in which of two such dice went where
/// are one state. The dice a pad names are written in board order, since the pad tells them apart.
/// </summary>
public sealed class StateKey : IEquatable<StateKey>
{
    /// <summary>
    /// A walking guard's place is kept to this part of a unit, and its speed to as much a second: guards
    /// nearer alike than that are not told apart. The key holds no clock, so a guard back where it was
    /// on an earlier lap, with the board as it was, is a state met before.
    /// </summary>
    public const float GuardPlaceStep = 0.05f;

    private readonly byte[] bytes;
    private readonly int hash;

    private StateKey(byte[] bytes)
    {
        this.bytes = bytes;
        var h = new HashCode();
        h.AddBytes(bytes);
        hash = h.ToHashCode();
    }

    public static StateKey Of(PuzzleState state, bool guardsWalk, IReadOnlyList<bool> named)
    {
        var b = new List<byte>(64)
        {
            (byte)state.CharacterCell.X, (byte)state.CharacterCell.Z, state.Riding >= 0 ? (byte)1 : (byte)0, (byte)state.Outcome,
        };
        for (var i = 0; i < state.Dice.Length; i++)
        {
            if (named[i]) AddDie(b, state.Dice[i]);
        }
        var unnamed = new List<DieState>(state.Dice.Length);
        for (var i = 0; i < state.Dice.Length; i++)
        {
            if (!named[i] && state.Dice[i].Fuse != DieFuse.Gone) unnamed.Add(state.Dice[i]);
        }
        unnamed.Sort(static (a, c) => a.Cell.Z != c.Cell.Z ? a.Cell.Z.CompareTo(c.Cell.Z) : a.Cell.X.CompareTo(c.Cell.X));
        AddShort(b, unnamed.Count);
        foreach (var die in unnamed) AddDie(b, die);
        AddRest(b, state, guardsWalk);
        return new StateKey(b.ToArray());
    }

    /// <summary>Which dice a pad names, by their place in the stage's list: those keep their identity in a key.</summary>
    public static bool[] NamedDice(PuzzleBoard board)
    {
        var named = new bool[board.Stage.Dice.Count];
        foreach (var pad in board.Pads)
        {
            foreach (var die in pad.Dice) named[die] = true;
        }
        return named;
    }

    private static void AddDie(List<byte> b, DieState die)
    {
        b.Add((byte)die.Fuse);
        if (die.Fuse == DieFuse.Gone) return;
        b.Add((byte)die.Cell.X);
        b.Add((byte)die.Cell.Z);
        b.Add((byte)die.Facing.Index);
        b.Add(die.Trigger ? (byte)1 : (byte)0);
        if (die.Fuse == DieFuse.Counting) AddShort(b, (int)MathF.Round((die.ExplodeLimit - die.ExplodeTime) / RuleNumbers.FrameSeconds));
    }

    private static void AddRest(List<byte> b, PuzzleState state, bool guardsWalk)
    {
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
        foreach (var wait in state.SlowMotionWaits) AddShort(b, wait == -1f ? -1 : (int)MathF.Round(wait * 1000));
        if (!guardsWalk) return;
        for (var w = 0; w < state.Walkers.Length; w++)
        {
            var guard = state.Walkers[w];
            AddShort(b, (int)MathF.Round(guard.Position.X / GuardPlaceStep));
            AddShort(b, (int)MathF.Round(guard.Position.Y / GuardPlaceStep));
            b.Add((byte)MathF.Round(guard.Speed / GuardPlaceStep));
            AddShort(b, (int)MathF.Round(((guard.Facing % 360f) + 360f) % 360f));
            b.Add((byte)guard.Next);
            b.Add(guard.Destination == guard.Target ? (byte)1 : (byte)0);
            b.Add((byte)guard.PathStatus);
            // The corners of a path are cell centres but for its end, the route point itself, which is one too.
            for (var c = guard.NextCorner; guard.Corners != null && c < guard.Corners.Length; c++)
            {
                b.Add((byte)MathF.Round(guard.Corners[c].X));
                b.Add((byte)MathF.Round(guard.Corners[c].Y));
            }
            b.Add(byte.MaxValue);
        }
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
