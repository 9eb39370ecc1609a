using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace DiceFuse.Engine;

// Finding what touches after a step. Trigger pairs are found by this world itself: a volume that
// belongs to a body asks the simulation's tree for the volumes around it and the narrow phase whether
// the two really overlap. That also finds pairs the simulation never tests, such as a kinematic die's
// side volumes in the static floor volume. Collisions are the contacts the solver holds between solid
// volumes where at least one body is dynamic.
//
// Most volumes do not move from one step to the next (dice at rest, the floor), and two volumes that
// both stayed where they were overlap exactly as they did: such a pair is carried over without asking
// the tree again. Only moving volumes search: those of dynamic bodies, and any volume that was placed,
// resized, switched, moved to another layer or attached since the last pass. A moving volume finds
// its pairs with every volume that did not move; of two moving volumes on bodies, the lower id finds
// the pair. A static volume that moved searches for the resting body volumes around it.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<ContactPairKey, ContactPair> pairs = new();
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<TouchingContact> touchingContacts = new();
    private readonly List<VolumeLink> movedStatics = new();
    private int contactStep;

    /// <summary>Notes that the volume is not where the last pass saw it: the next pass searches around it.</summary>
    private void MarkMoved(VolumeLink volume)
    {
        var next = contactStep + 1;
        if (volume.MovedStep == next) return;
        volume.MovedStep = next;
        if (volume.Owner == null) movedStatics.Add(volume);
    }

    private void MarkMoved(BodyLink body)
    {
        var owned = body.Volumes;
        for (var i = 0; i < owned.Count; i++) MarkMoved(owned[i]);
    }

    private bool IsMoving(VolumeLink volume) => volume.MovedStep == contactStep || (volume.Owner?.IsDynamic ?? false);

    private void FindContacts()
    {
        contactStep++;
        // PERF: index loops, pooled pairs, a reused candidate list; nothing is allocated while nothing changes.
        CarryRestingPairs();
        for (var i = 0; i < bodies.Count; i++)
        {
            var owned = bodies[i].Volumes;
            for (var j = 0; j < owned.Count; j++)
            {
                if (IsMoving(owned[j])) FindTriggerOverlaps(owned[j]);
            }
        }
        for (var i = 0; i < movedStatics.Count; i++)
        {
            var volume = movedStatics[i];
            if (volume is { InWorld: true, Owner: null } && volume.MovedStep == contactStep) FindTriggerOverlaps(volume);
        }
        movedStatics.Clear();
        FindCollisions();
    }

    /// <summary>Trigger pairs that touched on the last pass and whose volumes both stayed put still touch.</summary>
    private void CarryRestingPairs()
    {
        foreach (var pair in pairs.Values)
        {
            if (!pair.IsTrigger || pair.SeenStep != contactStep - 1) continue;
            if (!pair.A.InWorld || !pair.B.InWorld || IsMoving(pair.A) || IsMoving(pair.B)) continue;
            pair.SeenStep = contactStep;
        }
    }

    private void FindTriggerOverlaps(VolumeLink volume)
    {
        var shape = volume.Proxy!;
        var bounds = shape.WorldBoundingBox;
        candidates.Clear();
        world.DynamicTree.Query(candidates, bounds);
        for (var i = 0; i < candidates.Count; i++)
        {
            var other = VolumeOf(candidates[i]);
            if (other == null || other == volume || !other.InWorld) continue;
            if (!volume.IsTrigger && !other.IsTrigger) continue;
            // Two volumes of one body never pair, nor two static volumes.
            if (other.Owner == volume.Owner) continue;
            var otherMoving = IsMoving(other);
            // A static volume searches only for the resting ones; moving body volumes find it themselves.
            if (volume.Owner == null && otherMoving) continue;
            // Of two moving body volumes, the pass of the lower id finds the pair.
            if (other.Owner != null && otherMoving && other.Id < volume.Id) continue;
            if (!LayersCollide(volume.Layer, other.Layer)) continue;
            var otherShape = other.Proxy!;
            ref var a = ref shape.RigidBody.Data;
            ref var b = ref otherShape.RigidBody.Data;
            if (!NarrowPhase.Overlap(shape, otherShape, a.Orientation, b.Orientation, a.Position, b.Position)) continue;
            Touch(volume, other, isTrigger: true);
        }
        candidates.Clear();
    }

    private void FindCollisions()
    {
        var contacts = world.RawData.Contacts;
        touchingContacts.Clear();
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            // Any bit counts: the high ones mark points that held while the step was solved.
            if (data.UsageMask == 0) continue;
            if (!volumesByShape.TryGetValue(data.Key.Key1, out var first) || !first.InWorld) continue;
            if (!volumesByShape.TryGetValue(data.Key.Key2, out var second) || !second.InWorld) continue;
            // The solver may keep the contacts of a body that has just turned kinematic for a step.
            if (!(first.Owner?.IsDynamic ?? false) && !(second.Owner?.IsDynamic ?? false)) continue;
            touchingContacts.Add(new TouchingContact(first, second, i));
        }
        // The solver holds its contacts in the order its broad phase met them, which differs from one
        // process to the next; new pairs are made, and their events later delivered, in the order of
        // the volumes' ids instead, so that the same game gives the same events in every run.
        CollectionsMarshal.AsSpan(touchingContacts).Sort();
        for (var i = 0; i < touchingContacts.Count; i++)
        {
            var touching = touchingContacts[i];
            var pair = Touch(touching.First, touching.Second, isTrigger: false);
            RecordContactPoints(pair, touching.First, ref contacts[touching.Index]);
        }
        touchingContacts.Clear();
    }

    private ContactPair Touch(VolumeLink a, VolumeLink b, bool isTrigger)
    {
        var key = ContactPairKey.Of(a, b, isTrigger);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            pair.Reset(key, a.Id < b.Id ? a : b, a.Id < b.Id ? b : a);
            pairs.Add(key, pair);
        }
        if (pair.SeenStep != contactStep)
        {
            pair.SeenStep = contactStep;
            pair.ForA.ContactList.Clear();
            pair.ForB.ContactList.Clear();
        }
        return pair;
    }

    /// <summary>
    /// Copies the solver's contact points. Its normal pushes the second body away from the first;
    /// each side receives the normal pointing away from the other volume.
    /// </summary>
    private static void RecordContactPoints(ContactPair pair, VolumeLink first, ref ContactData data)
    {
        var firstIsA = pair.A == first;
        var position1 = data.Body1.Data.Position.ToNumerics();
        var position2 = data.Body2.Data.Position.ToNumerics();
        // A point still held, or one that held while the step was solved and broke as the bodies moved
        // on (a character walking over the floor, or walking away from a die): both touched in this step.
        var touched = (data.UsageMask | data.UsageMask >> 4) & ContactData.MaskContactAll;
        for (var k = 0; k < 4; k++)
        {
            if ((touched & (1u << k)) == 0) continue;
            ref var contact = ref ContactAt(ref data, k);
            var point1 = position1 + contact.RelativePosition1.ToNumerics();
            var point2 = position2 + contact.RelativePosition2.ToNumerics();
            var normal = contact.Normal.ToNumerics();
            var separation = -Vector3.Dot(point1 - point2, normal);
            var point = (point1 + point2) * 0.5f;
            var forFirst = new ContactPoint(point, -normal, separation);
            var forSecond = new ContactPoint(point, normal, separation);
            (firstIsA ? pair.ForA : pair.ForB).ContactList.Add(forFirst);
            (firstIsA ? pair.ForB : pair.ForA).ContactList.Add(forSecond);
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        if (index == 0) return ref data.Contact0;
        if (index == 1) return ref data.Contact1;
        if (index == 2) return ref data.Contact2;
        return ref data.Contact3;
    }
}
