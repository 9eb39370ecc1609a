using System.Numerics;
using DiceFuse.Navigation;

namespace DiceFuse.Engine;

/// <summary>
/// The walkable floor of a stage for navigation agents: a set of unit cells, cell (x, z) centred at
/// (x, 0, z) on the floor plane. The game adds one grid to the scene (on any object; agents find it
/// themselves) and fills in its floor cells. A floor cell is blocked while a solid volume on
/// <see cref="BlockingMask"/> (walls, steps, dice) stands in the space just above it; that is looked up
/// in the physics when a path is planned, so a path goes around the dice as they stand at that moment.
/// </summary>
public sealed class NavigationGrid : Component, ICellFloor
{
    private readonly HashSet<(int X, int Z)> cells = new();
    private readonly GridPathFinder finder;

    public NavigationGrid() => finder = new GridPathFinder(this);

    /// <summary>Layers whose solid volumes block a cell; every layer unless the game says otherwise.</summary>
    public int BlockingMask { get; set; } = Layers.All;

    /// <summary>The blocking probe spans this height range above the floor plane, so the floor tiles themselves never block.</summary>
    public float ProbeBottom { get; set; } = 0.05f;

    public float ProbeTop { get; set; } = 0.95f;

    /// <summary>Width of the probe, less than a cell so that a die on the next cell does not block this one.</summary>
    public float ProbeWidth { get; set; } = 0.8f;

    public int CellCount => cells.Count;

    public int MinX { get; private set; }
    public int MinZ { get; private set; }
    public int MaxX { get; private set; } = -1;
    public int MaxZ { get; private set; } = -1;

    bool ICellFloor.IsEmpty => cells.Count == 0;

    bool ICellFloor.IsOpen(int x, int z) => IsWalkable(x, z) && !IsBlocked(x, z);

    public void AddCell(int x, int z)
    {
        if (!cells.Add((x, z))) return;
        if (cells.Count == 1)
        {
            MinX = MaxX = x;
            MinZ = MaxZ = z;
            return;
        }
        MinX = Math.Min(MinX, x);
        MaxX = Math.Max(MaxX, x);
        MinZ = Math.Min(MinZ, z);
        MaxZ = Math.Max(MaxZ, z);
    }

    /// <summary>Takes a cell off the floor (a hole that opened); the grid's bounds stay as they were.</summary>
    public bool RemoveCell(int x, int z) => cells.Remove((x, z));

    public void Clear()
    {
        cells.Clear();
        MinX = MinZ = 0;
        MaxX = MaxZ = -1;
    }

    public bool IsWalkable(int x, int z) => cells.Contains((x, z));

    /// <summary>Whether a solid volume on the blocking layers stands on the cell now.</summary>
    public bool IsBlocked(int x, int z)
    {
        var height = ProbeTop - ProbeBottom;
        var centre = new Vector3(x, ProbeBottom + height / 2, z);
        var half = new Vector3(ProbeWidth / 2, height / 2, ProbeWidth / 2);
        return Scene.Physics.CheckBox(centre, half, Quaternion.Identity, BlockingMask);
    }

    /// <summary>The cell a world position lies in.</summary>
    public static (int X, int Z) CellAt(Vector3 position) => GridPathFinder.CellAt(Flat(position));

    /// <summary>
    /// Plans a path over free floor cells (moving to the eight neighbours, never across the corner of a
    /// cell that is not free) and fills <paramref name="corners"/> (cleared first) with the points to walk
    /// through, at the height of <paramref name="from"/>: the centres of the cells where the path turns,
    /// then the destination itself, or the centre of the reachable cell nearest to it.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var flat = new List<Vector2>();
        var status = FindPath(Flat(from), Flat(to), flat);
        corners.Clear();
        foreach (var corner in flat) corners.Add(new Vector3(corner.X, from.Y, corner.Y));
        return status;
    }

    /// <summary>The same plan on the floor plane: points as (x, z).</summary>
    internal NavPathStatus FindPath(Vector2 from, Vector2 to, List<Vector2> corners) => finder.FindPath(from, to, corners);

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
