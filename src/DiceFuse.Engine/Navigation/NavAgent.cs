using System.Numerics;
using DiceFuse.Navigation;

namespace DiceFuse.Engine;

/// <summary>
/// Walks its object to a destination over the scene's <see cref="NavigationGrid"/>, moving it by its
/// transform (an agent's object carries a kinematic body, if any). The path is planned when a new
/// destination is set, around the cells blocked at that moment. Each frame, after the frame routines
/// and before the after-updates, the agent speeds up or brakes with <see cref="Acceleration"/> toward
/// <see cref="Speed"/>, follows the path at its own height, and turns its object toward where it walks
/// at <see cref="AngularSpeed"/>. It uses scaled time, so slow motion slows it too.
/// </summary>
public sealed class NavAgent : Component, IAnimated
{
    private readonly List<Vector2> corners = new();
    private int nextCorner;
    private float speed;
    private bool hasDestination;
    private Vector3 destination;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared, both speeding up and braking; zero or less means at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far from its destination, in units.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>A stopped agent keeps its path but does not move until <see cref="Resume"/>.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The grid to plan on; found in the scene when the first destination is set unless given.</summary>
    public NavigationGrid? Grid { get; set; }

    public NavPathStatus PathStatus { get; private set; }

    /// <summary>Where the agent was last sent; null before it was sent anywhere.</summary>
    public Vector3? Destination => hasDestination ? destination : null;

    /// <summary>Whether there is still a path to walk (the destination is not yet reached).</summary>
    public bool HasPath => nextCorner < corners.Count;

    /// <summary>The planned path's points on the floor plane, as (x, z); those before <see cref="NextCorner"/> are passed.</summary>
    public IReadOnlyList<Vector2> PathCorners => corners;

    public int NextCorner => nextCorner;

    /// <summary>The speed the agent walks at now, in units per second.</summary>
    public float CurrentSpeed => speed;

    /// <summary>The agent's velocity over its last frame, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Length of the rest of the path along its corners; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? PathWalk.Remaining(NavigationGrid.Flat(Transform.Position), corners, nextCorner) : 0;

    /// <summary>
    /// Plans a path to <paramref name="target"/>, unless it is the destination already being walked to
    /// or already reached. An agent that walked a partial path to its end plans again, in case the way
    /// has opened since. False when there is no path at all (no grid, or the agent is off the grid).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (hasDestination && target == destination && (HasPath || PathStatus == NavPathStatus.Complete)) return true;
        destination = target;
        hasDestination = true;
        nextCorner = 0;
        if (Grid == null || !GameObject.Exists(Grid.GameObject)) Grid = Scene.FindComponent<NavigationGrid>();
        if (Grid == null)
        {
            corners.Clear();
            PathStatus = NavPathStatus.Invalid;
            return false;
        }
        PathStatus = Grid.FindPath(NavigationGrid.Flat(Transform.Position), NavigationGrid.Flat(target), corners);
        return PathStatus != NavPathStatus.Invalid;
    }

    public void Stop()
    {
        IsStopped = true;
        speed = 0;
        Velocity = Vector3.Zero;
    }

    public void Resume() => IsStopped = false;

    void IAnimated.Advance(FrameTime time)
    {
        var dt = time.DeltaTime;
        if (IsStopped || !HasPath || dt <= 0)
        {
            if (!IsStopped && !HasPath) speed = 0;
            Velocity = Vector3.Zero;
            return;
        }
        var start = Transform.Position;
        var place = NavigationGrid.Flat(start);
        if (!PathWalk.Advance(ref place, ref speed, ref nextCorner, corners, new PathPace(Speed, Acceleration, StoppingDistance), dt)) return;
        // The path is walked at the agent's own height.
        var position = new Vector3(place.X, start.Y, place.Y);
        Transform.Position = position;
        Velocity = (position - start) / dt;
        Face(position - start, dt);
    }

    private void Face(Vector3 movement, float dt)
    {
        movement.Y = 0;
        if (movement.LengthSquared() < 1e-12f) return;
        var facing = MathUtil.LookRotation(movement, Vector3.UnitY);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, facing, AngularSpeed * dt);
    }
}
