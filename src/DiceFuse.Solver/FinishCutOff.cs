using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// Tells when no finish can ever be reached again, whatever the character does: the search gives such
/// a state up. It asks where the character could ever stand, and on which level, taking every die as
/// one that may yet move away or come to any floor cell, except a stuck die: one that can never be
/// pushed, rolled or set off again, which stays where it is as a block a die high for good. Walking
/// guards and standing ones are taken as out of the way, since they may walk on or be blown up.
/// </summary>
public sealed class FinishCutOff
{
    /// <summary>The farthest a stream runs: from the highest die, as many cells as it shows and one more to meet the die it stops at.</summary>
    private const int LongestStream = DieFaces.Highest + 1;

    private readonly PuzzleBoard board;
    private readonly bool stairsToDieTops;

    // Asked of every state the search meets: its working room is kept from one to the next.
    private readonly bool[] stuck;
    private readonly bool[] seen;
    private readonly Queue<(GridCell Cell, int Level)> queue = new();

    public FinishCutOff(PuzzleBoard board)
    {
        this.board = board;
        stuck = new bool[board.Width * board.Depth];
        seen = new bool[board.Width * board.Depth * (WalkMap.DieTop + 1)];
        // A die's top is reached only from level with it: from a step four quarters high or another die.
        for (var x = 0; x < board.Width; x++)
        {
            for (var z = 0; z < board.Depth; z++)
            {
                var cell = new GridCell(x, z);
                if (board.GroundAt(cell) == GroundKind.Step && board.GroundQuarters(cell) == WalkMap.DieTop) stairsToDieTops = true;
            }
        }
    }

    /// <summary>Whether no finish can ever be reached again from the state. Not for two threads at once.</summary>
    public bool ForGood(PuzzleState state)
    {
        var living = 0;
        foreach (var die in state.Dice) if (die.Fuse != DieFuse.Gone) living++;
        var onTops = stairsToDieTops || state.Riding >= 0;
        var quiet = !onTops && NothingCanGoOff(state);
        Array.Clear(stuck);
        var stuckCount = 0;
        for (var d = 0; d < state.Dice.Length; d++)
        {
            if (!Stuck(state, d, living, onTops, quiet)) continue;
            stuck[Index(state.Dice[d].Cell)] = true;
            stuckCount++;
        }
        // Dice that may still move may come to any floor cell, and carry or hold up the character there.
        var diceAnywhere = onTops && living > stuckCount;
        Array.Clear(seen);
        queue.Clear();
        var start = state.CharacterCell;
        var startLevel = state.Riding >= 0 ? WalkMap.DieTop : board.GroundQuarters(start);
        seen[Index(start) * (WalkMap.DieTop + 1) + startLevel] = true;
        queue.Enqueue((start, startLevel));
        Span<int> levels = stackalloc int[2];
        while (queue.Count > 0)
        {
            var (cell, level) = queue.Dequeue();
            if (level == 0 && board.IsFinish(cell)) return false;
            foreach (var heading in Headings.All)
            {
                var next = cell.Step(heading);
                var count = Levels(next, stuck, diceAnywhere, levels);
                for (var i = 0; i < count; i++)
                {
                    var to = levels[i];
                    if (!CanStep(level, next, to, stuck)) continue;
                    var key = Index(next) * (WalkMap.DieTop + 1) + to;
                    if (seen[key]) continue;
                    seen[key] = true;
                    queue.Enqueue((next, to));
                }
            }
        }
        return true;
    }

    /// <summary>The levels the character could ever stand at in the cell; how many were written.</summary>
    private int Levels(GridCell cell, bool[] stuck, bool diceAnywhere, Span<int> levels)
    {
        if (!board.Contains(cell) || board.IsChest(cell)) return 0;
        if (stuck[Index(cell)])
        {
            levels[0] = WalkMap.DieTop;
            return 1;
        }
        switch (board.GroundAt(cell))
        {
            case GroundKind.Floor:
                levels[0] = 0;
                if (!diceAnywhere) return 1;
                levels[1] = WalkMap.DieTop;
                return 2;
            case GroundKind.Step:
                levels[0] = board.GroundQuarters(cell);
                return 1;
            default:
                return 0;
        }
    }

