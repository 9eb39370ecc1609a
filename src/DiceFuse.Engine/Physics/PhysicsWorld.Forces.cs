using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace DiceFuse.Engine;

// Forces on dynamic bodies. A force is spread over the next step (a continuous push, not a blow);
// kinematic bodies and bodies of inactive objects ignore forces.
public sealed partial class PhysicsWorld
{
    internal void AddForce(Rigidbody rigidbody, Vector3 force, Vector3 at)
    {
        var link = rigidbody.Link;
        if (link is not { IsDynamic: true }) return;
        link.Body!.AddForce(force.ToJitter(), at.ToJitter());
    }

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/> with a strength that falls linearly from
    /// <paramref name="force"/> at the centre to nothing at <paramref name="radius"/>, measured to the
    /// body's point nearest the centre and applied there. A radius of zero or less pushes at full strength.
    /// </summary>
    internal void AddExplosionForce(Rigidbody rigidbody, float force, Vector3 centre, float radius)
    {
        var link = rigidbody.Link;
        if (link is not { IsDynamic: true }) return;
        ResolveChanges();
        var body = link.Body!;
        var bodyPosition = body.Position.ToNumerics();
        var nearest = NearestPoint(link, centre, bodyPosition);
        var offset = nearest - centre;
        var distance = offset.Length();
        if (radius > 0 && distance >= radius) return;
        var strength = radius > 0 ? force * (1 - distance / radius) : force;
        // From inside the body, push along the line from the centre to its origin.
        if (distance < 1e-6f) offset = bodyPosition - centre;
        if (offset.LengthSquared() < 1e-12f) offset = Vector3.UnitY;
        body.AddForce((Vector3.Normalize(offset) * strength).ToJitter(), nearest.ToJitter());
    }

    private static Vector3 NearestPoint(BodyLink link, Vector3 centre, Vector3 bodyPosition)
    {
        if (link.Volumes.Count == 0) return bodyPosition;
        var point = SupportPrimitives.CreatePoint();
        var from = centre.ToJitter();
        var best = bodyPosition;
        var bestDistance = float.PositiveInfinity;
        foreach (var volume in link.Volumes)
        {
            var shape = volume.Proxy!;
            ref var data = ref shape.RigidBody.Data;
            // False means the centre lies inside the volume (or the search gave up): the centre is nearest.
            if (!NarrowPhase.Distance(point, shape, JQuaternion.Identity, data.Orientation, from, data.Position,
                    out _, out var onShape, out _, out var distance))
            {
                return centre;
            }
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape.ToNumerics();
            }
        }
        return best;
    }
}
