/*
 * Follows ParticleEffect through playing, stopping, looping, simulating and removal, with a parent
 * effect and one child. Build makes the pair with short, burst-only settings, which each test
 * adjusts before stepping the host. Counts and ages follow from the burst size, duration and
 * lifetime, so a change to Build's numbers changes the expected results. Tests of the root alone
 * pass withChildren: false, and those that compare particles fix the seed.
 */
using DiceFuse.Engine;
using DiceFuse.Engine.Tests.Core;

namespace DiceFuse.Engine.Tests.Particles;

public class ParticleEffectTests
{
    /// <summary>
    /// Runs setUp after the root's defaults, so a test's values win, and before the child exists,
    /// so it cannot reach the child. The returned references rely on the scene callback having run
    /// by the time the host is handed back.
    /// </summary>
    private static (HeadlessHost Host, ParticleEffect Root, ParticleEffect Child) Build(Action<ParticleEffect>? setUp = null)
    {
        ParticleEffect? root = null, child = null;
        var host = TestScenes.Host(scene =>
        {
            var obj = scene.CreateObject("Explosion");
            root = obj.AddComponent<ParticleEffect>();
            root.Burst = 10;
            root.EmissionRate = 0;
            root.StartLifetime = 0.5f;
            root.Duration = 0.2f;
            setUp?.Invoke(root);
            child = scene.CreateObject("Sparks", obj).AddComponent<ParticleEffect>();
            child.Burst = 3;
            child.EmissionRate = 0;
        });
        return (host, root!, child!);
    }

    [Fact]
    public void PlayBurstsAndTheEffectEndsWhenEmissionIsOverAndTheLastParticleIsGone()
    {
        var (host, root, child) = Build();
        root.Play();
        Assert.Equal((10, 3), (root.Particles.Count, child.Particles.Count));

        // At 0.25 s the duration of 0.2 is over but the particles, which live 0.5 s, are not:
        // emitting has ended while playing goes on. By 0.75 s both are finished.
        host.StepSeconds(0.25f);
        Assert.False(root.IsEmitting);
        Assert.True(root.IsPlaying);
        host.StepSeconds(0.5f);
        Assert.False(root.IsPlaying);
        Assert.Empty(root.Particles);
    }

