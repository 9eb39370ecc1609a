using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Building;

/// <summary>
/// The recipes copied when something blows up: a die's bang, its shock wave and its four streams, a
/// bomb pad's blast.
/// </summary>
public static class ExplosionTemplates
{
    /// <summary>The board directions the four streams of a die's explosion travel, in child order.</summary>
    public static readonly Vector3[] StreamDirections = { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX };

    public static readonly Template DieExplosion = new("Explosion", BuildDieExplosion);

    public static readonly Template PadBlast = new("PadBlast", BuildPadBlast);

    private static GameObject BuildDieExplosion(Scene scene)
    {
        var root = scene.CreateObject("Explosion");
        SceneParts.Sound(root, SoundClips.Explosion);
        // The flash of the bang; while it lasts, loose bodies nearby are blown away.
        var flash = root.AddComponent(Flash());
        root.AddComponent(new CalmFlashScript { flash = flash });
        var shock = root.AddComponent<ShockWaveForce>();
        shock.radius = Tuning.ShockRadius;
        shock.force = Tuning.ShockForce;
        shock.postShockFX = flash;
        foreach (var direction in StreamDirections)
        {
            var stream = SceneParts.Child(scene, root, "Stream", Vector3.Zero);
            stream.Tag = Tags.Explosion;
            stream.Transform.LocalRotation = MathUtil.LookRotation(direction, Vector3.UnitY);
            SceneParts.Kinematic(stream);
            SceneParts.Box(stream, new Vector3(Tuning.StreamVolumeSize, Tuning.StreamVolumeHeight, Tuning.StreamVolumeSize), trigger: true);
            stream.AddComponent(Flames());
            stream.AddComponent<ExplosionParticleScript>();
        }
        return root;
    }

    private static ParticleEffect Flames() => new()
    {
        Looping = true,
        EmissionRate = Tuning.StreamEmission,
        StartLifetime = Tuning.StreamParticleLife,
        StartSpeed = Tuning.StreamParticleSpeed,
        StartSize = Tuning.StreamParticleSize,
        StartColour = Tuning.FlameStart,
        EndColour = Tuning.FlameEnd,
        ConeAngle = 35f,
    };

    private static ParticleEffect Flash() => new()
    {
        PlayOnStart = true,
        Burst = Tuning.FlashBurst,
        EmissionRate = 0,
        Duration = Tuning.FlashSeconds,
        StartLifetime = Tuning.FlashParticleLife,
        StartSpeed = Tuning.FlashParticleSpeed,
        StartSize = Tuning.FlashParticleSize,
        StartColour = Tuning.FlameStart,
        EndColour = Tuning.FlameEnd,
        ConeAngle = 180f,
    };

    private static GameObject BuildPadBlast(Scene scene)
    {
        var root = scene.CreateObject("PadBlast");
        // A copy is placed without rotation, so the turn that aims the spray up sits on a child.
        var spray = SceneParts.Child(scene, root, "Spray", Vector3.Zero);
        spray.Transform.LocalRotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        spray.AddComponent(new ParticleEffect
        {
            PlayOnStart = true,
            Burst = 40,
            EmissionRate = 0,
            Duration = 0.3f,
            StartLifetime = 0.6f,
            StartSpeed = 3f,
            StartSize = 0.2f,
            StartColour = Tuning.FlameStart,
            EndColour = Tuning.FlameEnd,
            ConeAngle = 70f,
            GravityModifier = 0.5f,
        });
        return root;
    }
}
