/*
 * Checks a component that plays a group of particle effects backwards, from two seconds into their
 * life to nothing. Build makes a scene whose group sits under a switched-off holder and switches
 * the holder on last, which starts the playback. The tests then step real frames and look at the
 * particles left in the root and child effects, either counting frames until both are empty or
 * comparing one moment with an effect simulated forward.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests.World;

public class ReversePlaybackTests
{
    private sealed record Group(HeadlessHost Host, GameObject Holder, ParticleSystemReverseSimulationSuperSimple Reverse, ParticleEffect Root, ParticleEffect Child);

    // A spray that keeps emitting for three seconds and whose particles live for five, so at any
    // moment of the first two seconds its particles tell how far into its life it is.
    private static ParticleEffect Spray(uint seed) => new()
    {
        Burst = 5,
        EmissionRate = 10,
        Duration = 3,
        StartLifetime = 5,
        StartSpeed = 1,
        ConeAngle = 40,
        UseAutoRandomSeed = false,
        RandomSeed = seed,
    };

    /// <summary>The group is built switched off; switching it on starts the playback.</summary>
    private static Group Build(Action<ParticleEffect, ParticleEffect>? setUp = null, float speedScale = 1f)
    {
        // Filled by the scene's build callback when the scene is loaded, hence null until then and
        // asserted non-null on return.
        GameObject? holder = null;
        ParticleSystemReverseSimulationSuperSimple? reverse = null;
        ParticleEffect? root = null, child = null;
        var host = new HeadlessHost(seed: 1);
        host.Runtime.RegisterScene("Effects", scene =>
        {
            holder = scene.CreateObject("Holder");
            // Switched off before anything is added, so that the playback does not start until the
            // effects, the setup and the speed scale are all in place.
            holder.SetActive(false);
            var group = scene.CreateObject("Group", holder);
            root = group.AddComponent(Spray(3));
            child = scene.CreateObject("Sparks", group).AddComponent(Spray(4));
            // An effect that is switched off inside the group. The playback has to cope with it,
            // but Empty looks only at the root and the child.
            var unseen = scene.CreateObject("Unseen", group);
            unseen.AddComponent(Spray(5));
            unseen.SetActive(false);
            setUp?.Invoke(root, child);
            reverse = group.AddComponent<ParticleSystemReverseSimulationSuperSimple>();
            reverse.simulationSpeedScale = speedScale;
        });
        host.Load("Effects");
        holder!.SetActive(true);
        return new Group(host, holder, reverse!, root!, child!);
    }

    private static bool Empty(Group g) => g.Root.Particles.Count == 0 && g.Child.Particles.Count == 0;

    /// <summary>Real frames the group shows something before it is empty.</summary>
    private static int FramesShown(Group g)
    {
        var frames = 0;
        // The limit ends the count if the group never empties, and 1000 then fails the comparison.
        // The frame on which it is found empty is not counted.
        while (frames < 1000)
        {
            g.Host.Step();
            if (Empty(g)) return frames;
            frames++;
        }
        return frames;
    }

    // From 2 s back to 0 at 60 frames a second: 120 frames, fewer when played faster, more in slow motion.
    [Theory]
    [InlineData(1f, 1f, 120)]
    [InlineData(2f, 1f, 60)]
    [InlineData(1f, 0.5f, 240)]
    public void The_group_plays_back_from_its_start_time_and_is_empty_once_that_has_run_down(float speedScale, float timeScale, int framesShown)
    {
        var g = Build(speedScale: speedScale);
        g.Host.Time.TimeScale = timeScale;

        // Each frame goes back speedScale × timeScale / 60 seconds, so 2 s take 120 frames at 1 ×
        // 1, 60 at 2 × 1 and 240 at 1 × 0.5.
        Assert.Equal(framesShown, FramesShown(g));
        // Half a second more shows that it stays empty and neither starts over nor runs forward.
        g.Host.Step(30);
        Assert.True(Empty(g));
    }

    [Fact]
    public void Each_frame_shows_the_moment_one_frame_earlier_than_the_last()
    {
        var g = Build();
        g.Host.Step(30);
        var reference = new HeadlessHost(seed: 1);
        ParticleEffect? twin = null;
        // The same seed as the group's root, 3, so both effects throw the same particles and can
        // be compared one by one.
        reference.Runtime.RegisterScene("Twin", scene => twin = scene.CreateObject("Twin").AddComponent(Spray(3)));
        reference.Load("Twin");

        // 30 frames of 1/60 s back from 2 s.
        twin!.Simulate(1.5f, withChildren: false, restart: true);

        // Equal counts come first, as the loop uses one index for both lists.
        Assert.Equal(twin.Particles.Count, g.Root.Particles.Count);
        for (var i = 0; i < twin.Particles.Count; i++)
            Assert.True(Vector3.Distance(twin.Particles[i].Position, g.Root.Particles[i].Position) < 1e-3f, $"particle {i}");
    }

    [Fact]
    public void An_effect_on_real_time_keeps_its_pace_in_slow_motion_while_the_others_slow_down()
    {
        var g = Build((_, child) => child.UseUnscaledTime = true);
        g.Host.Time.TimeScale = 0.5f;

        // 125 frames are 2.08 real seconds, just past the two the child needs. At half speed the
        // root has gone back only 1.04 seconds and still has particles.
        g.Host.Step(125);

        Assert.Empty(g.Child.Particles);
        Assert.NotEmpty(g.Root.Particles);
    }

    [Fact]
    public void Switching_the_playback_on_again_plays_it_back_again_from_the_start_time()
    {
        var g = Build();
        // Ten frames more than the 120 it takes, so the first playback is over before the second
        // is asked for.
        g.Host.Step(130);
        Assert.True(Empty(g));

        g.Reverse.Enabled = false;
        g.Reverse.Enabled = true;

        Assert.Equal(120, FramesShown(g));
    }

    [Fact]
    public void A_group_without_effects_does_nothing()
    {
        var host = new HeadlessHost(seed: 1);
        host.Runtime.RegisterScene("Bare", scene =>
        {
            var holder = scene.CreateObject("Holder");
            holder.SetActive(false);
            scene.CreateObject("Group", holder).AddComponent<ParticleSystemReverseSimulationSuperSimple>();
            holder.SetActive(true);
        });
        host.Load("Bare");

        // There is nothing to assert: the test passes if starting and stepping the component
        // without effects throws nothing.
        host.Step(10);
    }
}
