using System.Numerics;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace DiceFuse.Engine;

/// <summary>
/// What the physics world keeps for one <see cref="Collider"/>: its shape, sized for the object's scale,
/// and where that shape lives: on its owner's body (offset from the body's origin), or, for a static
/// volume, on a static body of its own placed at the volume's centre.
/// </summary>
internal sealed class VolumeLink : IListEntry
{
    public VolumeLink(Collider collider, int id)
    {
        Collider = collider;
        Id = id;
    }

    public Collider Collider { get; }

    /// <summary>Unique within the scene and never reused; orders the two sides of a contact pair.</summary>
    public int Id { get; }

    /// <summary>The body this volume is attached to; null for a static volume.</summary>
    public BodyLink? Owner { get; set; }

    /// <summary>The static body carrying <see cref="Shape"/> while the volume has no owner.</summary>
    public JitterBody? StaticBody { get; set; }

    /// <summary>The box, sphere or capsule itself, in the volume's own frame.</summary>
    public RigidBodyShape? Shape { get; set; }

    /// <summary>Wraps <see cref="Shape"/> with the volume's place relative to its owner's origin.</summary>
    public TransformedShape? Offset { get; set; }

    /// <summary>The shape registered with the simulation: the offset one on a body, the plain one when static.</summary>
    public RigidBodyShape? Proxy => Owner != null ? Offset : Shape;

    public bool InWorld { get; set; }
    public bool Dirty { get; set; }
    public bool Removed { get; set; }
    public int ListIndex { get; set; }
    public int SyncedVersion { get; set; } = -1;

    /// <summary>The contact pass that must search around this volume because it moved or changed before it.</summary>
    public int MovedStep { get; set; } = -1;

    /// <summary>Layer and trigger switch as the simulation last saw them; a change drops cached contacts.</summary>
    public int Layer { get; set; }
    public bool IsTrigger { get; set; }

    /// <summary>The size values last given to <see cref="Shape"/>.</summary>
    public Vector3 AppliedSize { get; set; } = new(float.NaN);

    /// <summary>The place last given to <see cref="Offset"/> or <see cref="StaticBody"/>.</summary>
    public Vector3 AppliedPosition { get; set; } = new(float.NaN);
    public Quaternion AppliedRotation { get; set; } = new(float.NaN, float.NaN, float.NaN, float.NaN);
}
