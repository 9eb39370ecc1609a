using System.Numerics;

namespace DiceFuse.Solver;

/// <summary>
/// Where a walking guard is and how it goes: its place, its speed, the route point it walks to, the
/// point its walk was last handed (one frame behind a newly taken point) and the route point it takes next.
/// </summary>
public struct GuardMotion
{
    public Vector2 Position;
    public float Speed;
    public Vector2 Target;
    public Vector2? Destination;
    public int Next;
}
