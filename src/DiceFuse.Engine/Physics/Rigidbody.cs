using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// Makes its object a body that physics moves: dynamic (falls, collides, is pushed, and writes its pose
/// back to the transform after every step) or kinematic (moved only by its transform; it pushes dynamic
/// bodies out of its way and is never pushed itself). The switch can be flipped at any time. Volumes on
/// the object and on children without a body of their own belong to it, and the body turns about its
/// object's origin.
/// An object that the game moves by code and whose volumes must meet static volumes (a die on the floor
/// volume, an explosion travelling over the board) should carry a kinematic body: pairs of two static
/// volumes are never reported.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool isKinematic;
    private bool useGravity = true;
    private float mass = 1f;
    private RigidbodyConstraints constraints;
    private float friction = DefaultFriction;

    /// <summary>The friction a body starts with: a small body thrown along the floor slides a long way on it.</summary>
    public const float DefaultFriction = 0.2f;

    internal BodyLink? Link { get; set; }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            Changed();
        }
    }

    /// <summary>Mass in kilograms, more than zero.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number.");
            if (mass == value) return;
            mass = value;
            Changed();
        }
    }

    /// <summary>Whether the world's gravity pulls this body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value) return;
            useGravity = value;
            Changed();
        }
    }

    /// <summary>How strongly the body resists sliding over what it rests on, 0 or more (0 slides freely).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Friction is a number of 0 or more.");
            if (friction == value) return;
            friction = value;
            Changed();
        }
    }

    /// <summary>World axes along or about which physics may not move the body; the transform can still be set.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            Changed();
        }
    }

    /// <summary>
    /// Linear velocity in units per second. A dynamic body moves by it; a kinematic body keeps the value
    /// for reading back but does not move by it, and starts from it when it turns dynamic.
    /// </summary>
    public Vector3 Velocity
    {
        get => GameObject == null ? Vector3.Zero : Scene.Physics.GetVelocity(this);
        set { if (GameObject != null) Scene.Physics.SetVelocity(this, value); }
    }

    /// <summary>Angular velocity in radians per second about the world axes; kept like <see cref="Velocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => GameObject == null ? Vector3.Zero : Scene.Physics.GetAngularVelocity(this);
        set { if (GameObject != null) Scene.Physics.SetAngularVelocity(this, value); }
    }

    /// <summary>The body's world position; the same as its object's. Setting it moves the body before the next step.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>A force in newtons spread over the next step (continuous).</summary>
    public void AddForce(Vector3 force) => Scene.Physics.AddForce(this, force, Transform.Position);

    /// <summary>
    /// A push away from <paramref name="centre"/>: strength falls off linearly with distance, to zero at
    /// <paramref name="radius"/>, applied at the body's point nearest the centre, as a continuous force.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius) =>
        Scene.Physics.AddExplosionForce(this, force, centre, radius);

    // Settings made before the body joins an object are read when it joins.
    private void Changed()
    {
        if (GameObject != null) Scene.Physics.BodyChanged(this);
    }
}
