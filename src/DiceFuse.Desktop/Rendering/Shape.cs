using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Desktop;

/// <summary>
/// One shape to draw this frame: its object's frame in the board's space (<see cref="Transform.WorldMatrix"/>),
/// its place, size and turn in that frame, and its surface. <see cref="Distance"/> (squared, from the
/// eye) orders the see-through ones.
/// </summary>
internal readonly record struct Shape(Matrix4x4 World, MeshKind Kind, Vector3 Offset, Vector3 Size, Quaternion Rotation, Material Surface, float Distance)
{
    /// <summary>The middle of the shape in the board's space.</summary>
    public Vector3 Centre => Vector3.Transform(Offset, World);

    /// <summary>A ball around the shape, centred on <see cref="Centre"/>: its meshes are one unit across.</summary>
    public float Radius
    {
        get
        {
            var scale = MathF.Max(MathF.Max(Axis(World.M11, World.M12, World.M13), Axis(World.M21, World.M22, World.M23)), Axis(World.M31, World.M32, World.M33));
            // A capsule's balls stand out half their width beyond its body at both ends.
            var extent = Kind == MeshKind.Capsule ? Size + new Vector3(0, Size.X, 0) : Size;
            return 0.5f * extent.Length() * scale;
        }
    }

    private static float Axis(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);

    // PERF: a comparison, not a comparer: sorting with a comparer makes a new delegate on every sort.
    public static readonly Comparison<Shape> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
}
