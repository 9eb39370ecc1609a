namespace DiceFuse.Engine;

// Delivering a step's events. Every pair touching on this step gets an enter (the first step) or a
// stay; every pair that touched on the last step and no longer does gets one exit. A volume that is
// switched off, whose object is deactivated or removed, stops touching, so its pairs end with an exit
// on the next step: the exit is always delivered, to the behaviours that are still active and enabled.
// A pair whose volume is switched off by an earlier handler of the same step gets no further enter or
// stay; if its enter never went out, no exit follows either.
public sealed partial class PhysicsWorld
{
    private readonly List<ContactEvent> events = new();
    private readonly List<ContactPairKey> endedPairs = new();
    private readonly List<ContactPair> finishedPairs = new();

    private void DeliverEvents()
    {
        events.Clear();
        foreach (var entry in pairs)
        {
            var pair = entry.Value;
            if (pair.SeenStep == contactStep)
            {
                events.Add(new ContactEvent(pair, pair.Entered ? ContactPhase.Stay : ContactPhase.Enter));
            }
            else
            {
                events.Add(new ContactEvent(pair, ContactPhase.Exit));
                endedPairs.Add(entry.Key);
            }
        }
        foreach (var key in endedPairs) pairs.Remove(key);
        endedPairs.Clear();

        // PERF: handlers may switch volumes off or remove objects; the list above is what this step reports.
        for (var i = 0; i < events.Count; i++) Deliver(events[i]);
        events.Clear();

        foreach (var pair in finishedPairs) pairPool.Push(pair);
        finishedPairs.Clear();
    }

    private void Deliver(ContactEvent e)
    {
        var pair = e.Pair;
        if (e.Phase == ContactPhase.Exit)
        {
            finishedPairs.Add(pair);
        }
        else if (!Live(pair.A) || !Live(pair.B))
        {
            if (e.Phase == ContactPhase.Enter)
            {
                pairs.Remove(pair.Key);
                finishedPairs.Add(pair);
            }
            return;
        }
        else if (e.Phase == ContactPhase.Enter)
        {
            pair.Entered = true;
        }
        DeliverToSide(pair.A, pair.B.Collider, pair.ForA, e.Phase, pair.IsTrigger);
        DeliverToSide(pair.B, pair.A.Collider, pair.ForB, e.Phase, pair.IsTrigger);
    }

    // PERF: every switch, activity change and removal marks the volume for the next resolve, so one in
    // the simulation and unmarked is live without asking its object and all its parents.
    private static bool Live(VolumeLink volume) => (volume.InWorld && !volume.Dirty) || volume.Collider.IsLive;

    /// <summary>To the volume's own object and, when it is another one, to its body's object.</summary>
    private static void DeliverToSide(VolumeLink self, Collider other, Collision collision, ContactPhase phase, bool isTrigger)
    {
        var own = self.Collider.GameObject;
        DeliverTo(own, other, collision, phase, isTrigger);
        // PERF: a volume in the simulation knows its body; one that has left it is asked where it hangs now.
        var bodyObject = self.InWorld ? self.Owner?.Rigidbody.GameObject : self.Collider.AttachedRigidbody?.GameObject;
        if (bodyObject != null && bodyObject != own) DeliverTo(bodyObject, other, collision, phase, isTrigger);
    }

    private static void DeliverTo(GameObject target, Collider other, Collision collision, ContactPhase phase, bool isTrigger)
    {
        var components = target.Components;
        var count = components.Count;
        var wanted = ContactHandlerTable.For(phase, isTrigger);
        for (var i = 0; i < count && i < components.Count; i++)
        {
            // PERF: a behaviour without this hook is passed over before asking whether it is active.
            if (components[i] is not Behaviour behaviour || (behaviour.Handlers & wanted) == 0 || !behaviour.IsActiveAndEnabled) continue;
            Scene.EnsureStarted(behaviour);
            if (!behaviour.IsActiveAndEnabled) continue;
            if (isTrigger)
            {
                if (phase == ContactPhase.Enter) behaviour.OnTriggerEnter(other);
                else if (phase == ContactPhase.Stay) behaviour.OnTriggerStay(other);
                else behaviour.OnTriggerExit(other);
            }
            else
            {
                if (phase == ContactPhase.Enter) behaviour.OnCollisionEnter(collision);
                else if (phase == ContactPhase.Stay) behaviour.OnCollisionStay(collision);
                else behaviour.OnCollisionExit(collision);
            }
        }
    }
}
