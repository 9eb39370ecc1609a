using System.Numerics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace DiceFuse.Engine;

/// <summary>
/// What the physics world keeps for one <see cref="Rigidbody"/>: its simulated body while the object is
/// active, the volumes attached to it, and the values the game set while no body existed.
/// </summary>
internal sealed class BodyLink : IListEntry
{
    public BodyLink(Rigidbody rigidbody) => Rigidbody = rigidbody;

    public Rigidbody Rigidbody { get; }

    /// <summary>The simulated body; null while the object is inactive or not yet resolved.</summary>
    public JitterBody? Body { get; set; }

    /// <summary>Volumes attached to <see cref="Body"/> now.</summary>
    public List<VolumeLink> Volumes { get; } = new();

    /// <summary>
    /// Velocity kept outside the simulation: for kinematic bodies (which only move by their transform)
    /// and while no simulated body exists. A dynamic body starts from it.
    /// </summary>
    public Vector3 StoredVelocity { get; set; }

    public Vector3 StoredAngularVelocity { get; set; }

    /// <summary>The transform version last pushed into or read back from the simulation.</summary>
    public int SyncedVersion { get; set; } = -1;

    /// <summary>Pose before and after the last step this body took as a dynamic body; see PhysicsWorld.Interpolation.</summary>
    public Vector3 StepFromPosition { get; set; }
    public Quaternion StepFromRotation { get; set; } = Quaternion.Identity;
    public Vector3 StepToPosition { get; set; }
    public Quaternion StepToRotation { get; set; } = Quaternion.Identity;

    public bool Dirty { get; set; }
    public bool MassDirty { get; set; }
    public int ListIndex { get; set; }

    public bool IsDynamic => Body != null && !Rigidbody.IsKinematic;
}