    // The walk's own rule: level, up a quarter onto a step, or down a drop the feet still reach.
    private bool CanStep(int from, GridCell next, int to, bool[] stuck)
    {
        if (from == to) return true;
        if (to == from + 1) return board.GroundAt(next) == GroundKind.Step && !stuck[Index(next)];
        return to < from && from - to <= WalkMap.DeepestDrop;
    }

    /// <summary>
    /// Whether a die can never leave its cell nor go off: at rest, named by no pad still there, never
    /// to be pushed (for every way it could go, the cell behind it holds no one who could push), never
    /// to be rolled (no way up onto its top), and either nothing on the board can ever go off, or too
    /// few dice are left to make its group and no stream can reach it (walls and high steps close every
    /// line a die could stand on to blast it).
    /// </summary>
    private bool Stuck(PuzzleState state, int d, int living, bool onTops, bool quiet)
    {
        var die = state.Dice[d];
        if (die.Fuse != DieFuse.Idle || state.Riding == d || onTops) return false;
        for (var p = 0; p < board.Pads.Count; p++)
        {
            if (state.Pads[p] != PadStatus.Gone && board.Pads[p].Dice.Contains(d)) return false;
        }
        foreach (var heading in Headings.All)
        {
            var beyond = die.Cell.Step(heading);
            var behind = die.Cell.Step(Opposite(heading));
            if (board.TakesDie(beyond) && CanPushFrom(behind)) return false;
        }
        if (quiet) return true;
        if (die.Number == 1 || living >= die.Number && NeighbourTakesDie(die.Cell)) return false;
        return living == 1 && state.Streams.TrueForAll(s => s.Arrived) || !InLineOfBlast(die.Cell);
    }

    /// <summary>
    /// With no way onto a die's top no die can be rolled, so every die keeps its number: when nothing
    /// burns and no number has as many dice showing it as it needs, no group can ever form and nothing
    /// will ever go off.
    /// </summary>
    private static bool NothingCanGoOff(PuzzleState state)
    {
        if (!state.Streams.TrueForAll(s => s.Arrived)) return false;
        Span<int> showing = stackalloc int[7];
        foreach (var die in state.Dice)
        {
            if (die.Fuse == DieFuse.Counting) return false;
            if (die.Fuse == DieFuse.Idle && ++showing[die.Number] >= die.Number) return false;
        }
        return true;
    }

    private bool CanPushFrom(GridCell cell) =>
        board.Contains(cell) && !board.IsChest(cell)
        && (board.GroundAt(cell) == GroundKind.Floor || board.GroundAt(cell) == GroundKind.Step && board.GroundQuarters(cell) <= PuzzleModel.MaxPushQuarters);

    private bool NeighbourTakesDie(GridCell cell)
    {
        foreach (var heading in Headings.All)
        {
            if (board.TakesDie(cell.Step(heading))) return true;
        }
        return false;
    }

    /// <summary>Whether some cell a die could blow up on lies in a line from this one that nothing stops a stream in.</summary>
    private bool InLineOfBlast(GridCell cell)
    {
        foreach (var heading in Headings.All)
        {
            var at = cell;
            for (var k = 1; k <= LongestStream; k++)
            {
                at = at.Step(heading);
                if (board.StopsBlast(at)) break;
                if (board.TakesDie(at)) return true;
            }
        }
        return false;
    }

    private static Heading Opposite(Heading heading) => heading switch
    {
        Heading.Right => Heading.Left,
        Heading.Left => Heading.Right,
        Heading.Front => Heading.Back,
        _ => Heading.Front,
    };

    private int Index(GridCell cell) => cell.Z * board.Width + cell.X;
}
