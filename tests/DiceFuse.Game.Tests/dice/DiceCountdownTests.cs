using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Tests.Dice;

public class DiceCountdownTests
{
    // Frames of 1/64 s add up to whole seconds exactly, so a fuse of 3 s is exactly 192 counted frames.
    private const float Frame = 1f / 64f;

    private const string PairAndFive = "grid:\n  @ 2 2 . 5 F";

    public static TheoryData<string, int, bool, float, float, int> Fuses => new()
    {
        // situation, die watched (x), raised like a stream, counted time at which a trigger is noticed
        // (-1: never, 0: raised before the die is set off), time scale, frames counted until it explodes
        { "set off by its group", 1, false, -1f, 1f, 192 },
        { "set off by a stream", 4, true, -1f, 1f, 65 },
        { "a trigger waiting on an idle die", 1, false, 0f, 1f, 65 },
        { "a trigger noticed at 2.5 s", 1, false, 2.5f, 1f, 224 },
        { "a trigger noticed at 1.0 s", 1, false, 1f, 1f, 128 },
        { "a trigger noticed as the fuse runs out", 1, false, 3f, 1f, 192 },
        { "slow motion at half speed", 1, false, -1f, 0.5f, 384 },
    };

    [Theory]
    [MemberData(nameof(Fuses))]
    public void A_set_off_die_explodes_when_its_counted_time_reaches_its_fuse(string situation, int x, bool byStream, float triggerAt, float timeScale, int countedFrames)
    {
        var host = GameHost.Start(PairAndFive);
        host.FrameSeconds = Frame;
        host.Time.TimeScale = timeScale;
        var die = host.Scene.ScriptAt(x, 0);
        if (byStream) die.explode = die.trigger = true;
        if (triggerAt == 0) die.trigger = true;

        var counted = 0;
        for (var frame = 0; GameObject.Exists(die.GameObject); frame++)
        {
            // A die that is never set off counts nothing: the frame limit ends the wait.
            Assert.True(frame <= 2 * countedFrames, $"{situation}: still there after {frame} frames, {counted} of them counted");
            // Raised between frames, it is noticed in the next update, whose count lands on triggerAt.
            if (triggerAt > 0 && die.ExplodeTime == triggerAt - Frame * timeScale) die.trigger = true;
            host.Step();
            if (die.explode) counted++;
            Assert.True(counted <= countedFrames, $"{situation}: still there after {counted} counted frames");
        }

        Assert.True(countedFrames == counted, $"{situation}: exploded after {counted} counted frames, expected {countedFrames}");
    }

