using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace DiceFuse.Engine;

// Ray casts and overlap tests, answered by the simulation's tree and narrow phase. They see every
// volume switched on, off, added or removed until now, and volumes at the places the last step
// carried them to: an object moved by its transform during this frame is seen at its new place from
// the next step on.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private int rayMask;

    /// <summary>
    /// The nearest solid volume of an active object on the mask's layers along the ray, within
    /// <paramref name="maxDistance"/> measured along <paramref name="direction"/> (whose length does not
    /// matter). Trigger volumes are never hit, nor is a volume that contains the origin.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0)) return false;
        ResolveChanges();
        var unit = direction / length;
        rayMask = layerMask;
        if (!world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, rayPre, rayPost,
                out var proxy, out var normal, out var lambda)) return false;
        var volume = VolumeOf(proxy!)!;
        hit = new RaycastHit(volume.Collider, origin + unit * lambda, lambda, normal.ToNumerics());
        return true;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every live volume overlapping the sphere, all layers, triggers included.</summary>
    public void OverlapSphere(Vector3 centre, float radius, List<Collider> results)
    {
        results.Clear();
        if (!(radius > 0)) return;
        ResolveChanges();
        var sphere = SupportPrimitives.CreateSphere(radius);
        var position = centre.ToJitter();
        var bounds = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        candidates.Clear();
        world.DynamicTree.Query(candidates, bounds);
        for (var i = 0; i < candidates.Count; i++)
        {
            var volume = VolumeOf(candidates[i]);
            if (volume is not { InWorld: true }) continue;
            var shape = volume.Proxy!;
            ref var data = ref shape.RigidBody.Data;
            if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, data.Orientation, position, data.Position)) results.Add(volume.Collider);
        }
        candidates.Clear();
    }

    /// <summary>Whether a solid volume on the mask's layers overlaps the box (trigger volumes do not count).</summary>
    public bool CheckBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, int layerMask)
    {
        if (!(halfExtents.X > 0 && halfExtents.Y > 0 && halfExtents.Z > 0)) return false;
        ResolveChanges();
        var box = SupportPrimitives.CreateBox(halfExtents.ToJitter());
        var position = centre.ToJitter();
        var orientation = rotation.ToJitter();
        var reach = halfExtents.Length();
        var bounds = new JBoundingBox(position - new JVector(reach), position + new JVector(reach));
        candidates.Clear();
        world.DynamicTree.Query(candidates, bounds);
        var found = false;
        for (var i = 0; i < candidates.Count && !found; i++)
        {
            var volume = VolumeOf(candidates[i]);
            if (volume is not { InWorld: true } || volume.IsTrigger || !Layers.InMask(volume.Collider.GameObject.Layer, layerMask)) continue;
            var shape = volume.Proxy!;
            ref var data = ref shape.RigidBody.Data;
            found = NarrowPhase.Overlap(box, shape, orientation, data.Orientation, position, data.Position);
        }
        candidates.Clear();
        return found;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy)
    {
        var volume = VolumeOf(proxy);
        // The object's layer as it is now: the game may move an object to another layer between steps.
        return volume is { InWorld: true, IsTrigger: false } && Layers.InMask(volume.Collider.GameObject.Layer, rayMask);
    }

    // The simulation reports a ray starting inside a shape as a hit at distance zero; such a volume is
    // passed over so that a ray from a die's centre finds the die next to it.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0;
}
