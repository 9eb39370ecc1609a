using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>What a ray met first: the volume, where, how far along the ray, and the surface normal there.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.GameObject.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
