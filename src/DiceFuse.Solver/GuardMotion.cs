using System.Numerics;
using DiceFuse.Navigation;

namespace DiceFuse.Solver;

/// <summary>
/// Where a walking guard is and how it goes: its place, its speed, the way it faces, the route point it
/// walks to and the route point it takes next; and its walk as the game's agent keeps it: the point it
/// was last sent to (one frame behind a newly taken route point), the path planned there and the
/// corner of the path it walks to next.
/// </summary>
public struct GuardMotion
{
    public Vector2 Position;
    public float Speed;

    /// <summary>Degrees about the upward axis from facing +z toward +x.</summary>
    public float Facing;

    public Vector2 Target;
    public int Next;
    public Vector2? Destination;

    /// <summary>The path's corners, planned anew (never changed in place) whenever the guard is sent somewhere.</summary>
    public Vector2[]? Corners;

    public int NextCorner;
    public NavPathStatus PathStatus;

    /// <summary>Whether there is still a path to walk.</summary>
    public readonly bool HasPath => Corners != null && NextCorner < Corners.Length;

    /// <summary>The unit vector the guard faces on the floor plane, as (x, z).</summary>
    public readonly Vector2 Forward
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Facing * MathF.PI / 180f);
            return new Vector2(sin, cos);
        }
    }
}
