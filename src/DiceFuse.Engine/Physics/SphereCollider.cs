/*
 * Holds a sphere volume's radius before object scale.
 */
namespace DiceFuse.Engine;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>
    /// Scaled by the largest axis: 0.5 at (1, 2, 3) gives 1.5.
    /// </summary>
    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }
}
