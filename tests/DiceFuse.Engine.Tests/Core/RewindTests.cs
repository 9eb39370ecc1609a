using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Core;

public class RewindTests
{
    /// <summary>
    /// Walks by the stick, drifts by the screen's width, draws a random step now and then, and clicks
    /// its sound every tenth frame.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        public int Frames;

        protected internal override void Update()
        {
            Frames++;
            var jitter = Frames % 7 == 0 ? Runtime.Random.Range(-1f, 1f) : 0f;
            var drift = Runtime.ScreenSize.X / 1000f;
            Transform.Position += new Vector3(Runtime.Input.Horizontal + jitter + drift, 0, Runtime.Input.Vertical) * Time.DeltaTime;
            if (Frames % 10 == 0) GetComponent<AudioSource>()!.Play();
        }
    }

    private static HeadlessHost Start(int checkpointSpacing, int maxCheckpoints, int shadowFrames)
    {
        var host = TestScenes.Host(scene =>
        {
            var walker = scene.CreateObject("Walker");
            walker.AddComponent(new AudioSource(Audio.TestClips.Tone("step", 0.2f)));
            walker.AddComponent<Walker>();
        });
        host.Runtime.CheckpointSpacing = checkpointSpacing;
        host.Runtime.MaxCheckpoints = maxCheckpoints;
        host.Runtime.ShadowFramesPerFrame = shadowFrames;
        return host;
    }

    private static (Vector3 Position, int Frames, double Time, long Draws, int Sounds) Look(HeadlessHost host)
    {
        var walker = host.Scene.Find("Walker")!;
        return (walker.Transform.Position, walker.GetComponent<Walker>()!.Frames, host.Time.UnscaledTime, host.Runtime.Random.Draws, host.Runtime.Audio.Log.Count);
    }

    [Fact]
    public void Rewinds_to_the_latest_marked_frames_take_up_their_checkpoints_and_play_nothing_again()
    {
        // Spaced so far apart that no spaced checkpoint is due: only the marks have any.
        var host = Start(checkpointSpacing: 1000, maxCheckpoints: 8, shadowFrames: 25);
        host.Runtime.MaxMarkedCheckpoints = 3;
        var looks = new List<(Vector3, int, double, long, int)> { Look(host) };
        for (var frame = 1; frame <= 330; frame++)
        {
            host.Input.SetStick(MathF.Sin(frame * 0.05f), MathF.Cos(frame * 0.03f));
            host.Step();
            looks.Add(Look(host));
            // A move begins every sixty frames, and the frame before it is marked, twice over as a rebuilt stage would.
            if (frame % 60 != 0 || frame > 300) continue;
            host.Runtime.MarkRewindTarget(frame - 10);
            host.Runtime.MarkRewindTarget(frame - 10);
        }
        // Marks at 50, 110, 170, 230 and 290: the oldest two gave their checkpoints to the newer ones.
        Assert.Equal(3, host.Runtime.CheckpointCount);

        foreach (var (target, replayed) in new[] { (290, 0), (230, 0), (170, 0), (110, 110), (40, 40) })
        {
            var before = host.Runtime.RewindFramesPlayed;
            host.Runtime.Rewind(target);
            Assert.True(looks[target] == Look(host), $"rewound to {target}");
            Assert.True(replayed == host.Runtime.RewindFramesPlayed - before, $"rewound to {target}: {host.Runtime.RewindFramesPlayed - before} frames played again");
        }
    }

    [Fact]
    public void A_shadow_on_its_way_past_a_marked_frame_that_a_rewind_takes_up_is_kept_where_it_stands()
    {
        // The mark's checkpoint at 37 comes first; the one of the spacing at 40 is then played from the
        // load, past the mark, and is still on its way when the stage goes back to 38 by the mark's.
        var host = Start(checkpointSpacing: 40, maxCheckpoints: 8, shadowFrames: 5);
        var looks = new List<(Vector3, int, double, long, int)> { Look(host) };
        for (var frame = 1; frame <= 50; frame++)
        {
            host.Input.SetStick(MathF.Sin(frame * 0.05f), MathF.Cos(frame * 0.03f));
            host.Step();
            looks.Add(Look(host));
            if (frame == 38) host.Runtime.MarkRewindTarget(37);
        }

        host.Runtime.Rewind(38);
        // Let loose, a shadow still bound for 40 would run out of frames to play at the log's end.
        host.Runtime.ShadowFramesPerFrame = 1000;
        host.Step(30);
        host.Runtime.Rewind(20);

        Assert.Equal(looks[20], Look(host));
    }

    // From the load every time; from checkpoints all along; from the last few, the load below them;
    // with shadows so slow that a rewind overtakes them on their way; and with marked frames besides.
    [Theory]
    [InlineData(0, 8, 25)]
    [InlineData(40, 8, 25)]
    [InlineData(20, 3, 25)]
    [InlineData(40, 8, 1)]
    [InlineData(40, 8, 1, 23)]
    [InlineData(40, 3, 5, 17)]
    [InlineData(0, 8, 25, 17)]
    public void A_rewound_scene_is_the_scene_of_that_frame_and_the_shadows_stay_out_of_sight_and_earshot(int checkpointSpacing, int maxCheckpoints, int shadowFrames, int markEvery = 0)
    {
        var host = Start(checkpointSpacing, maxCheckpoints, shadowFrames);
        // Marked frames, as the game marks the frame before each move, get checkpoints of their own.
        void Mark(int frame)
        {
            if (markEvery > 0 && frame % markEvery == 0) host.Runtime.MarkRewindTarget(frame - 3);
        }

        var looks = new List<(Vector3, int, double, long, int)> { Look(host) };
        var heard = new List<AudioSource>();
        for (var frame = 1; frame <= 300; frame++)
        {
            host.Input.SetStick(MathF.Sin(frame * 0.05f), MathF.Cos(frame * 0.03f));
            // The window is dragged wider as the walk goes on.
            host.Runtime.ScreenSize = new Vector2(1280 + 3 * frame, 720);
            host.Step();
            Mark(frame);
            looks.Add(Look(host));
            heard.Clear();
            host.Runtime.Audio.TakePending(heard);
            Assert.True(heard.Count == (frame % 10 == 0 ? 1 : 0), $"frame {frame}: {heard.Count} sounds to play");
        }
        Assert.Equal(checkpointSpacing > 0, host.Runtime.CheckpointCount > 0);
        // The spacing's stretch, the latest marks, and the one below the stretch and two spares to play on.
        Assert.InRange(host.Runtime.CheckpointCount, 0, maxCheckpoints + (markEvery > 0 ? host.Runtime.MaxMarkedCheckpoints + 3 : 0));

        foreach (var target in new[] { 250, 199, 120, 41, 40, 39, 3 })
        {
            host.Runtime.Rewind(target);
            Assert.Equal(looks[target], Look(host));
            Assert.Equal(target, host.Runtime.InputLog.FramesSinceLoad);
        }

        // Played on from there another way, with shadows at work on the new frames, and taken back into them.
        looks.RemoveRange(4, looks.Count - 4);
        for (var frame = 4; frame <= 200; frame++)
        {
            host.Input.SetStick(-0.5f, 0.25f);
            host.Step();
            Mark(frame);
            looks.Add(Look(host));
        }
        foreach (var target in new[] { 180, 90, 0 })
        {
            host.Runtime.Rewind(target);
            Assert.Equal(looks[target], Look(host));
        }
    }

    [Fact]
    public void Checkpoints_on_a_long_stage_cost_the_same_few_frames_for_every_stretch_played_not_more_the_longer_it_goes()
    {
        // A hundred checkpoint stretches: made from the load each time, the oldest kept checkpoint
        // alone would cost some fifty thousand frames.
        var host = Start(checkpointSpacing: 10, maxCheckpoints: 4, shadowFrames: 200);
        for (var frame = 1; frame <= 1000; frame++)
        {
            host.Input.SetStick(MathF.Sin(frame * 0.05f), 0);
            host.Step();
        }

        Assert.Equal(4, host.Runtime.CheckpointCount);
        Assert.InRange(host.Runtime.ShadowFramesPlayed, 1000, 4 * 1000);
        var at = Look(host);
        host.Step(5);
        host.Runtime.Rewind(1000);
        Assert.Equal(at, Look(host));
    }

    [Fact]
    public void A_script_runs_each_command_after_as_many_frames_as_it_says_however_far_a_rewind_took_the_scene_back()
    {
        var host = Start(checkpointSpacing: 0, maxCheckpoints: 0, shadowFrames: 0);
        // One second is sixty frames; the stick goes right on the sixty-first.
        host.Script = InputScript.Parse("1 stick 1 0\n", "walk.input");
        host.Step(30);
        host.Runtime.Rewind(10);

        host.Step(29);
        Assert.Equal(0f, host.Input.Horizontal);
        host.Step(2);
        Assert.Equal(1f, host.Input.Horizontal);
        Assert.Equal(61 / 60.0, host.Runtime.PlayedSeconds, 4);
        Assert.Equal(41 / 60.0, host.Time.UnscaledTime, 4);
    }
}
