using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace DiceFuse.Engine;

/// <summary>
/// Decides which shape pairs the simulation may turn into physical contacts: never a trigger volume,
/// never two jointed bodies, never two layers that do not meet. Trigger overlaps are found by the physics world's own pass.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld physics;

    public PairFilter(PhysicsWorld physics) => this.physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // PERF: the simulation asks about every overlapping pair on every step, and nearly all of them
        // are floor against floor or a resting die against the floor. A pair with no dynamic body never
        // makes a contact, so it is dropped before the volumes are looked up.
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return false;
        if (shapeA.RigidBody.MotionType != MotionType.Dynamic && shapeB.RigidBody.MotionType != MotionType.Dynamic) return false;
        var a = physics.VolumeOf(proxyA);
        var b = physics.VolumeOf(proxyB);
        if (a == null || b == null || a.IsTrigger || b.IsTrigger) return false;
        if (physics.AreJoined(a.Owner, b.Owner)) return false;
        return physics.LayersCollide(a.Layer, b.Layer);
    }
}
