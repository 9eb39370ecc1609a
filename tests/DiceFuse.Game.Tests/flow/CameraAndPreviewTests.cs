using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Tests.Flow;

[Collection(SharedFlagsCollection.Name)]
public class CameraAndPreviewTests
{
    private const string Stage = "grid:\n  . . F\n  . @ 2";

    private static HeadlessHost Started()
    {
        var host = GameHost.Start(Stage);
        host.Step();
        return host;
    }

    private static Transform Camera(HeadlessHost host) => host.Scene.Named("Main Camera").Transform;

    [Theory]
    [InlineData(true, 7, -3)]
    [InlineData(false, 5, -4)]
    public void The_camera_heads_for_the_far_offset_on_the_floor_and_the_near_one_on_a_die(bool far, float up, float back)
    {
        var host = Started();
        CameraControllerScript.zoomOut = far;

        host.Step(600);

        // Under physics the character settles a hair into the floor; the offsets from its feet are what count.
        var feet = host.Scene.FindWithTag(Tags.Player)!.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), feet) < 0.02f);
        var target = host.Scene.FindComponent<CameraControllerScript>()!.pos;
        Assert.True(Vector3.Distance(feet + new Vector3(0, up, back), target) < 1e-4f, $"the camera heads for {target}");
        Assert.True(Vector3.Distance(target, Camera(host).Position) < 1e-3f);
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

        var moved = Vector3.Distance(far, Camera(host).Position);
        Assert.InRange(moved, 1e-3f, 0.2f);
    }

    [Fact]
    public void The_camera_starts_with_its_flags_set_and_does_not_move_in_the_frame_it_looks_the_character_up()
    {
        SharedFlags.Reset();
        var host = GameHost.Start(Stage);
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
        Assert.Equal(10f, MathUtil.Angle(die.LocalRotation, quarter), 2);
        host.Step();
        Assert.Equal(0f, MathUtil.Angle(die.LocalRotation, quarter));
    }

    [Fact]
    public void Before_any_die_is_seen_the_preview_sits_square_and_it_hides_when_the_stage_ends()
    {
        var host = Started();
        host.Click(ButtonNames.Play);
        host.Step(3);
        var preview = host.Scene.Named("DicePreview");
        Assert.Equal(new Quaternion(0, 0, 0, 0), CanvasDiceScript.diceRotation);
        Assert.Equal(Quaternion.Identity, host.Scene.Named("PreviewDie").Transform.LocalRotation);
        Assert.True(preview.ActiveInHierarchy);

        GameFlowControllerSciprt.start = false;
        GameFlowControllerSciprt.finish = true;
        host.Step();

        Assert.False(preview.ActiveSelf);
    }
}
