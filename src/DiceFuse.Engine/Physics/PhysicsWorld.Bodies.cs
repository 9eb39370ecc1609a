using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace DiceFuse.Engine;

// Which bodies and volumes exist in the simulation. The scene reports changes as they happen (a
// component added, an object removed or switched on or off, a setting changed); they are only marked
// here and resolved together before the next step or query, so that an object being built piece by
// piece is seen once it is complete.
public sealed partial class PhysicsWorld
{
    private readonly List<BodyLink> bodies = new();
    private readonly List<VolumeLink> volumes = new();
    private readonly List<BodyLink> dirtyBodies = new();
    private readonly List<VolumeLink> dirtyVolumes = new();
    private readonly Dictionary<ulong, VolumeLink> volumesByShape = new();
    private readonly List<Collider> colliderScratch = new();
    private int nextVolumeId;

    internal void ComponentAdded(Component component)
    {
        switch (component)
        {
            case Rigidbody rigidbody:
                var body = new BodyLink(rigidbody) { ListIndex = bodies.Count };
                rigidbody.Link = body;
                bodies.Add(body);
                MarkDirty(body);
                // Volumes already on this object or below it now belong to the new body.
                colliderScratch.Clear();
                rigidbody.GameObject.GetComponentsInChildren(colliderScratch);
                foreach (var collider in colliderScratch)
                {
                    if (collider.Link != null) MarkDirty(collider.Link);
                }
                colliderScratch.Clear();
                break;
            case BallJoint joint:
                AddJoint(joint);
                break;
            case Collider collider:
                var volume = new VolumeLink(collider, nextVolumeId++) { ListIndex = volumes.Count };
                collider.Link = volume;
                volumes.Add(volume);
                MarkDirty(volume);
                break;
        }
    }

    internal void ObjectRemoved(GameObject obj) => MarkComponentsDirty(obj);

    internal void ActivityChanged(GameObject obj) => MarkComponentsDirty(obj);

    internal void ColliderChanged(Collider collider)
    {
        if (collider.Link == null) return;
        // Size, centre or trigger switch: the next resolve reshapes the volume in place.
        collider.Link.SyncedVersion = -1;
        MarkDirty(collider.Link);
    }

    internal VolumeLink? VolumeOf(IDynamicTreeProxy proxy) =>
        proxy is Shape shape && volumesByShape.TryGetValue(shape.ShapeId, out var volume) ? volume : null;

