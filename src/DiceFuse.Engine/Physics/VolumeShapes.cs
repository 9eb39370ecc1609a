using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DiceFuse.Engine;

/// <summary>
/// Builds and resizes the simulated shape of a volume. The object's scale is baked into the shape's
/// size: a box takes it per axis, a sphere its largest axis, a capsule its largest sideways axis for the
/// radius and the vertical axis for the height.
/// </summary>
internal static class VolumeShapes
{
    // The simulation refuses empty shapes; a volume scaled to nothing keeps a speck instead.
    private const float MinExtent = 1e-4f;

    /// <summary>
    /// The size values of a volume at a world scale: a box's edge lengths, a sphere's radius in X, a
    /// capsule's radius in X and the length of its straight part in Y.
    /// </summary>
    public static Vector3 SizeOf(Collider collider, Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        switch (collider)
        {
            case BoxCollider box:
                return Vector3.Max(Vector3.Abs(box.Size) * scale, new Vector3(MinExtent));
            case SphereCollider sphere:
                return new Vector3(MathF.Max(MathF.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinExtent), 0, 0);
            case CapsuleCollider capsule:
                var radius = MathF.Max(MathF.Abs(capsule.Radius) * MathF.Max(scale.X, scale.Z), MinExtent);
                var length = MathF.Max(MathF.Abs(capsule.Height) * scale.Y - 2 * radius, 0);
                return new Vector3(radius, length, 0);
            default:
                throw new NotSupportedException($"No shape for {collider.GetType().Name}.");
        }
    }

    public static RigidBodyShape Create(Collider collider, Vector3 size) => collider switch
    {
        BoxCollider => new BoxShape(size.ToJitter()),
        SphereCollider => new SphereShape(size.X),
        CapsuleCollider => new CapsuleShape(size.X, size.Y),
        _ => throw new NotSupportedException($"No shape for {collider.GetType().Name}."),
    };

    public static void Resize(RigidBodyShape shape, Vector3 size)
    {
        switch (shape)
        {
            case BoxShape box:
                box.Size = size.ToJitter();
                break;
            case SphereShape sphere:
                sphere.Radius = size.X;
                break;
            case CapsuleShape capsule:
                capsule.Radius = size.X;
                capsule.Length = size.Y;
                break;
        }
    }
}
