/*
 * Checks that frames taken back by a rewind, or a whole load taken back from a reload, can be
 * restored exactly. Start builds a scene with one Walker, Walk drives it and notes its state after
 * each frame, and Look takes that state for comparison. The tests copy frames or take back a
 * reload, play something else in between, restore, and compare with the noted states. A last
 * rewind often follows, to show that the restored log can itself be rewound.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Core;

public class PlayForwardTests
{
    /// <summary>Walks by the stick, draws a random step now and then, and reloads its scene when R is pressed.</summary>
    private sealed class Walker : Behaviour
    {
        public int Frames;

        protected internal override void Update()
        {
            Frames++;
            // A number is drawn on each seventh frame alone, so a replay that miscounts frames or
            // restores the random sequence wrongly ends up at another position.
            var jitter = Frames % 7 == 0 ? Runtime.Random.Range(-1f, 1f) : 0f;
            Transform.Position += new Vector3(Runtime.Input.Horizontal + jitter, 0, Runtime.Input.Vertical) * Time.DeltaTime;
            if (Runtime.Input.WasPressed(InputKey.R)) Runtime.ReloadScene();
        }
    }

    private static HeadlessHost Start(int checkpointSpacing = 40, int shadowFrames = 25)
    {
        var host = TestScenes.Host(scene => scene.CreateObject("Walker").AddComponent<Walker>());
        host.Runtime.CheckpointSpacing = checkpointSpacing;
        host.Runtime.ShadowFramesPerFrame = shadowFrames;
        return host;
    }

    /// <summary>
    /// Besides the position, this takes the frame count, the clock and the number of random draws,
    /// so a state that merely looks right on screen does not pass.
    /// </summary>
    private static (Vector3 Position, int Frames, double Time, long Draws) Look(HeadlessHost host)
    {
        var walker = host.Scene.Find("Walker")!;
        return (walker.Transform.Position, walker.GetComponent<Walker>()!.Frames, host.Time.UnscaledTime, host.Runtime.Random.Draws);
    }

    /// <summary>
    /// The state before the first step goes in at index 0, so looks[n] is the state after n frames
    /// of this walk. When the walk starts right after a load, n is also the frame number in the
    /// log.
    /// </summary>
    private static List<(Vector3, int, double, long)> Walk(HeadlessHost host, int frames, float turn)
    {
        var looks = new List<(Vector3, int, double, long)> { Look(host) };
        for (var frame = 1; frame <= frames; frame++)
        {
            host.Input.SetStick(MathF.Sin(frame * turn), MathF.Cos(frame * 0.03f));
            host.Step();
            looks.Add(Look(host));
        }
        return looks;
    }

    // From the load each time; from checkpoints, some of them made from the frames played in between;
    // and with shadows so slow that they are still on their way.
    [Theory]
    [InlineData(0, 25)]
    [InlineData(40, 25)]
    [InlineData(40, 1)]
    public void Frames_taken_back_and_played_again_give_the_scene_they_gave_before_whatever_was_played_in_between(int checkpointSpacing, int shadowFrames)
    {
        var host = Start(checkpointSpacing, shadowFrames);
        var looks = Walk(host, 300, 0.05f);
        // Copies frame 120 up to the end at 300, and must come before the rewind, which cuts those
        // frames from the log. Playing them forward later goes back to 120 and adds the 180 frames
        // again.
        var undone = host.Runtime.CopyFrames(120);
        host.Runtime.Rewind(120);
        // Played on another way, long enough for checkpoints to be made from the new frames.
        Walk(host, 90, 0.4f);

        Assert.True(host.Runtime.CanPlayForward(undone));
        host.Runtime.PlayForward(undone);

        Assert.Equal((looks[300], 300), (Look(host), host.Runtime.InputLog.FramesSinceLoad));
        // Frame 250 lies inside the stretch just restored, so this rewind works from the restored
        // input.
        host.Runtime.Rewind(250);
        Assert.Equal(looks[250], Look(host));
    }

    [Fact]
    public void Frames_of_another_load_or_from_past_the_log_are_not_played_again()
    {
        var host = Start();
        Walk(host, 100, 0.05f);
        var undone = host.Runtime.CopyFrames(60);
        // The copy starts at frame 60 but the log now ends at 40, so there is nothing for it to
        // join on to.
        host.Runtime.Rewind(40);
        Assert.False(host.Runtime.CanPlayForward(undone), "the log no longer reaches the stretch's first frame");
        Assert.Throws<InvalidOperationException>(() => host.Runtime.PlayForward(undone));

        Walk(host, 30, 0.05f);
        var again = host.Runtime.CopyFrames(50);
        // The log was 70 frames long when the copy was made from 50; the load starts a new log, to
        // which that copy does not belong.
        host.Load("Test");
        host.Step();
        Assert.False(host.Runtime.CanPlayForward(again), "a stretch of the load before was kept across a load");
    }

    [Fact]
    public void A_reload_is_taken_back_to_the_frame_before_the_one_that_asked_for_it_and_reloads_stack_up()
    {
        var host = Start();
        var first = Walk(host, 150, 0.05f);
        // The command is due at the present clock time, so the next step presses R and Walker asks
        // for the reload from within its own Update, as a player would cause it.
        host.Script = new InputScript(new[] { new InputCommand((float)host.Time.UnscaledTime, InputCommandKind.Key, 0, 0, "R", 1, InputKey.R) });
        host.Step();
        Assert.Equal((0, 0), (Look(host).Frames, host.Runtime.InputLog.FramesSinceLoad));
        var second = Walk(host, 80, 0.2f);
        // This reload is asked for between frames and carried out by the next step. That step is
        // frame 81 of the second load, so taking the reload back gives frame 80.
        host.Runtime.ReloadScene();
        host.Step();
        Walk(host, 20, 0.3f);

        host.Runtime.TakeBackReload();
        Assert.Equal((second[80].Item1, 80), (Look(host).Position, host.Runtime.InputLog.FramesSinceLoad));
        Assert.True(host.Runtime.CanTakeBackReload, "the first reload was forgotten");
        // The first reload was asked for during frame 151, so the load before it comes back at
        // frame 150.
        host.Runtime.TakeBackReload();

        Assert.Equal((first[150], 150), (Look(host), host.Runtime.InputLog.FramesSinceLoad));
        Assert.False(host.Runtime.CanTakeBackReload);
        host.Runtime.Rewind(100);
        Assert.Equal(first[100], Look(host));
    }

    [Fact]
    public void A_reload_taken_back_is_brought_back_as_it_stood_until_another_load()
    {
        var host = Start();
        Walk(host, 60, 0.05f);
        host.Runtime.ReloadScene();
        host.Step();
        var reloaded = Walk(host, 90, 0.2f);
        // The returned value holds the load being left, 90 frames in. The 20 frames walked next
        // belong to the earlier load and must not leak into it.
        var taken = host.Runtime.TakeBackReload();
        Walk(host, 20, 0.3f);

        host.Runtime.BringBackReload(taken);

        Assert.Equal((reloaded[90], 90), (Look(host), host.Runtime.InputLog.FramesSinceLoad));
        Assert.True(host.Runtime.CanTakeBackReload, "the reload brought back cannot be taken back again");
        host.Runtime.Rewind(40);
        Assert.Equal(reloaded[40], Look(host));
        taken = host.Runtime.TakeBackReload();
        // Another reload after the taking back makes the held load void, even though the scene has
        // the same name.
        host.Runtime.ReloadScene();
        host.Step();
        Assert.False(host.Runtime.CanBringBackReload(taken), "a reload taken back came back over another load");
    }

    [Fact]
    public void Any_other_load_forgets_the_loads_that_reloads_left()
    {
        var host = Start();
        Walk(host, 30, 0.05f);
        host.Runtime.ReloadScene();
        host.Step();
        Assert.True(host.Runtime.CanTakeBackReload);

        // Loading the same scene by name does not count as a reload, so it clears the stack of
        // earlier loads.
        host.Runtime.LoadScene("Test");
        host.Step();

        Assert.False(host.Runtime.CanTakeBackReload);
    }
}
