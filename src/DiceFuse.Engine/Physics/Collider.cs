using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// A volume on an object. Solid volumes collide and stop rays; trigger volumes only report overlaps.
/// The volume belongs to the nearest rigid body at or above its object; with none it is static.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;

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
