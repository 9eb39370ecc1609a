using Jitter2.Collision;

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
        var a = physics.VolumeOf(proxyA);
        var b = physics.VolumeOf(proxyB);
        if (a == null || b == null || a.IsTrigger || b.IsTrigger) return false;
        if (physics.AreJoined(a.Owner, b.Owner)) return false;
        return physics.LayersCollide(a.Layer, b.Layer);
    }
}