    [Fact]
    public void An_explosion_sends_its_streams_number_cells_out_asks_the_pads_raises_the_recount_and_removes_the_die()
    {
        var host = GameHost.Start("grid:\n  @ . . . . F\n  . . 3 . . B1\n  . . . . . .\npad 1: 2,1");
        var die = host.Scene.ScriptAt(2, 1);
        die.explode = true;
        host.Step(2);
        var pad = host.Scene.FindWithTag(Tags.Trigger)!.GetComponent<BombTriggerScript>()!;
        // Held still, the pad keeps the request to look again instead of serving it.
        pad.Enabled = false;
        Assert.False(pad.check);
        Assert.False(GameFlowControllerSciprt.calculate);

        Assert.True(host.StepUntil(() => die.Exploded, 200));

        var copy = Assert.Single(host.Scene.Objects, o => o.Name == "Explosion");
        Assert.Equal(new Vector3(2, 0.5f, 1), copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
        var targets = Enumerable.Range(0, 4).Select(i => copy.GetChild(i).GetComponent<ExplosionParticleScript>()!).ToList();
        Assert.All(targets, s => Assert.Equal(3, s.travelIndices));
        var expected = new[] { new Vector3(2, 0.5f, 4), new Vector3(2, 0.5f, -2), new Vector3(5, 0.5f, 1), new Vector3(-1, 0.5f, 1) };
        for (var i = 0; i < 4; i++) Assert.True(Vector3.Distance(expected[i], targets[i].targetPos) < 1e-5f, $"stream {i} aims at {targets[i].targetPos}");
        Assert.Equal(1, copy.GetComponent<AudioSource>()!.PlayCount);
        Assert.Equal("explosion", copy.GetComponent<AudioSource>()!.Clip!.Name);
        Assert.True(pad.check);
        Assert.True(GameFlowControllerSciprt.calculate);
        Assert.False(GameObject.Exists(die.GameObject));
        Assert.Equal(0, host.Scene.CountWithTag(Tags.Dice));
        var bang = Assert.Single(GameEvents.Of(host.Runtime).Events, e => e.Type == GameEvents.Explode);
        Assert.Contains(new KeyValuePair<string, double>("number", 3), bang.Values);

        // The copy is cleared away ten seconds after the blast, with whatever is left in it.
        host.StepSeconds(9.9f);
        Assert.True(GameObject.Exists(copy));
        host.StepSeconds(0.2f);
        Assert.False(GameObject.Exists(copy));
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    [InlineData(4, 1f)]
    [InlineData(5, 1f)]
    [InlineData(6, 2f)]
    public void The_streams_burn_for_a_whole_number_of_seconds_a_third_of_the_die(int number, float seconds)
    {
        var host = GameHost.Start($"grid:\n  @ . F\n  . {number} .");
        var die = host.Scene.ScriptAt(1, 0);
        die.explode = true;
        host.StepUntil(() => die.Exploded, 200);

        var copy = host.Scene.Objects.Single(o => o.Name == "Explosion");
        for (var i = 0; i < 4; i++)
        {
            var flames = copy.GetChild(i).GetComponent<ParticleEffect>()!;
            // The effect runs even a zero-length cycle for its shortest puff.
            Assert.Equal(MathF.Max(seconds, ParticleEffect.MinimumDuration), flames.Duration);
            Assert.True(flames.IsEmitting);
            Assert.Equal(1, flames.PlayCount);
        }
    }

    [Fact]
    public void A_set_off_die_flashes_its_shine_once_then_pulses_green_faster_and_faster()
    {
        var host = GameHost.Start("grid:\n  @ 5 F");
        var die = host.Scene.ScriptAt(1, 0);
        host.Step(2);
        var shell = die.shadow!;
        var main = die.GetComponent<MeshRenderer>()!;
        var scales = new List<float>();
        var pulse = new List<float>();
        var greenest = 0f;
        var brightest = 0f;
        for (var frame = 0; !die.Exploded; frame++)
        {
            Assert.True(frame < 4 * 60, "the die never exploded");
            // Raising it again and again must not start a second blink.
            die.explode = true;
            host.Step();
            scales.Add(shell.ActiveSelf ? shell.Transform.LocalScale.X : -1);
            pulse.Add(main.Size.X);
            // The pulse is only drawn: the die's solid box, its face volumes and its shine shell keep their size.
            Assert.Equal(Vector3.One, die.Transform.LocalScale);
            greenest = MathF.Max(greenest, main.Material.Colour.Y - main.Material.Colour.X);
            brightest = MathF.Max(brightest, shell.GetComponent<MeshRenderer>()!.Material.Colour.W);
        }

        // The blink's first step runs as it starts and one more at the end of each frame: 18 steps
        // grow the shell, 9 shrink it, then it is hidden.
        Assert.Equal(1.1f, scales[16]);
        Assert.True(scales[15] < 1.1f);
        Assert.Equal(1f, scales[25]);
        Assert.True(scales[24] > 1f);
        Assert.All(scales.Skip(26), s => Assert.Equal(-1, s));
        Assert.True(brightest > 0.9f, "the shell flashes white");
        Assert.True(shell.GetComponent<MeshRenderer>()!.Material.Colour.W < 0.1f, "the shell fades out again");
        Assert.True(greenest > 0.5f, "the die turns green as it pulses");
        Assert.Contains(1.1f, pulse);
        Assert.Contains(0.95f, pulse);
        // The first swell of the pulse is slow, the last ones quick.
        var firstSwell = pulse.Skip(26).TakeWhile(s => s != 1.1f).Count();
        var lastSwell = Enumerable.Range(1, pulse.Count - 1).Where(i => pulse[i] == 0.95f && pulse[i - 1] != 0.95f).TakeLast(2).ToList();
        Assert.True(lastSwell.Count == 2 && lastSwell[1] - lastSwell[0] < firstSwell, $"first swell {firstSwell} frames, last pulse {string.Join(",", lastSwell)}");
    }

    [Fact]
    public void The_jump_lifts_the_shine_shell_and_sets_it_down_again_then_plays_the_explode_animation()
    {
        var host = GameHost.Start("grid:\n  @ 5 F");
        host.Step();
        var die = host.Scene.ScriptAt(1, 0);
        var shell = die.shadow!;
        var start = shell.Transform.LocalPosition;
        var highest = start.Y;
        die.StartRoutine(die.Jump());

        var animator = die.GetComponent<Animator>()!;
        for (var i = 0; i < 120 && !animator.TriggerLog.Contains(DiceParts.ExplodeTrigger); i++)
        {
            host.Step();
            highest = MathF.Max(highest, shell.Transform.LocalPosition.Y);
        }

        Assert.Equal(new[] { DiceParts.ShineTrigger, DiceParts.ExplodeTrigger }, animator.TriggerLog);
        Assert.Equal(start.Y + 0.2f, highest, 5);
        Assert.Equal(start.Y, shell.Transform.LocalPosition.Y, 5);
        Assert.Equal(1f, shell.Transform.LocalScale.X);
    }
}
