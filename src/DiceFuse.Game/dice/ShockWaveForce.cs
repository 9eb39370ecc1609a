using DiceFuse.Engine;

namespace DiceFuse.Game.Dice;

/// <summary>
/// The blast of an explosion felt by whatever lies loose near it: while its effect plays, every body
/// within reach is pushed away from this object, harder the nearer it is.
/// </summary>
public sealed class ShockWaveForce : Behaviour
{
    /// <summary>Reach of the push, in board units.</summary>
    public float radius = 10f;

    /// <summary>Strength of the push at the centre, falling to nothing at the edge of its reach.</summary>
    public float force = 5f;

    /// <summary>The push runs in every frame in which this effect plays.</summary>
    public ParticleEffect? postShockFX;

    private Rigidbody? rigidbody;

    // PERF: the volumes in reach are gathered into one list kept for the component's life.
    private readonly List<Collider> inReach = new();

    protected override void Update()
    {
        if (postShockFX != null && postShockFX.IsPlaying) ShockWave();
    }

    /// <summary>One push on every body with a volume in reach; a body with several volumes there is pushed once for each.</summary>
    public void ShockWave()
    {
        var centre = Transform.Position;
        Scene.Physics.OverlapSphere(centre, radius, inReach);
        for (var n = 0; n < inReach.Count; n++)
        {
            rigidbody = inReach[n].GetComponent<Rigidbody>();
            rigidbody?.AddExplosionForce(force, centre, radius);
        }
        inReach.Clear();
    }
}
