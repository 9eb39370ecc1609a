using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Desktop;

/// <summary>
/// One shape to draw this frame: its object's frame in the board's space (<see cref="DrawSpace.World"/>),
/// its place, size and turn in that frame, and its surface. <see cref="Distance"/> (squared, from the
/// eye) orders the see-through ones.
/// </summary>
internal readonly record struct Shape(Matrix4x4 World, MeshKind Kind, Vector3 Offset, Vector3 Size, Quaternion Rotation, Material Surface, float Distance)
{
    // PERF: a comparison, not a comparer: sorting with a comparer makes a new delegate on every sort.
    public static readonly Comparison<Shape> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
}
