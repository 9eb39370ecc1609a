using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Tests.Dice;

namespace DiceFuse.Game.Tests.Chains;

public class ExplosionChainTests
{
    // Frames of 1/64 s add up to whole seconds exactly.
    private const float Frame = 1f / 64f;
    private const float StepLength = 5f / 64f;

    /// <summary>Frames counted from the one in which a stream sets a die off to the one it explodes in: one second and one frame.</summary>
    private const int StreamFuseFrames = 65;

    [Fact]
    public void A_3_sets_off_a_3_two_cells_away_and_a_2_beside_it_and_both_explode_a_second_after_they_begin_counting()
    {
        var host = GameHost.Start("""
            grid:
              . . . . F @
              . . . . . .
              3 . 3 2 . .
            """);
        host.FrameSeconds = Frame;
        var far = host.Scene.ScriptAt(0, 0);
        var near = host.Scene.ScriptAt(3, 0);
        host.Scene.ScriptAt(2, 0).explode = true;

        int? farSetOff = null, nearSetOff = null, farGone = null, nearGone = null;
        for (var frame = 1; frame <= 6 * 64 && (farGone == null || nearGone == null); frame++)
        {
            host.Step();
            if (far.explode) farSetOff ??= frame;
            if (near.explode) nearSetOff ??= frame;
            if (far.Exploded) farGone ??= frame;
            if (near.Exploded) nearGone ??= frame;
        }

        Assert.NotNull(farSetOff);
        Assert.NotNull(nearSetOff);
        // The 2 is met at once, the 3 after the stream has run most of two cells.
        Assert.True(nearSetOff < farSetOff, $"the 2 went off at frame {nearSetOff}, the 3 at {farSetOff}");
        Assert.Equal(StreamFuseFrames, nearGone - nearSetOff);
        Assert.Equal(StreamFuseFrames, farGone - farSetOff);
        Assert.Contains(DiceParts.ExplodeTrigger, far.GetComponent<Animator>()!.TriggerLog);
        Assert.Equal(3, GameEvents.Of(host.Runtime).Events.Count(e => e.Type == GameEvents.Explode));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void A_long_frame_does_not_carry_a_stream_past_the_die_it_should_meet(float frameSeconds)
    {
        var host = GameHost.Start("""
            grid:
              . . . . F @
              . . . . . .
              3 . . 3 . .
            """);
        host.FrameSeconds = frameSeconds;
        var far = host.Scene.ScriptAt(0, 0);
        host.Scene.ScriptAt(3, 0).explode = true;

        host.StepUntil(() => far.explode, (int)(6 / frameSeconds));

        Assert.True(far.explode, "the stream passed the 3 three cells away");
    }

    // The number of the die that explodes, the number of the die its stream meets, the cells between
    // their centres, and whether the met die goes off.
    public static TheoryData<int, int, int, bool> Meetings => new()
    {
        { 3, 3, 2, true },
        { 3, 2, 1, true },
        { 3, 4, 1, false },
        { 3, 1, 1, false },
        { 6, 5, 1, true },
        { 6, 4, 1, false },
        { 2, 2, 2, true },
        { 2, 1, 1, true },
        { 1, 1, 1, true },
        { 4, 6, 1, false },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void A_stream_sets_off_a_die_of_its_number_or_one_less_and_stops_at_whatever_die_it_meets(int blast, int met, int cells, bool setOff)
    {
        var row = cells == 1 ? $". {blast} {met} . . ." : $". {blast} . {met} . .";
        var host = GameHost.Start($"grid:\n  @ . . . . F\n  . . . . . .\n  {row}");
        host.FrameSeconds = Frame;
        var target = host.Scene.ScriptAt(1 + cells, 0);
        var streams = SetOffAndWait(host, 1, 0);
        host.StepSeconds(1.5f);

        Assert.Equal(setOff, target.explode);
        // Whether it went off or not, the stream towards it stopped just short of its near face.
        AssertStoppedShortOf(1 + cells - 0.5f, streams[2].Transform.Position.X);
    }

    [Fact]
    public void A_die_already_counting_down_keeps_its_own_countdown_and_stops_the_stream()
    {
        var host = GameHost.Start("""
            grid:
              @ . . . . F
              . . . . . .
              . 3 . 3 . .
            """);
        host.FrameSeconds = Frame;
        var blaster = host.Scene.ScriptAt(1, 0);
        var counting = host.Scene.ScriptAt(3, 0);
        blaster.explode = true;
        host.StepSeconds(0.5f);
        counting.explode = true;

        var counted = 0;
        ExplosionParticleScript? towards = null;
        while (!counting.Exploded)
        {
            host.Step();
            counted++;
            if (towards == null && blaster.Exploded) towards = Streams(host)[2];
            Assert.True(counted <= 4 * 64, "the counting die never exploded");
        }

        Assert.NotNull(towards);
        // Met after the blast at 3 s, it still explodes when its own three seconds are up.
        Assert.Equal(3 * 64, counted);
        Assert.False(counting.trigger);
        Assert.Equal(3f, counting.ExplodeLimit);
        AssertStoppedShortOf(2.5f, towards.Transform.Position.X);
    }

    [Fact]
    public void An_enemy_in_a_streams_path_dies_is_blown_away_and_is_no_longer_counted_while_one_beside_the_path_lives()
    {
        var host = GameHost.Start("""
            grid:
              @ . . . . F
              . . E . . .
              . 3 . E . .
            """);
        host.FrameSeconds = Frame;
        var inLine = host.Scene.Objects.Single(o => o.Name == "Enemy" && o.Transform.Position.Z == 0);
        var beside = host.Scene.Objects.Single(o => o.Name == "Enemy" && o.Transform.Position.Z == 1);
        host.Step();
        Assert.Equal(2, host.Scene.CountWithTag(Tags.Enemy));
        var streams = SetOffAndWait(host, 1, 0);
        Assert.True(host.StepUntil(() => inLine.CompareTag(Tags.Untagged), 64));
        var flung = inLine.GetComponent<Rigidbody>()!.Velocity;
        host.StepSeconds(1f);

        // Still near the bang as it is flung, its body is blown on by the shock wave.
        Assert.True(inLine.GetComponent<Rigidbody>()!.Velocity.X > flung.X + 0.1f, $"flung at {flung}, then {inLine.GetComponent<Rigidbody>()!.Velocity}");
        Assert.Equal(Tags.Untagged, inLine.Tag);
        Assert.Equal(Tags.Enemy, beside.Tag);
        Assert.Equal(1, host.Scene.CountWithTag(Tags.Enemy));
        Assert.Single(GameEvents.Of(host.Runtime).Events, e => e.Type == GameEvents.EnemyDeath);
        // An enemy is not on the board's layer: the stream runs on through it to its full length.
        Assert.True(Vector3.Distance(new Vector3(4, 0.5f, 0), streams[2].Transform.Position) < 1e-5f, $"stopped at {streams[2].Transform.Position}");
    }

    [Fact]
    public void The_bang_blows_loose_bodies_nearby_away_while_its_flash_lasts_and_leaves_farther_ones_alone()
    {
        var host = GameHost.Start("""
            grid:
              @ . . . . . . F
              . . . . . . . .
              . . . . . . . .
              . 3 . . . . . .
            """);
        var near = Ball(host, new Vector3(2.5f, 0.5f, 1.5f));
        // As near on the other side, with two volumes: each of them takes the push.
        var twin = Ball(host, new Vector3(-0.5f, 0.5f, 1.5f), volumes: 2);
        var far = Ball(host, new Vector3(5, 0.5f, 2));
        SetOffAndWait(host, 1, 0);
        var flash = host.Scene.Objects.Single(o => o.Name == "Explosion").GetComponent<ParticleEffect>()!;

        var speeds = new List<float>();
        float? twinFirst = null;
        for (var frame = 0; flash.IsPlaying; frame++)
        {
            Assert.True(frame < 120, "the flash never ended");
            host.Step();
            speeds.Add(near.Velocity.Length());
            if (speeds[^1] > 0) twinFirst ??= twin.Velocity.Length() / speeds[^1];
        }
        // The last push acts in the next physics step; frames are shorter than steps, so allow a few.
        host.Step(3);
        var afterwards = near.Velocity;
        host.StepSeconds(0.5f);

        Assert.True(speeds.Count > 10, $"the flash lasted {speeds.Count} frames");
        Assert.True(speeds[^1] > speeds[speeds.Count / 2] && speeds[speeds.Count / 2] > speeds[0], "the push goes on while the flash lasts");
        Assert.True(afterwards.X > 0 && afterwards.Z > 0, $"pushed towards {afterwards}");
        // Compared after the first push, before the twin has been blown any farther off than near.
        Assert.Equal(2f, twinFirst!.Value, 2);
        Assert.True(twin.Velocity.X < 0 && twin.Velocity.Z > 0, $"the twin pushed towards {twin.Velocity}");
        // Nothing pushes once the flash is over; with no gravity and nothing touching, the body coasts.
        Assert.Equal(afterwards, near.Velocity);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    /// <summary>A loose ball floating clear of everything, so only pushes change how it moves.</summary>
    private static Rigidbody Ball(HeadlessHost host, Vector3 at, int volumes = 1)
    {
        var ball = host.Scene.CreateObject("Ball");
        ball.Transform.Position = at;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        for (var i = 0; i < volumes; i++) ball.AddComponent<SphereCollider>().Radius = 0.2f;
        return body;
    }

    private static void AssertStoppedShortOf(float face, float stop)
    {
        var gap = face - stop;
        Assert.True(gap <= 0.2f + 1e-5f && gap > 0.2f - StepLength, $"stopped {gap} short of the face at {face}");
    }

    /// <summary>Sets the die on the cell off and steps until it has exploded; its four streams, in board order.</summary>
    private static List<ExplosionParticleScript> SetOffAndWait(HeadlessHost host, int x, int z)
    {
        var die = host.Scene.ScriptAt(x, z);
        die.explode = true;
        Assert.True(host.StepUntil(() => die.Exploded, 4 * 64));
        return Streams(host);
    }

    private static List<ExplosionParticleScript> Streams(HeadlessHost host)
    {
        var copy = host.Scene.Objects.First(o => o.Name == "Explosion" && !o.IsRemoved);
        return Enumerable.Range(0, 4).Select(i => copy.GetChild(i).GetComponent<ExplosionParticleScript>()!).ToList();
    }
}
