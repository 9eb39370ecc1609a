using System.Numerics;
using DiceFuse.Navigation;
using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// A walking guard's route, and how the guard walks it frame by frame as the game's guard does: sent
/// to a route point, it plans a path there round the dice and chests as they stand at that moment and
/// walks it, speeding up and braking, at the pace of the game's clock (slow motion slows it), turning
/// toward where it walks. It takes the next route point once it is within reach of the one it walks
/// to, or sooner when its look ahead meets a wall or a die, when it feels no floor ahead, or when a
/// path that stops short of the point has brought it as near as it gets.
/// </summary>
public sealed class GuardWalk
{
    private static readonly PathPace Pace = new(RuleNumbers.GuardSpeed, RuleNumbers.GuardAcceleration, 0);

    private readonly Vector2[] points;

    public GuardWalk(GridCell start, IReadOnlyList<GridCell> route)
    {
        Start = start;
        Route = route;
        points = route.Select(c => new Vector2(c.X, c.Z)).ToArray();
    }

    public GridCell Start { get; }
    public IReadOnlyList<GridCell> Route { get; }

    /// <summary>The guard as the stage loads: on its own cell, standing, facing +z, its first point still to take.</summary>
    public GuardMotion Begin => new() { Position = new Vector2(Start.X, Start.Z), Target = new Vector2(Start.X, Start.Z) };

    /// <summary>One frame of <paramref name="dt"/> scaled seconds on <paramref name="ground"/>: the walk along the path planned on an earlier frame, then the look at the route.</summary>
    internal void Advance(ref GuardMotion guard, float dt, GuardGround ground)
    {
        Walk(ref guard, dt);
        var forward = guard.Forward;
        var wallAhead = ground.WallAhead(guard.Position, forward);
        var floorAhead = ground.FloorAhead(guard.Position, forward);
        if (Vector2.Distance(guard.Position, guard.Target) > RuleNumbers.GuardPointReach)
        {
            SendTo(ref guard, guard.Target, ground);
            if (!wallAhead && floorAhead && !WayShut(guard)) return;
        }
        guard.Target = points[guard.Next];
        guard.Next = (guard.Next + 1) % points.Length;
    }

    private static void Walk(ref GuardMotion guard, float dt)
    {
        if (!guard.HasPath)
        {
            guard.Speed = 0;
            return;
        }
        var start = guard.Position;
        if (!PathWalk.Advance(ref guard.Position, ref guard.Speed, ref guard.NextCorner, guard.Corners!, Pace, dt)) return;
        Face(ref guard, guard.Position - start, dt);
    }

    /// <summary>Turns the guard toward where it walked, by the shorter way round, no more than its turning speed allows.</summary>
    private static void Face(ref GuardMotion guard, Vector2 movement, float dt)
    {
        if (movement.LengthSquared() < 1e-12f) return;
        var wanted = MathF.Atan2(movement.X, movement.Y) * 180f / MathF.PI;
        var turn = wanted - guard.Facing;
        turn -= 360f * MathF.Round(turn / 360f);
        var most = RuleNumbers.GuardTurnSpeed * dt;
        guard.Facing = MathF.Abs(turn) <= most ? wanted : guard.Facing + MathF.Sign(turn) * most;
    }

    /// <summary>Sends the guard to a point: a new path, unless it walks there already or has got there.</summary>
    private static void SendTo(ref GuardMotion guard, Vector2 point, GuardGround ground)
    {
        if (guard.Destination == point && (guard.HasPath || guard.PathStatus == NavPathStatus.Complete)) return;
        guard.Destination = point;
        guard.NextCorner = 0;
        guard.PathStatus = ground.Plan(guard.Position, point, out var corners);
        guard.Corners = corners;
    }

    private static bool WayShut(GuardMotion guard) =>
        guard.PathStatus == NavPathStatus.Partial
        && (guard.HasPath ? PathWalk.Remaining(guard.Position, guard.Corners!, guard.NextCorner) : 0) <= RuleNumbers.GuardShutSlack;
}
