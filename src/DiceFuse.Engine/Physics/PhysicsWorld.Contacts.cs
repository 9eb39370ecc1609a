using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace DiceFuse.Engine;

// Finding what touches after a step. Trigger pairs are found by this world itself: every volume that
// belongs to a body asks the simulation's tree for the volumes around it and the narrow phase whether
// the two really overlap. That also finds pairs the simulation never tests, such as a kinematic die's
// side volumes in the static floor volume. Collisions are the contacts the solver holds between solid
// volumes where at least one body is dynamic.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<ContactPairKey, ContactPair> pairs = new();
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<TouchingContact> touchingContacts = new();
    private int contactStep;

    private void FindContacts()
    {
        contactStep++;
        // PERF: index loops, pooled pairs, a reused candidate list; nothing is allocated while nothing changes.
        for (var i = 0; i < bodies.Count; i++)
        {
            var owned = bodies[i].Volumes;
            for (var j = 0; j < owned.Count; j++) FindTriggerOverlaps(owned[j]);
        }
        FindCollisions();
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
            // Two volumes of one body never pair.
            if (other.Owner == volume.Owner) continue;
            // When both belong to bodies, the pass of the lower id finds the pair.
            if (other.Owner != null && other.Id < volume.Id) continue;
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
