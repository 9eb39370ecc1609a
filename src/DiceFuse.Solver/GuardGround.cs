using System.Numerics;
using DiceFuse.Navigation;
using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// The board as a walking guard meets it at one moment of a state: the floor cells its path may cross
/// (plain floor with no die or chest on it), the wall or die its look ahead runs into, and the floor
/// it feels for ahead of its feet. It plans paths with the same finder as the game's guards. A die
/// that slides shuts each cell it reaches into past the edge of the game's probe there, and is seen
/// where it is on its way.
/// </summary>
internal sealed class GuardGround : ICellFloor
{
    private readonly PuzzleBoard board;
    private readonly GridPathFinder finder;
    private readonly List<Vector2> corners = new();
    private PuzzleState state = null!;

    public GuardGround(PuzzleBoard board)
    {
        this.board = board;
        finder = new GridPathFinder(this);
        for (var x = 0; x < board.Width && IsEmpty; x++)
        {
            for (var z = 0; z < board.Depth && IsEmpty; z++) IsEmpty = board.GroundAt(new GridCell(x, z)) != GroundKind.Floor;
        }
    }

    public bool IsEmpty { get; } = true;
    public int MinX => 0;
    public int MinZ => 0;
    public int MaxX => board.Width - 1;
    public int MaxZ => board.Depth - 1;

    /// <summary>The state whose dice stand on the board from now on.</summary>
    public void Use(PuzzleState current) => state = current;

    /// <summary>How far from a cell's centre a die's middle shuts it: the die's half and the half of the probe the game looks with.</summary>
    private const float SlideShuts = RuleNumbers.DieHalf + RuleNumbers.GuardPathProbeHalf;

    public bool IsOpen(int x, int z)
    {
        var cell = new GridCell(x, z);
        if (board.GroundAt(cell) != GroundKind.Floor || board.IsChest(cell) || RestingDieAt(cell)) return false;
        if (Sliding() is not { } slide) return true;
        var place = slide.Place;
        return MathF.Abs(place.X - x) >= SlideShuts || MathF.Abs(place.Y - z) >= SlideShuts;
    }

    /// <summary>A die standing still on the cell: a sliding one is looked at where it is.</summary>
    private bool RestingDieAt(GridCell cell)
    {
        var die = state.DieAt(cell);
        return die >= 0 && !(state.Slide is { } slide && slide.Die == die);
    }

    private DieSlide? Sliding() => state.Slide is { } slide && state.Dice[slide.Die].Fuse != DieFuse.Gone ? slide : null;

    /// <summary>Plans a path round the dice as they stand now; its corners as a new array.</summary>
    public NavPathStatus Plan(Vector2 from, Vector2 to, out Vector2[] path)
    {
        var status = finder.FindPath(from, to, corners);
        path = corners.ToArray();
        return status;
    }

    /// <summary>Whether the guard's look ahead, from its middle along <paramref name="forward"/>, meets a wall, a high step or a die.</summary>
    public bool WallAhead(Vector2 from, Vector2 forward)
    {
        var to = from + forward * RuleNumbers.GuardWallLook;
        var (minX, maxX) = Span(from.X, to.X);
        var (minZ, maxZ) = Span(from.Y, to.Y);
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                if (StandsAtLookHeight(new GridCell(x, z)) && RayMeetsBlock(from, forward, new Vector2(x, z))) return true;
            }
        }
        return Sliding() is { } slide && RayMeetsBlock(from, forward, slide.Place);
    }

    /// <summary>Whether there is ground under the point a little ahead of the guard's feet.</summary>
    public bool FloorAhead(Vector2 from, Vector2 forward)
    {
        var (x, z) = GridPathFinder.CellAt(from + forward * RuleNumbers.GuardFloorLookAhead);
        var cell = new GridCell(x, z);
        return board.Contains(cell) && board.GroundAt(cell) is not (GroundKind.Hole or GroundKind.Water);
    }

    private bool StandsAtLookHeight(GridCell cell)
    {
        if (!board.Contains(cell)) return false;
        if (RestingDieAt(cell)) return true;
        if (board.IsChest(cell)) return RuleNumbers.ChestHeight > RuleNumbers.GuardLookHeight;
        return board.GroundAt(cell) == GroundKind.Wall
            || board.GroundQuarters(cell) * RuleNumbers.StepQuarter > RuleNumbers.GuardLookHeight;
    }

    private static (int Min, int Max) Span(float a, float b) =>
        ((int)MathF.Round(MathF.Min(a, b), MidpointRounding.AwayFromZero), (int)MathF.Round(MathF.Max(a, b), MidpointRounding.AwayFromZero));

    /// <summary>
    /// Whether the look, a ray of <see cref="RuleNumbers.GuardWallLook"/>, enters a cell-wide block short
    /// of its end. A guard a die has slid over looks out from inside it, and does not see it.
    /// </summary>
    private static bool RayMeetsBlock(Vector2 from, Vector2 forward, Vector2 centre)
    {
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        return Slab(from.X, forward.X, centre.X, ref near, ref far) && Slab(from.Y, forward.Y, centre.Y, ref near, ref far)
            && near >= 0 && near < RuleNumbers.GuardWallLook - 1e-4f;
    }

    private static bool Slab(float from, float along, float centre, ref float near, ref float far)
    {
        var low = centre - RuleNumbers.CellHalf;
        var high = centre + RuleNumbers.CellHalf;
        if (MathF.Abs(along) < 1e-7f) return from > low && from < high;
        var a = (low - from) / along;
        var b = (high - from) / along;
        near = MathF.Max(near, MathF.Min(a, b));
        far = MathF.Min(far, MathF.Max(a, b));
        return near <= far;
    }
}
