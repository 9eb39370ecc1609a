using System.Numerics;

namespace DiceFuse.Engine;

// Placeholder until the Jitter2 world lands: keeps the API compiling, simulates nothing.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<Rigidbody, Vector3> velocities = new();

    private void Step(float dt)
    {
    }

    internal void ComponentAdded(Component component)
    {
    }

    internal void ObjectRemoved(GameObject obj)
    {
    }

    internal void ActivityChanged(GameObject obj)
    {
    }

    internal void BodyChanged(Rigidbody body)
    {
    }

    internal void ColliderChanged(Collider collider)
    {
    }

    internal Vector3 GetVelocity(Rigidbody body) => velocities.TryGetValue(body, out var v) ? v : Vector3.Zero;

    internal void SetVelocity(Rigidbody body, Vector3 velocity) => velocities[body] = velocity;

    internal Vector3 GetAngularVelocity(Rigidbody body) => Vector3.Zero;

    internal void SetAngularVelocity(Rigidbody body, Vector3 velocity)
    {
    }

    internal void AddForce(Rigidbody body, Vector3 force, Vector3 at)
    {
    }

    internal void AddExplosionForce(Rigidbody body, float force, Vector3 centre, float radius)
    {
    }

    /// <summary>The nearest solid volume of an active object on the mask's layers along the ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        return false;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every live volume overlapping the sphere, all layers.</summary>
    public void OverlapSphere(Vector3 centre, float radius, List<Collider> results) => results.Clear();

    public void Dispose()
    {
    }
}
