using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// Makes its object a body that physics moves: dynamic (falls, collides, is pushed) or kinematic
/// (moved only by its transform or by code). Volumes on the object and on children without a body
/// of their own belong to it.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool isKinematic;
    private RigidbodyConstraints constraints;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            Scene.Physics.BodyChanged(this);
        }
    }

    public float Mass { get; set; } = 1f;
    public bool UseGravity { get; set; } = true;

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            Scene.Physics.BodyChanged(this);
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Scene.Physics.GetVelocity(this);
        set => Scene.Physics.SetVelocity(this, value);
    }

    public Vector3 AngularVelocity
    {
        get => Scene.Physics.GetAngularVelocity(this);
        set => Scene.Physics.SetAngularVelocity(this, value);
    }

    /// <summary>The body's world position; the same as its object's.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>A force in newtons applied over the next step (continuous).</summary>
    public void AddForce(Vector3 force) => Scene.Physics.AddForce(this, force, Transform.Position);

    /// <summary>
    /// A push away from <paramref name="centre"/>: strength falls off linearly with distance, to zero at
    /// <paramref name="radius"/>, applied at the body's point nearest the centre, as a continuous force.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius) =>
        Scene.Physics.AddExplosionForce(this, force, centre, radius);
}
