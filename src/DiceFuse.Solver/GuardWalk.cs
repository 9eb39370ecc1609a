using System.Numerics;
using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// Where a walking guard is on each frame while it lives. The guard walks straight at each route point
/// in turn, speeding up and braking as the game's guards do, and takes the next point as soon as it is
/// within reach of the one it walks to, so it turns a little short of each end of its route. The model
/// assumes no die is ever moved onto the guard's way (the search refuses such moves), so the walk does
/// not depend on the board and is worked out once, frame by frame, as far as it is asked for.
/// </summary>
public sealed class GuardWalk
{
    private readonly Vector2[] points;
    private readonly List<Vector2> positions = new();
    private Vector2 position;
    private Vector2 target;
    private Vector2? destination;
    private float speed;
    private int next;

    public GuardWalk(GridCell start, IReadOnlyList<GridCell> route)
    {
        Start = start;
        Route = route;
        points = route.Select(c => new Vector2(c.X, c.Z)).ToArray();
        position = new Vector2(start.X, start.Z);
        target = position;
        positions.Add(position);
    }

    public GridCell Start { get; }
    public IReadOnlyList<GridCell> Route { get; }

    /// <summary>The guard's place (x, z) once <paramref name="frame"/> frames have run.</summary>
    public Vector2 At(int frame)
    {
        while (positions.Count <= frame) Advance();
        return positions[frame];
    }

    private HashSet<GridCell>? crossed;

    /// <summary>Whether the guard's walk crosses the cell: the straight ways between its route points.</summary>
    public bool Crosses(GridCell cell) => (crossed ??= new HashSet<GridCell>(Cells())).Contains(cell);

    private IEnumerable<GridCell> Cells()
    {
        var all = new List<GridCell> { Start };
        all.AddRange(Route);
        all.Add(Route[0]);
        for (var i = 0; i + 1 < all.Count; i++)
        {
            var a = all[i];
            var b = all[i + 1];
            var steps = Math.Max(Math.Abs(b.X - a.X), Math.Abs(b.Z - a.Z));
            for (var s = 0; s <= steps; s++)
            {
                yield return new GridCell(
                    (int)MathF.Round(a.X + (b.X - a.X) * (float)s / Math.Max(1, steps)),
                    (int)MathF.Round(a.Z + (b.Z - a.Z) * (float)s / Math.Max(1, steps)));
            }
        }
    }

    private void Advance()
    {
        var dt = RuleNumbers.FrameSeconds;
        // The walk first, toward the point handed over on an earlier frame; then the look at the route.
        if (destination is { } goal)
        {
            var left = Vector2.Distance(position, goal);
            if (left > 1e-5f)
            {
                var wanted = MathF.Min(RuleNumbers.GuardSpeed, MathF.Sqrt(2 * RuleNumbers.GuardAcceleration * left));
                speed = MoveTowards(speed, wanted, RuleNumbers.GuardAcceleration * dt);
                var travel = MathF.Min(speed * dt, left);
                position += (goal - position) / left * travel;
            }
            else
            {
                speed = 0;
            }
        }
        if (Vector2.Distance(position, target) > RuleNumbers.GuardPointReach)
        {
            destination = target;
        }
        else
        {
            target = points[next];
            next = (next + 1) % points.Length;
        }
        positions.Add(position);
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