    private void MarkComponentsDirty(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is BallJoint) jointsDirty = true;
            if (components[i] is Rigidbody { Link: { } body }) MarkDirty(body);
            else if (components[i] is Collider { Link: { } volume }) MarkDirty(volume);
        }
    }

    private void MarkDirty(BodyLink body)
    {
        if (body.Dirty) return;
        body.Dirty = true;
        dirtyBodies.Add(body);
    }

    private void MarkDirty(VolumeLink volume)
    {
        if (volume.Dirty) return;
        volume.Dirty = true;
        dirtyVolumes.Add(volume);
    }

    /// <summary>Brings the simulation up to date with every change reported since the last resolve.</summary>
    private void ResolveChanges()
    {
        if (dirtyBodies.Count == 0 && dirtyVolumes.Count == 0)
        {
            ResolveJoints();
            return;
        }
        // Bodies first: a volume can only join a body that exists, and a body leaving takes its volumes off.
        for (var i = 0; i < dirtyBodies.Count; i++) ResolveBody(dirtyBodies[i]);
        dirtyBodies.Clear();
        for (var i = 0; i < dirtyVolumes.Count; i++) ResolveVolume(dirtyVolumes[i]);
        dirtyVolumes.Clear();
        foreach (var body in bodies)
        {
            if (!body.MassDirty) continue;
            body.MassDirty = false;
            if (body.IsDynamic) body.Body!.SetMassInertia(body.Rigidbody.Mass);
        }
        ResolveJoints();
    }

    private void ResolveBody(BodyLink body)
    {
        body.Dirty = false;
        var obj = body.Rigidbody.GameObject;
        var live = obj.ActiveInHierarchy;
        if (!live && body.Body != null) RemoveBody(body);
        if (obj.IsRemoved)
        {
            Forget(body);
            return;
        }
        if (live && body.Body == null)
        {
            CreateBody(body);
            jointsDirty = true;
        }
    }

    private void CreateBody(BodyLink link)
    {
        var body = world.CreateRigidBody();
        var transform = link.Rigidbody.Transform;
        body.Position = transform.Position.ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
        body.Tag = link;
        // No air drag: thrown coins must land where their launch speed aims them.
        body.Damping = (0, body.Damping.angular);
        link.Body = body;
        link.SyncedVersion = transform.Version;
        // A new body starts dynamic; a kinematic one is switched over by ApplyMotion.
        body.Velocity = link.StoredVelocity.ToJitter();
        body.AngularVelocity = link.StoredAngularVelocity.ToJitter();
        ApplyMotion(link);
    }

    private void RemoveBody(BodyLink link)
    {
        var body = link.Body!;
        if (link.IsDynamic)
        {
            link.StoredVelocity = body.Velocity.ToNumerics();
            link.StoredAngularVelocity = body.AngularVelocity.ToNumerics();
        }
        // Shapes come off before the body goes; whatever stays live finds a new place when resolved.
        for (var i = link.Volumes.Count - 1; i >= 0; i--)
        {
            var volume = link.Volumes[i];
            Detach(volume);
            MarkDirty(volume);
        }
        RemoveJointsOf(link);
        world.Remove(body);
        link.Body = null;
    }

    private void ResolveVolume(VolumeLink volume)
    {
        volume.Dirty = false;
        var collider = volume.Collider;
        if (collider.GameObject.IsRemoved)
        {
            Detach(volume);
            Forget(volume);
            return;
        }
        if (!collider.IsLive)
        {
            Detach(volume);
            return;
        }
        var owner = collider.AttachedRigidbody?.Link;
        if (owner is { Body: null })
        {
            // Its body is not in the simulation; the body's own resolve brings the volume back.
            Detach(volume);
            return;
        }
        if (volume.InWorld && volume.Owner != owner) Detach(volume);
        if (!volume.InWorld)
        {
            Attach(volume, owner);
            return;
        }
        if (volume.IsTrigger != collider.IsTrigger)
        {
            volume.IsTrigger = collider.IsTrigger;
            QueryVersion++;
            DropCachedContacts(volume);
            MarkMoved(volume);
        }
        if (volume.SyncedVersion != collider.Transform.Version) Place(volume);
    }

    private void Attach(VolumeLink volume, BodyLink? owner)
    {
        var collider = volume.Collider;
        volume.Owner = owner;
        volume.Layer = collider.GameObject.Layer;
        volume.IsTrigger = collider.IsTrigger;
        if (volume.Shape == null)
        {
            var size = VolumeShapes.SizeOf(collider, collider.Transform.LossyScale);
            volume.Shape = VolumeShapes.Create(collider, size);
            volume.AppliedSize = size;
            volumesByShape[volume.Shape.ShapeId] = volume;
        }
        if (owner != null && volume.Offset == null)
        {
            volume.Offset = new TransformedShape(volume.Shape, JVector.Zero, JMatrix.Identity);
            volumesByShape[volume.Offset.ShapeId] = volume;
        }
        if (owner == null)
        {
            volume.StaticBody = world.CreateRigidBody();
            volume.StaticBody.MotionType = MotionType.Static;
        }
        volume.AppliedPosition = new Vector3(float.NaN);
        Place(volume);
        if (owner != null)
        {
            owner.Body!.AddShape(volume.Offset!, MassInertiaUpdateMode.Preserve);
            owner.Volumes.Add(volume);
            owner.MassDirty = true;
        }
        else
        {
            volume.StaticBody!.AddShape(volume.Shape, MassInertiaUpdateMode.Preserve);
        }
        volume.InWorld = true;
        if (!volume.IsTrigger) QueryVersion++;
    }

    private void Detach(VolumeLink volume)
    {
        if (!volume.InWorld) return;
        volume.InWorld = false;
        if (!volume.IsTrigger) QueryVersion++;
        if (volume.Owner != null)
        {
            var owner = volume.Owner;
            owner.Body!.RemoveShape(volume.Offset!, MassInertiaUpdateMode.Preserve);
            owner.Volumes.Remove(volume);
            owner.MassDirty = true;
            volume.Owner = null;
        }
        else
        {
            world.Remove(volume.StaticBody!);
            volume.StaticBody = null;
        }
    }

    private void DropCachedContacts(VolumeLink volume)
    {
        if (volume.Owner?.Body is { } body) body.ClearContactCache();
        volume.StaticBody?.ClearContactCache();
    }

    private void Forget(BodyLink body)
    {
        RemoveSwapped(bodies, body.ListIndex);
        body.Rigidbody.Link = null;
    }

    private void Forget(VolumeLink volume)
    {
        volume.Removed = true;
        RemoveSwapped(volumes, volume.ListIndex);
        if (volume.Shape != null) volumesByShape.Remove(volume.Shape.ShapeId);
        if (volume.Offset != null) volumesByShape.Remove(volume.Offset.ShapeId);
        volume.Collider.Link = null;
    }

    // The last entry takes the place of the one leaving: order does not matter in these lists.
    private static void RemoveSwapped<T>(List<T> list, int index) where T : class, IListEntry
    {
        var last = list[^1];
        list[index] = last;
        last.ListIndex = index;
        list.RemoveAt(list.Count - 1);
    }
}
