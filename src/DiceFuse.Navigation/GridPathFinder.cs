using System.Numerics;

namespace DiceFuse.Navigation;

/// <summary>
/// A* over the cells of an <see cref="ICellFloor"/>, moving to the eight neighbours but never across
/// the corner of a cell that is not open. Its working arrays cover the floor's bounds and are kept
/// between searches; each search marks what it touched with its own number instead of clearing them,
/// and asks the floor whether a cell is open at most once.
/// </summary>
public sealed class GridPathFinder
{
    private const float Diagonal = 1.4142135f;

    private readonly ICellFloor grid;
    private readonly List<int> route = new();
    private int originX;
    private int originZ;
    private int width;
    private int depth;
    private float[] cost = [];
    private int[] parent = [];
    private int[] reached = [];
    private int[] closed = [];
    private int[] probed = [];
    private bool[] open = [];
    private int[] heapNodes = new int[64];
    private float[] heapKeys = new float[64];
    private int heapCount;
    private int search;

    public GridPathFinder(ICellFloor grid) => this.grid = grid;

    /// <summary>The cell a point of the floor plane lies in.</summary>
    public static (int X, int Z) CellAt(Vector2 point) =>
        ((int)MathF.Round(point.X, MidpointRounding.AwayFromZero), (int)MathF.Round(point.Y, MidpointRounding.AwayFromZero));

    /// <summary>
    /// Plans a path over open cells from <paramref name="from"/> to <paramref name="to"/> (points of the
    /// floor plane, x and z) and fills <paramref name="corners"/> (cleared first) with the points to walk
    /// through: the centres of the cells where the path turns, then the destination itself, or the
    /// centre of the reachable cell nearest to it.
    /// </summary>
    public NavPathStatus FindPath(Vector2 from, Vector2 to, List<Vector2> corners)
    {
        corners.Clear();
        if (grid.IsEmpty) return NavPathStatus.Invalid;
        Prepare();
        var (startX, startZ) = CellAt(from);
        var (goalX, goalZ) = CellAt(to);
        if (!Inside(startX, startZ)) return NavPathStatus.Invalid;

        search++;
        heapCount = 0;
        var start = IndexOf(startX, startZ);
        reached[start] = search;
        cost[start] = 0;
        parent[start] = -1;
        var best = start;
        var bestGuess = Estimate(startX, startZ, goalX, goalZ);
        Push(start, bestGuess);
        var complete = false;

        while (heapCount > 0)
        {
            var node = Pop();
            if (closed[node] == search) continue;
            closed[node] = search;
            var x = originX + node % width;
            var z = originZ + node / width;
            if (x == goalX && z == goalZ)
            {
                best = node;
                complete = true;
                break;
            }
            var guess = Estimate(x, z, goalX, goalZ);
            if (guess < bestGuess || (guess == bestGuess && cost[node] < cost[best]))
            {
                best = node;
                bestGuess = guess;
            }
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = x + dx;
                    var nz = z + dz;
                    if (!IsFree(nx, nz)) continue;
                    var diagonal = dx != 0 && dz != 0;
                    // A diagonal step may not clip the corner of a wall or a die.
                    if (diagonal && (!IsFree(x + dx, z) || !IsFree(x, z + dz))) continue;
                    var next = IndexOf(nx, nz);
                    if (closed[next] == search) continue;
                    var nextCost = cost[node] + (diagonal ? Diagonal : 1f);
                    if (reached[next] == search && nextCost >= cost[next]) continue;
                    reached[next] = search;
                    cost[next] = nextCost;
                    parent[next] = node;
                    Push(next, nextCost + Estimate(nx, nz, goalX, goalZ));
                }
            }
        }

        BuildCorners(best, complete, to, corners);
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Keeps the cells where the path turns, then its end; the start cell is where the agent already is.</summary>
    private void BuildCorners(int end, bool complete, Vector2 to, List<Vector2> corners)
    {
        route.Clear();
        for (var node = end; node != -1; node = parent[node]) route.Add(node);
        route.Reverse();
        for (var i = 1; i < route.Count - 1; i++)
        {
            var before = CentreOf(route[i]) - CentreOf(route[i - 1]);
            var after = CentreOf(route[i + 1]) - CentreOf(route[i]);
            if (before != after) corners.Add(CentreOf(route[i]));
        }
        if (complete) corners.Add(to);
        else if (route.Count > 1) corners.Add(CentreOf(route[^1]));
    }

    private void Prepare()
    {
        var newWidth = grid.MaxX - grid.MinX + 1;
        var newDepth = grid.MaxZ - grid.MinZ + 1;
        if (grid.MinX == originX && grid.MinZ == originZ && newWidth == width && newDepth == depth) return;
        originX = grid.MinX;
        originZ = grid.MinZ;
        width = newWidth;
        depth = newDepth;
        var size = width * depth;
        cost = new float[size];
        parent = new int[size];
        reached = new int[size];
        closed = new int[size];
        probed = new int[size];
        open = new bool[size];
        search = 0;
    }

    private bool Inside(int x, int z) => x >= originX && z >= originZ && x - originX < width && z - originZ < depth;

    private int IndexOf(int x, int z) => (z - originZ) * width + (x - originX);

    private Vector2 CentreOf(int node) => new(originX + node % width, originZ + node / width);

    private bool IsFree(int x, int z)
    {
        if (!Inside(x, z)) return false;
        var index = IndexOf(x, z);
        if (probed[index] != search)
        {
            probed[index] = search;
            open[index] = grid.IsOpen(x, z);
        }
        return open[index];
    }

    /// <summary>The length of the shortest eight-way walk on an empty grid: never more than the real one.</summary>
    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    private void Push(int node, float key)
    {
        if (heapCount == heapNodes.Length)
        {
            Array.Resize(ref heapNodes, heapCount * 2);
            Array.Resize(ref heapKeys, heapCount * 2);
        }
        var i = heapCount++;
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (heapKeys[up] <= key) break;
            heapNodes[i] = heapNodes[up];
            heapKeys[i] = heapKeys[up];
            i = up;
        }
        heapNodes[i] = node;
        heapKeys[i] = key;
    }

    private int Pop()
    {
        var top = heapNodes[0];
        var lastNode = heapNodes[--heapCount];
        var lastKey = heapKeys[heapCount];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKeys[child + 1] < heapKeys[child]) child++;
            if (heapKeys[child] >= lastKey) break;
            heapNodes[i] = heapNodes[child];
            heapKeys[i] = heapKeys[child];
            i = child;
        }
        if (heapCount > 0)
        {
            heapNodes[i] = lastNode;
            heapKeys[i] = lastKey;
        }
        return top;
    }
}
