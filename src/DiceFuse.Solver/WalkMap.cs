using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// Where the character can walk from where it stands, on the board as it is: floor cells, steps it
/// can climb a quarter at a time or drop down from, and the tops of dice, which it reaches only from a
/// height level with them and leaves only for another die or a step. Armed pads and the finish end a
/// walk (stepping on them acts), so a path crosses neither. Paths go cell by cell along the axes.
/// </summary>
public sealed class WalkMap
{
    /// <summary>A die's top, in quarters of a unit; a drop of more than three quarters stops the character.</summary>
    public const int DieTop = 4;
    internal const int DeepestDrop = 3;

    private readonly PuzzleBoard board;
    private readonly PuzzleState state;
    private readonly int[] cameFrom;

    public WalkMap(PuzzleBoard board, PuzzleState state)
    {
        this.board = board;
        this.state = state;
        cameFrom = new int[board.Width * board.Depth];
        Array.Fill(cameFrom, -2);
        Fill();
    }

    /// <summary>Every cell the character can reach, the one it stands on first, nearest first.</summary>
    public List<GridCell> Reached { get; } = new();

    public bool CanReach(GridCell cell) => board.Contains(cell) && cameFrom[Index(cell)] != -2;

    /// <summary>The cells walked through to reach <paramref name="cell"/>, the cell itself last and the start left out.</summary>
    public List<GridCell> PathTo(GridCell cell)
    {
        var path = new List<GridCell>();
        for (var at = Index(cell); cameFrom[at] >= 0; at = cameFrom[at]) path.Add(CellOf(at));
        path.Reverse();
        return path;
    }

    /// <summary>The height of what the character would stand on in the cell, in quarters; −1 where it cannot stand.</summary>
    public static int Level(PuzzleBoard board, PuzzleState state, GridCell cell)
    {
        if (!board.Contains(cell)) return -1;
        if (state.DieAt(cell) >= 0) return DieTop;
        if (board.IsChest(cell)) return -1;
        for (var g = 0; g < board.StandingGuards.Count; g++)
        {
            if (state.GuardAlive[g] && board.StandingGuards[g] == cell) return -1;
        }
        return board.GroundAt(cell) switch
        {
            GroundKind.Floor => 0,
            GroundKind.Step => board.GroundQuarters(cell),
            _ => -1,
        };
    }

    /// <summary>Whether one step from <paramref name="from"/> to the next cell <paramref name="to"/> can be walked.</summary>
    public static bool CanStep(PuzzleBoard board, PuzzleState state, GridCell from, GridCell to)
    {
        var a = Level(board, state, from);
        var b = Level(board, state, to);
        if (a < 0 || b < 0) return false;
        if (a == b) return true;
        // Up only a quarter and only onto a step; down any drop the feet still reach.
        if (b == a + 1) return board.GroundAt(to) == GroundKind.Step && state.DieAt(to) < 0;
        return b < a && a - b <= DeepestDrop;
    }

    private void Fill()
    {
        var start = state.CharacterCell;
        var queue = new Queue<GridCell>();
        cameFrom[Index(start)] = -1;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            Reached.Add(cell);
            if (cell != start && EndsWalk(cell)) continue;
            foreach (var heading in Headings.All)
            {
                var next = cell.Step(heading);
                if (!board.Contains(next) || cameFrom[Index(next)] != -2) continue;
                if (!CanStep(board, state, cell, next)) continue;
                cameFrom[Index(next)] = Index(cell);
                queue.Enqueue(next);
            }
        }
    }

    private bool EndsWalk(GridCell cell)
    {
        if (board.IsFinish(cell)) return true;
        for (var p = 0; p < board.Pads.Count; p++)
        {
            if (state.Pads[p] == PadStatus.Armed && board.Pads[p].Cell == cell) return true;
        }
        return false;
    }

    private int Index(GridCell cell) => cell.Z * board.Width + cell.X;

    private GridCell CellOf(int index) => new(index % board.Width, index / board.Width);
}
