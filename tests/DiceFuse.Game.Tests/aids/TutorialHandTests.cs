/*
 * Checks the tutorial hand that stages with hints show: where it rests, how it follows a finger
 * and returns, what it is drawn under and when it is hidden. Started loads a stage with one hint
 * and plays a frame, and the tests then set touches on the host's input and step frame by frame.
 * Positions are in pixels with y growing downwards, and the hand covers at most 150 of them a
 * frame.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Tests.Aids;

public class TutorialHandTests
{
    private const string Teaching = """
        grid:
          . . F
          @ . .
        hint: 1,0 "Walk on"
        """;

    private static (HeadlessHost Host, GameObject Hand) Started()
    {
        var host = GameHost.Start(Teaching);
        host.Step();
        return (host, host.Scene.Named(TutorialHandBuilder.HandName));
    }

    /// <summary>
    /// The tap is read from the animator's flag, which the hand's script sets, and not from the
    /// ring or the picture, so the tests check those separately.
    /// </summary>
    private static bool Tapping(GameObject hand) => hand.GetComponent<Animator>()!.GetBool(HandScript.TapFlag);

    [Fact]
    public void The_hand_rests_low_on_the_left_and_goes_to_the_finger_150_pixels_a_frame_showing_a_tap()
    {
        var (host, hand) = Started();
        // A fifth of the way across, the fingertip level with the play button's top (104 units up).
        var rest = new Vector3(1280 * 0.2f, 720 - 104, 0);
        Assert.Equal(rest, hand.Transform.Position);
        var ring = host.Scene.Named(TutorialHandBuilder.RingName);
        var picture = host.Scene.Named("HandPicture").GetComponent<Image>()!;
        Assert.False(ring.ActiveSelf);
        Assert.False(picture.Enabled, "at rest, with no finger down, no hand is drawn");

        host.Input.SetTouch(new Touch(new Vector2(rest.X + 300, rest.Y), TouchPhase.Began));
        host.Step();
        Assert.Equal(rest + new Vector3(150, 0, 0), hand.Transform.Position);
        Assert.True(Tapping(hand));
        Assert.True(ring.ActiveSelf);
        Assert.True(picture.Enabled, "the hand shows where the finger steers");

        // A finger that moves after it went down keeps the tap and drags the hand along.
        host.Input.SetTouch(new Touch(new Vector2(rest.X + 300, rest.Y - 200), TouchPhase.Moved));
        host.Step();
        // From (150, 0) to the finger at (300, -200) the way is (150, -200), 250 long. A step of
        // 150 covers 0.6 of it, (90, -120), which gives (240, -120). The tolerance absorbs
        // rounding.
        Assert.True(Vector3.Distance(rest + new Vector3(240, -120, 0), hand.Transform.Position) < 1e-3f, $"dragged to {hand.Transform.Position}");
        host.Input.SetTouch(new Touch(new Vector2(rest.X + 300, rest.Y - 200), TouchPhase.Stationary));
        host.Step();
        // Only 100 pixels were left, less than one step, so the hand stops exactly on the finger
        // and does not overshoot.
        Assert.Equal(rest + new Vector3(300, -200, 0), hand.Transform.Position);
        Assert.True(Tapping(hand));

        // Lifted: the tap ends in the same frame and the hand heads home.
        host.Input.SetTouch(new Touch(new Vector2(rest.X + 300, rest.Y - 200), TouchPhase.Ended));
        host.Step();
        Assert.False(Tapping(hand));
        Assert.False(ring.ActiveSelf);
        // The way home is about 360.6 pixels and the lifting frame already covers 150. The
        // remaining 210.6 take two more frames, which is why two are stepped below.
        Assert.Equal(MathF.Sqrt(300 * 300 + 200 * 200) - 150, Vector3.Distance(rest, hand.Transform.Position), 3);
        Assert.True(picture.Enabled, "the hand is drawn going home");
        host.Input.SetTouch(null);
        host.Step(2);
        Assert.Equal(rest, hand.Transform.Position);
        Assert.False(picture.Enabled, "home again, the hand is put away");
    }

    [Fact]
    public void The_hand_picture_is_drawn_with_its_fingertip_on_the_hands_place()
    {
        var (host, hand) = Started();
        host.Input.SetTouch(new Touch(new Vector2(300, 500), TouchPhase.Began));
        host.Step();
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, 1280, 720);

        var box = layout.BoxOf(host.Scene.Named("HandPicture"))!.Value;
        Assert.Equal(hand.Transform.Position.X, box.Centre.X, 3);
        // The fingertip lies at the middle of the picture's width and 8 percent of its height
        // below the top edge, so the picture has to be offset from the hand's own position.
        Assert.Equal(hand.Transform.Position.Y, box.Y + box.Height * 0.08f, 3);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(600, 900)]
    public void After_the_window_changes_size_the_hand_rests_in_the_same_place_on_the_screen(int width, int height)
    {
        var (host, hand) = Started();
        host.Runtime.ScreenSize = new Vector2(width, height);
        host.Step();
        // The smaller of the two ratios scales the height of the button. At 600 by 900 it is
        // 0.46875, so the hand rests 48.75 pixels above the bottom edge, at (120, 851.25); at 1920
        // by 1080 it is 1.5, giving (384, 924).
        var scale = MathF.Min(width / 1280f, height / 720f);
        var rest = new Vector3(width * 0.2f, height - 104 * scale, 0);
        Assert.Equal(rest, hand.Transform.Position);

        // A touch and a lift later, it comes home to the new place.
        host.Input.SetTouch(new Touch(new Vector2(100, 100), TouchPhase.Began));
        host.Step(3);
        host.Input.SetTouch(null);
        Assert.True(host.StepUntil(() => hand.Transform.Position == rest, 20), $"rests at {hand.Transform.Position}, not {rest}");
    }

    [Fact]
    public void The_hand_is_drawn_under_the_how_to_play_panel()
    {
        var (host, _) = Started();
        host.Press(ButtonNames.Information);
        host.Step();
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, 1280, 720);

        // Widgets come in drawing order, so a smaller index means further below. IndexOf gives -1
        // for a missing name, which would count as lower than the panel, so the hand's index is
        // checked to be at least 0 first.
        var order = layout.Widgets.Select(w => w.Object.Name).ToList();
        Assert.True(order.IndexOf("HandPicture") >= 0 && order.IndexOf("HandPicture") < order.IndexOf("Info"),
            $"hand drawn at {order.IndexOf("HandPicture")}, panel at {order.IndexOf("Info")}");
    }

    [Fact]
    public void While_the_game_is_paused_the_hand_stays_under_the_pause_menu_and_does_not_follow_the_finger()
    {
        var (host, hand) = Started();
        host.Click(ButtonNames.Play);
        host.Step(5);
        host.Click(ButtonNames.Pause);
        host.Step();
        // Taken after the pause, so any later movement is due to the touch. Five frames would
        // allow 750 pixels, far more than the 361 to the finger, so a hand that followed would be
        // seen to move.
        var rest = hand.Transform.Position;
        host.Input.SetTouch(new Touch(new Vector2(rest.X + 300, rest.Y - 200), TouchPhase.Began));
        host.Step(5);
        Assert.Equal(rest, hand.Transform.Position);

        var layout = new InterfaceLayout();
        layout.Build(host.Scene, 1280, 720);
        var order = layout.Widgets.Select(w => w.Object.Name).ToList();
        Assert.True(order.IndexOf("HandPicture") >= 0 && order.IndexOf("HandPicture") < order.IndexOf("PauseMenu"),
            $"hand drawn at {order.IndexOf("HandPicture")}, the menu at {order.IndexOf("PauseMenu")}");
    }

    [Fact]
    public void Only_stages_with_hints_have_the_hand_and_it_is_hidden_once_the_stage_is_over()
    {
        var plain = GameHost.Start("grid:\n  @ F");
        plain.Step();
        Assert.Null(plain.Scene.Find(TutorialHandBuilder.HandName));

        var (host, hand) = Started();
        Assert.True(hand.ActiveInHierarchy);
        // The flag is set directly, which fails the stage without having to play it to a loss. The
        // interface needs a moment to move to its failed state, and the hand is looked at only
        // after that.
        GameFlowControllerSciprt.failed = true;
        host.StepSeconds(1.2f);
        Assert.Equal(InterfaceStates.Failed, host.Interface().State);
        Assert.False(hand.ActiveInHierarchy);
    }
}
