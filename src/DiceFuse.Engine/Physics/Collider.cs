using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// A volume on an object. Solid volumes collide and stop rays; trigger volumes only report overlaps.
/// The volume belongs to the nearest rigid body at or above its object; with none it is static. Every
/// volume follows its object's transform (a static one is carried to its new place before the next
/// step), but a pair of volumes is only reported when at least one of them belongs to a body: give an
/// object that moves by code a kinematic <see cref="Rigidbody"/>.
/// Events, once per physics step, go to the behaviours of the volume's own object and, when it is
/// another one, of its body's object. Trigger enter/stay/exit: two overlapping volumes, at least one a
/// trigger. Collision enter/stay/exit: two touching solid volumes, at least one on a dynamic body.
/// Switching a volume off, or deactivating or removing its object, ends its pairs with an exit on the
/// next step. Volumes of one body never pair with each other, and layers that do not meet
/// (<see cref="PhysicsWorld.SetLayerCollision"/>) neither collide nor trigger.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;

    internal VolumeLink? Link { get; set; }

    /// <summary>Centre of the volume in the object's own frame.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; ShapeChanged(); }
    }

    /// <summary>The body this volume belongs to, or null for a static volume.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>Whether the volume takes part in physics now: enabled, on an active object.</summary>
    public bool IsLive => IsActiveAndEnabled && !GameObject.IsRemoved;

    protected void ShapeChanged()
    {
        if (GameObject != null) Scene.Physics.ColliderChanged(this);
    }

    private protected override void OnEnabledChanged(bool value) => ShapeChanged();
}
