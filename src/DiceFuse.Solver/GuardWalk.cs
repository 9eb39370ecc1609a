using System.Numerics;
using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// A walking guard's route, and how the guard walks it frame by frame. The guard walks straight at each
/// route point in turn, speeding up and braking as the game's guards do, at the pace of the game's
/// clock (slow motion slows it), and takes the next point as soon as it is within reach of the one it
/// walks to, so it turns a little short of each end of its route. The model assumes no die is ever
/// moved onto the guard's way (the search refuses such moves, and says so when it finds no plan), so
/// the walk does not depend on the board.
/// </summary>
public sealed class GuardWalk
{
    private readonly Vector2[] points;

    public GuardWalk(GridCell start, IReadOnlyList<GridCell> route)
    {
        Start = start;
        Route = route;
        points = route.Select(c => new Vector2(c.X, c.Z)).ToArray();
    }

    public GridCell Start { get; }
    public IReadOnlyList<GridCell> Route { get; }

    /// <summary>The guard as the stage loads: on its own cell, standing, its first point still to take.</summary>
    public GuardMotion Begin => new() { Position = new Vector2(Start.X, Start.Z), Target = new Vector2(Start.X, Start.Z) };

    /// <summary>One frame of <paramref name="dt"/> scaled seconds: the walk toward the point handed over on an earlier frame, then the look at the route.</summary>
    public void Advance(ref GuardMotion guard, float dt)
    {
        if (guard.Destination is { } goal)
        {
            var left = Vector2.Distance(guard.Position, goal);
            if (left > 1e-5f)
            {
                var wanted = MathF.Min(RuleNumbers.GuardSpeed, MathF.Sqrt(2 * RuleNumbers.GuardAcceleration * left));
                guard.Speed = MoveTowards(guard.Speed, wanted, RuleNumbers.GuardAcceleration * dt);
                var travel = MathF.Min(guard.Speed * dt, left);
                guard.Position += (goal - guard.Position) / left * travel;
            }
            else
            {
                guard.Speed = 0;
            }
        }
        if (Vector2.Distance(guard.Position, guard.Target) > RuleNumbers.GuardPointReach)
        {
            guard.Destination = guard.Target;
        }
        else
        {
            guard.Target = points[guard.Next];
            guard.Next = (guard.Next + 1) % points.Length;
        }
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

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
