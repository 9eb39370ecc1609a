using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace DiceFuse.Engine;

// How a body moves: the kinematic switch, gravity, friction, frozen axes and mass carried into the
// simulated body, and the velocities the game reads and sets, kept outside the simulation while the
// body is kinematic or has no simulated body.
public sealed partial class PhysicsWorld
{
    internal void BodyChanged(Rigidbody rigidbody)
    {
        var link = rigidbody.Link;
        if (link?.Body == null) return;
        ApplyMotion(link);
    }

    /// <summary>Kinematic switch, gravity, frozen axes and mass, carried into the simulated body.</summary>
    private static void ApplyMotion(BodyLink link)
    {
        var body = link.Body!;
        var rigidbody = link.Rigidbody;
        body.AffectedByGravity = rigidbody.UseGravity;
        body.Friction = rigidbody.Friction;
        body.AllowedMotion = AllowedMotion(rigidbody.Constraints);
        if (rigidbody.IsKinematic)
        {
            if (body.MotionType == MotionType.Kinematic) return;
            // A kinematic body moves only by its transform. It keeps its velocity for reading back, and
            // drops the contacts it held as a dynamic body so that it stops reporting them.
            link.StoredVelocity = body.Velocity.ToNumerics();
            link.StoredAngularVelocity = body.AngularVelocity.ToNumerics();
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.ClearContactCache();
            return;
        }
        body.SetMassInertia(rigidbody.Mass);
        if (body.MotionType == MotionType.Dynamic) return;
        body.MotionType = MotionType.Dynamic;
        body.Velocity = link.StoredVelocity.ToJitter();
        body.AngularVelocity = link.StoredAngularVelocity.ToJitter();
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal Vector3 GetVelocity(Rigidbody rigidbody)
    {
        var link = rigidbody.Link;
        if (link == null) return Vector3.Zero;
        return link.IsDynamic ? link.Body!.Velocity.ToNumerics() : link.StoredVelocity;
    }

    internal void SetVelocity(Rigidbody rigidbody, Vector3 velocity)
    {
        var link = rigidbody.Link;
        if (link == null) return;
        if (link.IsDynamic) link.Body!.Velocity = velocity.ToJitter();
        else link.StoredVelocity = velocity;
    }

    internal Vector3 GetAngularVelocity(Rigidbody rigidbody)
    {
        var link = rigidbody.Link;
        if (link == null) return Vector3.Zero;
        return link.IsDynamic ? link.Body!.AngularVelocity.ToNumerics() : link.StoredAngularVelocity;
    }

    internal void SetAngularVelocity(Rigidbody rigidbody, Vector3 velocity)
    {
        var link = rigidbody.Link;
        if (link == null) return;
        if (link.IsDynamic) link.Body!.AngularVelocity = velocity.ToJitter();
        else link.StoredAngularVelocity = velocity;
    }
}
