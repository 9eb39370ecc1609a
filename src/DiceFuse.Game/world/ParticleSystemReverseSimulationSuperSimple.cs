using DiceFuse.Engine;

namespace DiceFuse.Game.World;

/// <summary>
/// Plays a group of effects backwards, from <see cref="startTime"/> of their life down to their start,
/// then leaves them empty until it is enabled again. Each frame every effect is simulated afresh from
/// its start, with a fixed seed so that its particles come out the same, up to a moment one frame
/// earlier than the last.
/// </summary>
public sealed class ParticleSystemReverseSimulationSuperSimple : Behaviour
{
    private ParticleEffect[]? particleSystems;
    private float[] simulationTimes = Array.Empty<float>();

    /// <summary>Seconds into the effects' life from which they play back.</summary>
    public float startTime = 2f;

    /// <summary>How fast the backward playback runs, on top of each effect's own simulation speed.</summary>
    public float simulationSpeedScale = 1f;

    protected override void OnEnable()
    {
        if (particleSystems == null) Initialize();
        Array.Clear(simulationTimes);
        if (particleSystems!.Length == 0) return;
        particleSystems[0].Simulate(startTime, withChildren: true, restart: false);
    }

    protected override void Update()
    {
        // A group without effects has nothing to play back.
        if (particleSystems == null || particleSystems.Length == 0) return;
        particleSystems[0].Stop(withChildren: true, ParticleStopMode.StopEmittingAndClear);
        for (var k = particleSystems.Length - 1; k >= 0; k--)
        {
            var effect = particleSystems[k];
            var dt = effect.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
            simulationTimes[k] -= dt * effect.SimulationSpeed * simulationSpeedScale;
            var t = startTime + simulationTimes[k];
            // Before its start the effect shows nothing, and it was cleared above: there is nothing to replay.
            if (t < 0) continue;
            effect.UseAutoRandomSeed = false;
            effect.Play(withChildren: false);
            effect.Simulate(t, withChildren: false, restart: false);
        }
    }

    /// <summary>The effects on this object and on the active objects below it, this object's first.</summary>
    private void Initialize()
    {
        var found = new List<ParticleEffect>();
        Gather(GameObject, found);
        particleSystems = found.ToArray();
        simulationTimes = new float[particleSystems.Length];
    }

    private static void Gather(GameObject obj, List<ParticleEffect> found)
    {
        obj.GetComponents(found);
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.ActiveSelf) Gather(child, found);
        }
    }
}
