/*
 * Checks that a recorded run plays back as it did live, whatever the player does meanwhile, and
 * that a load restarts the random sequence. Build makes a stage with a button and a Walker, plus a
 * watcher canvas whose own button must keep working. The playback test first plays the script live
 * for a reference, then calls StartPlayback and loads the scene, since the run begins with the
 * load.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Core;

public class PlaybackTests
{
    /// <summary>Walks by the stick, counts the clicks of the scene's button, draws a number as it starts and notes it in the preferences.</summary>
    private sealed class Walker : Behaviour
    {
        public int Clicks;
        public float Drawn;

        protected internal override void Start()
        {
            // Drawing and writing here rather than in Update makes each load leave one draw and
            // one preference to check.
            Drawn = Runtime.Random.Value;
            Runtime.Preferences.SetInt("Walked", 1);
            Scene.Find("Go")!.GetComponent<Button>()!.Clicked += () => Clicks++;
        }

        protected internal override void Update() =>
            Transform.Position += new Vector3(Runtime.Input.Horizontal, 0, Runtime.Input.Vertical) * Time.DeltaTime;
    }

    /// <summary>
    /// At sixty frames a second, the click at 0.5 seconds falls about frame 30 and the end at frame
    /// 90 is 1.5 seconds in.
    /// </summary>
    private const string Run = "seed 1\n0.1 stick 1 0\n0.5 click Go\n1 stick 0 1\n1.2 stick 0 0\nend 90";

    private static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        scene.CreateObject("Go", canvas).AddComponent(new UiRect { Size = new Vector2(100, 50) });
        scene.Find("Go")!.AddComponent<Button>();
        var watcher = scene.CreateObject("Watcher");
        watcher.AddComponent(new Canvas { SortOrder = 1 });
        // PlaybackControls marks this canvas as the watcher's: Hold, beneath it, answers clicks
        // during a playback while Go does not.
        watcher.AddComponent<PlaybackControls>();
        scene.CreateObject("Hold", watcher).AddComponent<Button>();
        scene.CreateObject("Walker").AddComponent<Walker>();
    }

    private static (Vector3 Position, int Clicks) Look(HeadlessHost host)
    {
        var walker = host.Scene.Find("Walker")!.GetComponent<Walker>()!;
        return (walker.Transform.Position, walker.Clicks);
    }

    [Fact]
    public void A_run_played_back_plays_as_its_script_does_the_players_stick_and_clicks_shut_out_and_holding_only_waits()
    {
        var live = TestScenes.Host(Build);
        live.Script = InputScript.Parse(Run, "run.input");
        live.Step(90);
        var played = Look(live);
        Assert.Equal(1, played.Clicks);

        var player = new MemoryPreferences();
        var host = TestScenes.Host(Build, player);
        // This step lets Walker start and write to the player's preferences. Deleting the key
        // afterwards means that it can come back just by a write during the playback, which
        // belongs in stagePreferences.
        host.Step();
        player.DeleteKey("Walked");
        var stagePreferences = new MemoryPreferences();
        host.Runtime.StartPlayback(InputScript.Parse(Run, "run.input"), stagePreferences);
        host.Scene.Find("Go")!.GetComponent<Button>()!.Click();
        host.Load("Test");
        // The load comes at the end of the frame under way; the run begins with it.
        host.Step();
        // The run needs 90 frames and the hold adds 30, so 200 is a bound that stops a playback
        // that does not end from looping for ever.
        for (var frame = 0; frame < 200 && !host.Runtime.PlaybackOver; frame++)
        {
            // The player pushes the other way and clicks the stage's button: neither reaches the run.
            host.Input.SetStick(-1, -1);
            Assert.False(host.Scene.Find("Go")!.GetComponent<Button>()!.Click());
            // Held for thirty steps, 20 to 49; these must not count in PlaybackFrames, which still
            // ends at 90.
            host.Runtime.PlaybackHeld = frame is >= 20 and < 50;
            host.Step();
        }

        Assert.Equal((90, played), (host.Runtime.PlaybackFrames, Look(host)));
        Assert.True(host.Scene.Find("Hold")!.GetComponent<Button>()!.Click(), "the watcher's own button did not answer");
        // Once the run is over, further steps must leave the stage as it ended.
        host.Step(30);
        Assert.Equal(played, Look(host));
        Assert.Equal((1, false), (stagePreferences.GetInt("Walked"), player.HasKey("Walked")));

        host.Runtime.StopPlayback();
        Assert.True(host.Scene.Find("Go")!.GetComponent<Button>()!.Click());
    }

    [Fact]
    public void Every_load_starts_the_random_sequence_again_from_the_seed()
    {
        var host = TestScenes.Host(Build);
        var first = host.Scene.Find("Walker")!.GetComponent<Walker>()!;
        host.Step();
        // Ten extra draws move the sequence on, so the new Walker gets the same first number only
        // if the load starts it again.
        for (var i = 0; i < 10; i++) host.Runtime.Random.Range(0, 100);
        host.Load("Test");
        // The first step carries out the load at its end; the second lets the new Walker start and
        // draw.
        host.Step(2);

        Assert.Equal(first.Drawn, host.Scene.Find("Walker")!.GetComponent<Walker>()!.Drawn);
    }
}