    [Fact]
    public void StopAndClearEmptiesParentAndChildrenAtOnceWhileAPlainStopLetsParticlesLive()
    {
        // Looping keeps the root emitting by itself, so the end of emission below can only come
        // from Stop.
        var (host, root, child) = Build(e => e.Looping = true);
        root.Play();
        root.Stop();
        Assert.Equal((false, 10), (root.IsEmitting, root.Particles.Count));

        root.Play();
        root.Stop(mode: ParticleStopMode.StopEmittingAndClear);
        Assert.Empty(root.Particles);
        Assert.Empty(child.Particles);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void ALoopingEffectBurstsAgainEveryCycle()
    {
        var (host, root, _) = Build(e =>
        {
            e.Looping = true;
            e.StartLifetime = 5;
        });
        root.Play(withChildren: false);
        // With a duration of 0.2 the bursts fall at 0, 0.2 and 0.4 s, giving 3 × 10 particles. The
        // lifetime of 5 keeps the early ones in the count.
        host.StepSeconds(0.41f);

        Assert.True(root.IsEmitting);
        Assert.Equal(30, root.Particles.Count);
    }

    [Fact]
    public void SimulateShowsTheMomentAskedForAndHoldsItThereUntilPlayed()
    {
        var (host, root, _) = Build(e =>
        {
            e.UseAutoRandomSeed = false;
            e.RandomSeed = 7;
            e.StartSpeed = 3;
            e.ConeAngle = 0;
        });
        root.Simulate(0.3f, withChildren: false);
        var held = root.Particles[0].Position;
        // A cone angle of 0 sends particles straight along Z, so 0.3 s at speed 3 gives 0.9.
        Assert.Equal(0.9f, held.Z, 3);

        host.Step(5);
        Assert.True(root.IsPaused);
        Assert.Equal(held, root.Particles[0].Position);

        root.Play(withChildren: false);
        host.Step();
        // Playing must continue from the held moment: a restarted effect would have its particles
        // near Z = 0 after one frame.
        Assert.True(root.Particles[0].Position.Z > held.Z);
    }

    [Fact]
    public void AFixedSeedGivesTheSameParticlesEveryTime()
    {
        var (_, root, _) = Build(e =>
        {
            e.UseAutoRandomSeed = false;
            e.RandomSeed = 42;
            e.ConeAngle = 90;
        });
        root.Simulate(0.1f, withChildren: false);
        var first = root.Particles.Select(p => p.Position).ToArray();
        // Simulating again begins from zero with the same seed rather than adding another 0.1 s,
        // or the positions would differ.
        root.Simulate(0.1f, withChildren: false);

        Assert.Equal(first, root.Particles.Select(p => p.Position).ToArray());
        // Guards against an empty proof: without sideways spread the positions would match
        // whatever the seed did.
        Assert.Contains(first, p => p.X != 0);
    }

    [Theory]
    [InlineData(false, 0.05f)]
    [InlineData(true, 0.5f)]
    public void SlowMotionSlowsAnEffectUnlessItRunsOnRealTime(bool unscaled, float expectedAge)
    {
        var (host, root, _) = Build(e =>
        {
            e.UseUnscaledTime = unscaled;
            e.StartLifetime = 10;
            e.Duration = 10;
        });
        host.Time.TimeScale = 0.1f;
        root.Play(withChildren: false);
        host.StepSeconds(0.5f);

        // Half a real second at a time scale of 0.1 is 0.05 s of game time; the unscaled effect
        // ages the full 0.5 s.
        Assert.Equal(expectedAge, root.Particles[0].Age, 3);
    }

    [Fact]
    public void AnEffectSetToPlayOnStartPlaysOnceInItsFirstActiveFrame()
    {
        var (host, root, _) = Build(e => e.PlayOnStart = true);
        Assert.Equal(0, root.PlayCount);

        host.Step();
        Assert.Equal(1, root.PlayCount);
        // One second outlasts duration and lifetime together (0.7 s), so this also shows that a
        // finished effect is not started again.
        host.StepSeconds(1f);
        Assert.Equal(1, root.PlayCount);
        Assert.False(root.IsPlaying);
    }

    [Fact]
    public void ABlastSpawnedAfterAnotherWasRemovedStartsWithOnlyItsOwnParticlesAndTheSameOnesAFreshSceneWouldGive()
    {
        static ParticleEffect Blast(Scene scene)
        {
            var effect = scene.CreateObject("Blast").AddComponent<ParticleEffect>();
            effect.Burst = 4;
            effect.EmissionRate = 30;
            effect.UseAutoRandomSeed = false;
            effect.RandomSeed = 9;
            return effect;
        }

        // Fills the scene with live particles from two effects before both are removed, so that
        // leftovers would have a chance to show up in the next blast.
        var (host, root, _) = Build(e => e.Looping = true);
        root.Play();
        host.StepSeconds(0.3f);
        var first = Blast(host.Scene);
        first.Play();
        host.StepSeconds(0.1f);
        host.Scene.Remove(root.GameObject);
        host.Scene.Remove(first.GameObject);
        host.Step();

        var second = Blast(host.Scene);
        Assert.Empty(second.Particles);
        second.Play();
        var (_, freshRoot, _) = Build();
        var fresh = Blast(freshRoot.Scene);
        fresh.Play();
        // Neither blast has been stepped since Play, so only the burst is compared. Comparing
        // whole arrays checks the number of particles as well as their velocities.
        Assert.Equal(fresh.Particles.Select(p => p.Velocity).ToArray(), second.Particles.Select(p => p.Velocity).ToArray());
        Assert.Empty(first.Particles);
    }
}
