using System.Numerics;
using Jitter2.LinearMath;

namespace DiceFuse.Engine;

// Keeping the simulation and the transforms in step. Before a step, every body and volume whose
// transform changed since it was last synced is carried to its new place (objects moved by code, dice
// rolled about an edge, a die pushed by setting its position). After the step, dynamic bodies write
// their new poses back. A pose equal to the simulated one is not pushed again, so that a transform
// touched without moving does not throw away the contacts the solver has cached.
public sealed partial class PhysicsWorld
{
    // Below this a difference is rounding from walking the parent chain, not a move.
    private const float SamePlace = 1e-5f;

    private void PushMovedObjects()
    {
        // PERF: index loops over the live lists; only changed transforms do any work.
        for (var i = 0; i < bodies.Count; i++)
        {
            var link = bodies[i];
            var body = link.Body;
            if (body == null) continue;
            var transform = link.Rigidbody.Transform;
            if (transform.Version == link.SyncedVersion) continue;
            link.SyncedVersion = transform.Version;
            var position = transform.Position;
            var rotation = transform.Rotation;
            var moved = !SamePosition(body.Position.ToNumerics(), position);
            var turned = !SameRotation(body.Orientation.ToNumerics(), rotation);
            if (moved) body.Position = position.ToJitter();
            if (turned) body.Orientation = rotation.ToJitter();
            if (moved || turned) MarkMoved(link);
        }
        for (var i = 0; i < volumes.Count; i++)
        {
            var volume = volumes[i];
            if (!volume.InWorld) continue;
            var obj = volume.Collider.GameObject;
            if (volume.Layer != obj.Layer)
            {
                volume.Layer = obj.Layer;
                DropCachedContacts(volume);
                MarkMoved(volume);
            }
            if (volume.SyncedVersion == obj.Transform.Version) continue;
            // A transform change may also be a new parent, and with it another owner.
            if (volume.Collider.AttachedRigidbody?.Link != volume.Owner) MarkDirty(volume);
            else Place(volume);
        }
        ResolveChanges();
    }

    private void PullDynamicBodies()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var link = bodies[i];
            if (!link.IsDynamic) continue;
            var body = link.Body!;
            var transform = link.Rigidbody.Transform;
            var position = body.Position.ToNumerics();
            var rotation = body.Orientation.ToNumerics();
            if (!SameRotation(transform.Rotation, rotation)) transform.Rotation = rotation;
            if (transform.Position != position) transform.Position = position;
            link.SyncedVersion = transform.Version;
        }
    }

    /// <summary>Sizes the volume's shape for its scale and puts it where its transform says.</summary>
    private void Place(VolumeLink volume)
    {
        var collider = volume.Collider;
        var transform = collider.Transform;
        volume.SyncedVersion = transform.Version;
        if (!volume.IsTrigger) QueryVersion++;
        var changed = false;

        var size = VolumeShapes.SizeOf(collider, transform.LossyScale);
        if (size != volume.AppliedSize)
        {
            VolumeShapes.Resize(volume.Shape!, size);
            volume.AppliedSize = size;
            changed = true;
            MarkMoved(volume);
        }

        var centre = transform.TransformPoint(collider.Center);
        var rotation = transform.Rotation;
        if (volume.Owner != null)
        {
            // On a body the shape sits at a fixed offset from the body's origin.
            var bodyTransform = volume.Owner.Rigidbody.Transform;
            var inverse = Quaternion.Inverse(bodyTransform.Rotation);
            centre = Vector3.Transform(centre - bodyTransform.Position, inverse);
            rotation = Quaternion.Normalize(inverse * rotation);
        }
        var moved = !SamePosition(volume.AppliedPosition, centre);
        var turned = !SameRotation(volume.AppliedRotation, rotation);
        if (moved || turned)
        {
            MarkMoved(volume);
            volume.AppliedPosition = centre;
            volume.AppliedRotation = rotation;
            if (volume.Owner != null)
            {
                volume.Offset!.Translation = centre.ToJitter();
                volume.Offset.Transformation = JMatrix.CreateFromQuaternion(rotation.ToJitter());
                changed = true;
            }
            else
            {
                // Moving a static body refreshes its bounds and wakes what rests on it.
                if (moved) volume.StaticBody!.Position = centre.ToJitter();
                if (turned) volume.StaticBody!.Orientation = rotation.ToJitter();
                return;
            }
        }
        if (changed && volume.InWorld) world.DynamicTree.Update(volume.Proxy!);
    }

    private static bool SamePosition(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= SamePlace && MathF.Abs(a.Y - b.Y) <= SamePlace && MathF.Abs(a.Z - b.Z) <= SamePlace;

    // q and −q are the same turn; the bound is the closest to 1 a float dot product can tell apart.
    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 0.9999999f;
}
