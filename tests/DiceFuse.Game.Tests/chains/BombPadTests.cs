/*
 * Plays out the life of a bomb pad on small boards: idle, armed, stepped on, gone. A pad is tied
 * to a list of dice and arms when it looks and finds the first of them set off; stepping on it
 * then shortens the fuses of its dice. Most tests find the pad with Pad, set dice off by flag or
 * by moving them together, step frames, and read the pad's state, its volume and its colour. Stand
 * moves the character onto a cell directly, so no walking time enters the frame counts.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Tests.Dice;

namespace DiceFuse.Game.Tests.Chains;

public class BombPadTests
{
    /// <summary>
    /// A power of two is exact in binary, so 64 frames add up to one second with no rounding and
    /// fuses can be checked to the frame.
    /// </summary>
    private const float Frame = 1f / 64f;

    // Pad 1 belongs to the 2 on the left first, then to the 2 in the middle, out of reach of each
    // other's streams. Bringing the middle one beside the left one makes a pair that goes off; the 5
    // can be set off on its own.
    private const string Board = """
        grid:
          @ . . . . . . F
          . 2 . . 2 . . 5
          . . . . . . B1 .
        pad 1: 1,1 4,1
        """;

    [Fact]
    public void A_pad_whose_first_die_is_idle_stays_faint_and_shut_however_often_it_looks()
    {
        var host = GameHost.Start(Board);
        host.FrameSeconds = Frame;
        var (pad, script) = Pad(host);
        var turn = pad.Transform.Rotation;
        // Its second die going off does not arm it, nor do the blasts of other dice.
        host.Scene.ScriptAt(4, 1).explode = true;
        host.Scene.ScriptAt(7, 1).explode = true;
        // Four seconds outlast the dice's own three-second fuse, so both blasts are over before
        // the pad is asked to look again.
        host.StepSeconds(4);
        script.check = true;
        Stand(host, 6, 0);
        host.StepSeconds(1);

        Assert.True(GameObject.Exists(pad));
        Assert.False(script.active);
        Assert.Equal(0.5f, Alpha(script), 3);
        Assert.False(script.Volume!.Enabled);
        Assert.Equal(turn, pad.Transform.Rotation);
        // The character has stood on the pad for a second by now, yet an idle pad passes no short
        // fuse to its dice.
        Assert.False(host.Scene.ScriptAt(1, 1).trigger);
    }

    [Fact]
    public void A_group_with_its_first_die_arms_the_pad_and_stepping_on_it_gives_every_die_a_one_second_fuse()
    {
        var host = GameHost.Start(Board);
        host.FrameSeconds = Frame;
        var (pad, script) = Pad(host);
        var left = host.Scene.ScriptAt(1, 1);
        var right = host.Scene.ScriptAt(4, 1);
        host.Step();
        // Cell 2,1 is next to the left 2, so the two matching dice now form a group.
        right.GameObject.PlaceOn(2, 1);
        Assert.True(host.StepUntil(() => left.explode && right.explode, 5));
        host.Step();

        Assert.True(script.active);
        var turned = pad.Transform.Rotation;
        host.StepSeconds(1);
        Assert.True(script.Volume!.Enabled);
        Assert.True(Alpha(script) > 0.95f, $"alpha {Alpha(script)}");
        // One degree a frame: 64 frames turn it 64 degrees.
        Assert.Equal(64f, MathUtil.Angle(turned, pad.Transform.Rotation), 1);

        Stand(host, 6, 0);
        // Keeps how far the group's own countdown had run when the pad was stepped on, for the
        // check after the loop.
        var counting = left.ExplodeTime;
        int frames = 0;
        while (!left.Exploded)
        {
            host.Step();
            frames++;
            // Ends the loop after three seconds' worth of frames, so a die that never explodes
            // fails the test instead of hanging it.
            Assert.True(frames < 3 * 64, "the fuse was not cut short");
        }

        // Noticed in the frame after the step, the fuse then runs one more second.
        Assert.Equal(65, frames);
        Assert.True(right.Exploded);
        // The short fuse takes about 1.02 s. With more than 1.5 s left on the three-second fuse,
        // that fuse cannot be what set the dice off.
        Assert.True(counting + 1.5f < 3f, "stepped on well before the group's own fuse ran out");
        Assert.False(GameObject.Exists(pad));
        Assert.Single(host.Scene.Objects, o => o.Name == "PadBlast");
    }

    [Fact]
    public void A_die_of_the_pad_still_idle_when_it_is_stepped_on_stays_put_and_keeps_the_short_fuse_for_later()
    {
        // The pair goes off at once and arms the pad; the 4 is the pad's too, out of reach of their streams.
        var host = GameHost.Start("""
            grid:
              @ . . . . . . F
              . 2 2 . . 4 . .
              . . . . . . B1 .
            pad 1: 1,1 5,1
            """);
        host.FrameSeconds = Frame;
        var (_, script) = Pad(host);
        var four = host.Scene.ScriptAt(5, 1);
        Assert.True(host.StepUntil(() => script.active && script.Volume is { Enabled: true }, 10), "the pad did not arm");

        Stand(host, 6, 0);
        // Long enough for both the pad's one-second fuse and the pair's three-second one to run
        // out, so a 4 that is still there was not counting.
        host.StepSeconds(3.5f);

        Assert.True(GameObject.Exists(four.GameObject), "the idle 4 went off with the pad's fuses");
        Assert.False(four.explode);
        Assert.Equal((4, new Vector3(5, 0.5f, 1)), (four.number, four.Transform.Position));

        four.explode = true;
        var frames = 0;
        while (!four.Exploded)
        {
            host.Step();
            frames++;
            Assert.True(frames < 3 * 64, "the 4 was given no short fuse");
        }
        // About one second, where a die with its usual fuse would need some 192 frames.
        Assert.InRange(frames, 64, 66);
    }

    [Fact]
    public void An_armed_pad_whose_first_die_explodes_first_goes_away_without_its_blast()
    {
        // This test keeps the host's default frame length, so the limits below count 60 frames to
        // the second.
        var host = GameHost.Start(Board);
        var (pad, script) = Pad(host);
        var left = host.Scene.ScriptAt(1, 1);
        host.Step();
        host.Scene.ScriptAt(4, 1).GameObject.PlaceOn(2, 1);
        Assert.True(host.StepUntil(() => script.active, 5));

        Assert.True(host.StepUntil(() => left.Exploded, 4 * 60));
        host.Step(2);

        Assert.False(GameObject.Exists(pad));
        Assert.DoesNotContain(host.Scene.Objects, o => o.Name == "PadBlast");
    }

    [Fact]
    public void A_stream_that_sets_off_the_first_die_leaves_the_pad_idle_until_something_asks_it_to_look()
    {
        // The 3's stream reaches the 2, one less, and sets it off; only the 3's own blast asked the pad to look.
        var host = GameHost.Start("""
            grid:
              @ . . . . . . F
              . 2 . 3 . . . .
              . . . . . B1 . .
            pad 1: 1,1
            """);
        host.FrameSeconds = Frame;
        var (pad, script) = Pad(host);
        var first = host.Scene.ScriptAt(1, 1);
        host.Scene.ScriptAt(3, 1).explode = true;
        // Allows for the 3's three-second fuse and then the time its stream needs to reach the 2.
        Assert.True(host.StepUntil(() => first.explode, 4 * 64));
        // Half a second is shorter than the one-second fuse a stream gives, so the 2 is still
        // counting when the pad is checked.
        host.StepSeconds(0.5f);

        Assert.False(script.active);
        Assert.False(script.Volume!.Enabled);
        Assert.True(Alpha(script) < 0.51f, $"alpha {Alpha(script)}");

        // Nothing about the dice changes here: the request to look is enough to arm the pad in the
        // next frame.
        script.check = true;
        host.Step();
        Assert.True(script.active);
        Assert.True(host.StepUntil(() => first.Exploded, 64));
        host.Step(2);
        Assert.False(GameObject.Exists(pad));
    }

    // The pair goes off at once and arms the pad; the guard's beat runs over the pad well before the
    // pair's own three seconds are up.
    [Fact]
    public void A_guard_walking_over_an_armed_pad_leaves_it_and_its_fuses_alone()
    {
        var host = GameHost.Start("""
            grid:
              @ . . . . . . F
              . 2 2 . . . . .
              . . . E1 . B1 . .
            pad 1: 1,1
            route 1: 7,0 3,0
            """);
        host.FrameSeconds = Frame;
        var (pad, script) = Pad(host);
        var first = host.Scene.ScriptAt(1, 1);
        var guard = host.Scene.Named("Enemy");
        Assert.True(host.StepUntil(() => script.active && script.Volume is { Enabled: true }, 10), "the pad did not arm");

        var crossed = false;
        // Two seconds at most, and the loop stops as soon as the guard is half a cell past the
        // pad's centre at x 5.
        for (var frame = 0; frame < 2 * 64 && !crossed; frame++)
        {
            host.Step();
            crossed = guard.Transform.Position.X > 5.5f;
        }

        Assert.True(crossed, $"the guard stopped at {guard.Transform.Position}");
        Assert.True(GameObject.Exists(pad));
        Assert.True(script.active);
        Assert.DoesNotContain(host.Scene.Objects, o => o.Name == "PadBlast");
        // Stepping on the pad would have shortened this fuse, so the untouched three seconds show
        // that the guard did not count as a step.
        Assert.Equal(3f, first.ExplodeLimit);
        Assert.False(first.trigger);
    }

    [Fact]
    public void A_pads_blast_sprays_up_from_the_floor()
    {
        var host = GameHost.Start(Board);
        // Creates the blast straight from its template, so no pad or fuse has to run first.
        var blast = host.Scene.Instantiate(ExplosionTemplates.PadBlast, new Vector3(6, 0, 0));
        host.Step(2);

        var effects = new List<ParticleEffect>();
        blast.GetComponentsInChildren(effects);
        var sparks = effects.SelectMany(e => e.Particles).ToList();
        // Must come before the checks below: a check on all sparks passes for an empty list, and
        // the mean divides by their number.
        Assert.NotEmpty(sparks);
        Assert.All(sparks, p => Assert.True(p.Velocity.Y > 0, $"a spark flies off at {p.Velocity}"));
        var mean = sparks.Aggregate(Vector3.Zero, (sum, p) => sum + p.Velocity) / sparks.Count;
        // The mean must rise more than three times as fast as it drifts sideways: (0.5, 2, 0)
        // passes, as 2 is above 1.5, and (1, 2, 0) does not.
        Assert.True(mean.Y > 3 * new Vector2(mean.X, mean.Z).Length(), $"the spray leans to {mean}");
    }

    [Fact]
    public void A_pad_tied_to_no_dice_never_arms_and_stays()
    {
        var host = GameHost.Start(Board);
        var (pad, script) = Pad(host);
        // Emptying the list after loading leaves a pad with no first die to wait for, and neither
        // a blast nor a forced look may arm it.
        script.targetDices.Clear();
        host.Scene.ScriptAt(7, 1).explode = true;
        host.StepSeconds(4);
        script.check = true;
        host.Step(2);

        Assert.True(GameObject.Exists(pad));
        Assert.False(script.active);
        Assert.False(script.Volume!.Enabled);
    }

    /// <summary>
    /// Returns the object as well as its script, because the tests ask whether the object still
    /// exists after the pad has gone off.
    /// </summary>
    private static (GameObject Pad, BombTriggerScript Script) Pad(HeadlessHost host)
    {
        var pad = host.Scene.Named("BombPad");
        return (pad, pad.GetComponent<BombTriggerScript>()!);
    }

    /// <summary>
    /// Reads the fourth component of the first material's colour, which is 0.5 on an idle pad and
    /// rises towards 1 once it is armed.
    /// </summary>
    private static float Alpha(BombTriggerScript pad) => pad.MeshRenderer!.Materials[0].Colour.W;

    /// <summary>Puts the character down on the cell.</summary>
    private static void Stand(HeadlessHost host, int x, int z)
    {
        var player = host.Scene.FindWithTag(Tags.Player)!;
        player.Transform.Position = new Vector3(x, 0, z);
        // Clears any speed left from before the move, so the character does not drift off the
        // cell.
        player.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
    }
}
