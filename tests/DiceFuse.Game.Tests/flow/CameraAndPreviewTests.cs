/*
 * Checks the camera that trails the character and the small die preview on the canvas, by running
 * whole stages frame by frame on a headless host. A test loads a text grid, steps once so that the
 * scripts have looked up what they need, then steers with the stick or sets the static flags that
 * the game's scripts share, and steps again before it reads transforms. Since those flags are
 * static, a test sets the ones it depends on after the host has started. Frame counts matter,
 * because the easing and turning being checked advance per frame.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;

namespace DiceFuse.Game.Tests.Flow;

public class CameraAndPreviewTests
{
    private const string Stage = "grid:\n  . . F\n  . @ 2";

    /// <summary>
    /// Loads the stage and runs one frame, because the camera finds the character only in its first
    /// frame and stays still during it.
    /// </summary>
    private static HeadlessHost Started()
    {
        var host = GameHost.Start(Stage);
        host.Step();
        return host;
    }

    private static Transform Camera(HeadlessHost host) => host.Scene.Named("Main Camera").Transform;

    /// <summary>
    /// Each row gives a label, a grid, and the height and depth the camera should keep from the
    /// character's feet. The label is also compared in the test to choose how the character is
    /// steered, so renaming a row changes what it checks.
    /// </summary>
    public static TheoryData<string, string, float, float> Standings => new()
    {
        // A few steps along the floor.
        { "on the floor", "grid:\n  . . . . F\n  @ . . . .", 7, -3 },
        // From the floor up the steps and onto the die.
        { "on a die", "grid:\n  . . . . . . F\n  @ s1 s2 s3 s4 2 .", 5, -4 },
    };

    [Theory]
    [MemberData(nameof(Standings))]
    public void The_camera_heads_for_the_far_offset_on_the_floor_and_the_near_one_on_a_die(string where, string stage, float up, float back)
    {
        var host = GameHost.Start(stage);
        host.Step();
        var player = host.Scene.FindWithTag(Tags.Player)!.GetComponent<PlayerScript>()!;
        host.Input.SetStick(1, 0);
        // The die row walks until the character has a die under it, the floor row until it is past
        // x = 1.5. Running out of the 300 frames is not reported here; the standing check further
        // down catches it.
        host.StepUntil(() => where == "on a die" ? player.dice != null : player.Transform.Position.X > 1.5f, 300);
        host.Input.SetStick(0, 0);

        // The camera eases towards its target, so it gets 600 frames to settle before its position
        // is compared.
        host.Step(600);

        var feet = player.Transform.Position;
        Assert.True(where == "on a die" ? player.dice != null : feet.Y < 0.05f, $"{where}: the character stands at {feet}");
        var target = host.Scene.FindComponent<CameraControllerScript>()!.pos;
        Assert.True(Vector3.Distance(feet + new Vector3(0, up, back), target) < 1e-4f, $"{where}: the camera heads for {target}");
        Assert.True(Vector3.Distance(target, Camera(host).Position) < 0.01f, $"{where}: the camera is at {Camera(host).Position}, heading for {target}");
        Assert.True(Vector3.Distance(Vector3.Normalize(feet - Camera(host).Position), Camera(host).Forward) < 1e-4f, "the camera looks at the character");
        Assert.Equal(CameraControllerScript.FieldOfView, host.Scene.Named("Main Camera").GetComponent<Camera>()!.FieldOfView, 3);
    }

    [Fact]
    public void A_change_of_offset_is_eased_not_jumped()
    {
        var host = Started();
        CameraControllerScript.zoomOut = true;
        host.Step(600);
        var far = Camera(host).Position;

        CameraControllerScript.zoomOut = false;
        host.Step();

        // Only one frame has passed since the switch. The lower bound proves the camera has begun
        // to move, the upper one that it has not leapt to the new offset.
        var moved = Vector3.Distance(far, Camera(host).Position);
        Assert.InRange(moved, 1e-3f, 0.2f);
    }

    [Fact]
    public void The_camera_starts_with_its_flags_set_and_does_not_move_in_the_frame_it_looks_the_character_up()
    {
        SharedFlags.Reset();
        var host = GameHost.Start(Stage);
        // Read before any frame has run, so it is the position the scene was built with.
        var built = Camera(host).Position;

        host.Step();

        Assert.Equal((false, true, 4f), (CameraControllerScript.zoomOut, CameraControllerScript.follow, CameraControllerScript.time));
        Assert.Equal(built, Camera(host).Position);
        Assert.Same(host.Scene.FindWithTag(Tags.Player), host.Scene.FindComponent<CameraControllerScript>()!.player);
    }

    [Fact]
    public void Once_the_stage_ends_the_camera_freezes_and_a_revive_does_not_free_it()
    {
        var host = Started();
        host.Step(30);
        CameraControllerScript.follow = false;
        GameFlowControllerSciprt.failed = true;
        var frozen = Camera(host).Position;
        var facing = Camera(host).Rotation;

        host.Step(90);
        host.Press(ButtonNames.ReviveAd);
        // Moves the character after the revive, so a camera that followed or turned towards it
        // again would give itself away.
        host.Scene.FindWithTag(Tags.Player)!.Transform.Position = new Vector3(0, 0, 1);
        host.Step(30);

        Assert.Equal(frozen, Camera(host).Position);
        Assert.Equal(facing, Camera(host).Rotation);
    }

    [Fact]
    public void The_preview_reaches_a_quarter_turn_in_9_frames()
    {
        var host = Started();
        host.Click(ButtonNames.Play);
        host.Step(3);
        var die = host.Scene.Named("PreviewDie").Transform;
        Assert.Equal(Quaternion.Identity, die.LocalRotation);

        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        CanvasDiceScript.diceRotation = quarter;
        host.Step(8);
        // Eight frames cover 80 of the 90 degrees, 10 a frame, which leaves 10. The ninth frame
        // covers these and must land exactly, without overshooting.
        Assert.Equal(10f, MathUtil.Angle(die.LocalRotation, quarter), 2);
        host.Step();
        Assert.Equal(0f, MathUtil.Angle(die.LocalRotation, quarter));
    }

    [Fact]
    public void The_preview_shows_a_die_only_while_the_character_stands_on_one()
    {
        // A step beside the die: the die will not roll onto it, so the character walks off over it.
        var host = GameHost.Start("grid:\n  . . . . F\n  . . . . .\n  . @2 s3 . .\n");
        var model = host.Scene.Named("PreviewDie").GetComponent<UiModel>()!;
        host.Step();
        host.Click(ButtonNames.Play);
        host.Step(20);
        Assert.True(model.Enabled, "standing on the die it starts on, the preview shows it");

        host.Input.SetStick(1, 0);
        // Cells are one unit wide, so x > 2.8 lies in the fourth column, past the step at x = 2,
        // and the low height rules out still standing on the step or the die.
        Assert.True(host.StepUntil(() => host.Scene.FindWithTag(Tags.Player)!.Transform.Position is { X: > 2.8f, Y: < 0.2f }, 600), "the character never walked off onto the floor");
        host.Input.SetStick(0, 0);
        host.Step(10);
        Assert.False(model.Enabled, "on the floor there is no die to show");
    }

    [Fact]
    public void Before_any_die_is_seen_the_preview_sits_square_and_it_hides_when_the_stage_ends()
    {
        var host = Started();
        host.Click(ButtonNames.Play);
        host.Step(3);
        var preview = host.Scene.Named("DicePreview");
        // A quaternion of four zeros is no rotation at all, so it marks that no die has been seen,
        // and the preview has to show the identity instead of copying it.
        Assert.Equal(new Quaternion(0, 0, 0, 0), CanvasDiceScript.diceRotation);
        Assert.Equal(Quaternion.Identity, host.Scene.Named("PreviewDie").Transform.LocalRotation);
        Assert.True(preview.ActiveInHierarchy);

        GameFlowControllerSciprt.start = false;
        GameFlowControllerSciprt.finish = true;
        host.Step();

        Assert.False(preview.ActiveSelf);
    }
}
