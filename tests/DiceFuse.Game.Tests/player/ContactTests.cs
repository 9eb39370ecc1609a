/*
 * Covers what happens when the character touches something that ends the stage, and how it comes
 * back when revived. A test builds a small board, walks with the stick or waits for a blast, and
 * steps until a static flag of GameFlowControllerSciprt turns true. It then looks at the two forms
 * of the figure: on its feet, the animator and the main body are at work; as a ragdoll, the bones
 * are. In the grids the bottom row is z 0 and the first column x 0, with cells centred on whole
 * numbers.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;
using DiceFuse.Game.Tests.Dice;

namespace DiceFuse.Game.Tests.Player;

public class ContactTests
{
    /// <summary>
    /// Of the ways to lose shown here this is the mildest: the flags change and the camera stops
    /// following, but the ragdoll is not released and the death sound stays silent.
    /// </summary>
    [Fact]
    public void Walking_into_a_failure_volume_loses_but_the_character_keeps_its_feet()
    {
        var host = PlayerBoard.StartGrid(". . . F", "@ . . .");
        // A failure volume standing on the floor, where the character can walk into it.
        var fail = host.Scene.CreateObject("Fail");
        fail.Tag = Tags.Fail;
        fail.Transform.Position = new Vector3(2, 0.3f, 0);
        // Being a trigger, the box reports the touch without blocking the way. At height 0.3 and
        // 0.6 tall it reaches from the floor to 0.6, and it covers x 1.5 to 2.5 in the character's
        // row.
        fail.AddComponent(new BoxCollider { Size = new Vector3(1, 0.6f, 1), IsTrigger = true });
        var player = host.Player();

        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.failed, 120), "the failure volume was never touched");

        Assert.Equal((false, false), (GameFlowControllerSciprt.start, GameFlowControllerSciprt.finish));
        Assert.False(CameraControllerScript.follow);
        Assert.True(player._animator.Enabled);
        Assert.False(player._rigidbody.IsKinematic);
        Assert.True(player.GetComponent<CapsuleCollider>()!.Enabled);
        // A kinematic spine shows that the bones are still carried by the animation and not by
        // physics.
        Assert.True(player._spineRigidbody!.IsKinematic);
        Assert.Equal(0, player.deathSound.PlayCount);
    }

    /// <summary>
    /// The enemy stands two cells along the character's row, while the finish is in the other row,
    /// so walking right can end just one way.
    /// </summary>
    [Fact]
    public void Running_into_an_enemy_drops_the_character_as_a_ragdoll_with_the_death_sound_and_no_knock_back()
    {
        var host = PlayerBoard.StartGrid(". . . F", "@ . E .");
        var player = host.Player();
        var spine = player._spineRigidbody!;

        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.failed, 120), "the enemy was never met");

        Assert.False(player._animator.Enabled);
        // The two forms swap over: the main body turns kinematic and loses its capsule, so that it
        // does not hold up or push the bones, which become free to fall.
        Assert.True(player._rigidbody.IsKinematic);
        Assert.False(player.GetComponent<CapsuleCollider>()!.Enabled);
        var bones = new List<Rigidbody>();
        player.GameObject.GetComponentsInChildren(bones);
        // The search returns the main body along with the bones, so it is left out here; it is the
        // one body that must be kinematic.
        Assert.All(bones.Where(b => b != player._rigidbody), b => Assert.False(b.IsKinematic));
        Assert.True(spine.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, player.deathSound.PlayCount);
        Assert.Equal("death", player.deathSound.Clip!.Name);
        // A blast throws the spine up at 24 or more, so a limit of 5 tells a plain fall from a
        // throw.
        Assert.True(spine.Velocity.Y < 5f, $"the spine was thrown at {spine.Velocity}");

        // The height is taken at the moment of the loss, as the measure for the fall over the next
        // 90 frames, a second and a half.
        var standing = spine.Position.Y;
        host.Step(90);
        Assert.True(spine.Position.Y < standing - 0.1f, $"the figure did not fall: spine at {spine.Position}");
        Assert.True(Vector3.Distance(spine.Position, player.skinnedMeshRenderer!.Transform.Position) < 0.35f, "the head came off");
        // The name went down with the figure and stands just over it.
        var name = player.GameObject.GetChild(0).Transform.Position;
        // The name label is the first child of the player. It must hang over the spine, not over
        // the main body, with at most 0.01 sideways and between 0.3 and 1 above.
        var over = name - spine.Position;
        Assert.True(MathF.Abs(over.X) < 0.01f && MathF.Abs(over.Z) < 0.01f && over.Y > 0.3f && over.Y < 1f, $"the name stands at {name}, the figure at {spine.Position}");
    }

    /// <summary>
    /// The left 2 stands at x 0 in the row above the character, so its blast comes down the
    /// character's column. The stick is not touched, which keeps the character in that line.
    /// </summary>
    [Fact]
    public void A_blast_passing_straight_through_throws_the_ragdoll_up_and_to_a_random_side_in_silence()
    {
        // The two 2s are read at the start and go off together; the near blast of the left one runs
        // along the character's own line.
        var host = PlayerBoard.StartGrid(". . . F", "2 2 . .", "@ . . .");
        var player = host.Player();
        var spine = player._spineRigidbody!;

        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.failed, 300), "the blast never reached the character");

        Assert.False(player._animator.Enabled);
        Assert.Equal(0, player.deathSound.PlayCount);
        var thrown = spine.Velocity;
        Assert.InRange(thrown.Y, 24f, 25f);
        // Sideways it is a whole number from −5 to 4 other than 0, ten times that when it is ±1.
        var sideways = MathF.Abs(thrown.X);
        // The values are compared exactly: −5 gives 5, 4 gives 4, and −1 or 1 gives 10. Neither 0
        // nor 1 can appear.
        Assert.Contains(sideways, new[] { 2f, 3f, 4f, 5f, 10f });
    }

    /// <summary>
    /// Winning sets calculate together with finish, and leaves the animator enabled, unlike a loss
    /// to an enemy or a blast.
    /// </summary>
    [Fact]
    public void Reaching_the_finish_wins_plays_its_sound_and_leaves_the_character_idle()
    {
        var host = PlayerBoard.StartGrid(". . . .", "@ . F .");
        var player = host.Player();
        var finish = host.Scene.FindWithTag(Tags.Finish)!.GetComponent<AudioSource>()!;

        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.finish, 120), "the finish was never reached");

        Assert.Equal((false, false, true), (GameFlowControllerSciprt.start, GameFlowControllerSciprt.failed, GameFlowControllerSciprt.calculate));
        Assert.False(CameraControllerScript.follow);
        Assert.Equal(1, finish.PlayCount);
        // The idle state is checked one frame after the finish, since the flag alone does not show
        // that the animation has followed.
        host.Step();
        Assert.Equal(CharacterTriggers.Idle, player._animator.State);
        Assert.True(player._animator.Enabled);
        Assert.Equal(1, host.EventCount(GameEvents.Won));
    }

    [Fact]
    public void A_character_that_reaches_the_finish_stops_there_and_the_win_stands()
    {
        // Past the finish the floor ends: sliding on would drop the character into the hole's failure volume.
        var host = PlayerBoard.StartGrid(". . . _ _", "@ . F _ _");
        // The stick is held to the right for the whole test, also after the finish, so it is the
        // game that has to stop the character. The floor ends at x 2.5, half a cell past the
        // finish at x 2.
        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.finish, 120), "the finish was never reached");

        host.StepSeconds(2f);

        Assert.True(GameFlowControllerSciprt.finish);
        Assert.False(GameFlowControllerSciprt.failed);
        Assert.InRange(host.Player().Transform.Position.X, 1f, 2.6f);
        Assert.Equal(0, host.EventCount(GameEvents.Lost));
    }

    /// <summary>
    /// Stepping on to a die brings the camera near, but that must happen on the change of die and
    /// not in each frame spent on it.
    /// </summary>
    [Fact]
    public void Walking_about_on_the_die_it_already_stands_on_leaves_the_camera_as_it_is()
    {
        var host = PlayerBoard.StartGrid(". . . F", ". @2 . .");
        var player = host.Player();
        var die = host.Scene.DieAt(1, 0);
        host.Hold(0.3f, 0, 5);
        Assert.Same(die, player.dice);
        Assert.False(CameraControllerScript.zoomOut);

        // Sets the flag by hand to the opposite of what boarding the die gave. If walking about on
        // the same die wrote it again, it would be false after the 20 frames.
        CameraControllerScript.zoomOut = true;
        host.Hold(-0.3f, 0, 20);

        Assert.Same(die, player.dice);
        Assert.True(CameraControllerScript.zoomOut);
    }

    /// <summary>
    /// Splits the wait in two so that the loss is tied to the explosion: nothing may happen in the
    /// first two seconds, and the blast, about three seconds after the start, falls in the next
    /// two.
    /// </summary>
    [Fact]
    public void Standing_on_a_die_as_it_explodes_loses_the_stage()
    {
        // The pair of 2s goes off as the floor reads it; the character waits on top of one of them.
        var host = PlayerBoard.StartGrid(". . . F", ". @2 2 .");
        host.StepSeconds(2f);
        Assert.False(GameFlowControllerSciprt.failed);

        host.StepSeconds(2f);

        Assert.True(GameFlowControllerSciprt.failed);
        Assert.Equal(1, host.EventCount(GameEvents.Lost));
    }

    /// <summary>
    /// The die under the character is gone after the blast, so getting up where it fell means
    /// standing on the floor at height 0, not at the height of the die's top.
    /// </summary>
    [Fact]
    public void A_revived_character_gets_up_where_it_fell_and_walks_on_the_floor()
    {
        var host = PlayerBoard.StartGrid(". . . F", ". @2 2 .");
        host.Click(ButtonNames.Play);
        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.failed, 300), "the blast never caught the character");
        host.StepSeconds(1.5f);

        host.Click(ButtonNames.ReviveAd);
        host.StepSeconds(1f);
        var player = host.Player();
        // Read a second after the revival, so it is the place where the character got up. The walk
        // that follows is measured from here.
        var fallen = player.Transform.Position;
        host.Input.SetStick(1, 0);
        host.StepSeconds(0.5f);

        Assert.False(GameFlowControllerSciprt.failed);
        Assert.True(player._animator.Enabled);
        Assert.InRange(fallen.Y, -0.05f, 0.05f);
        Assert.InRange(player.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(player.Transform.Position.X > fallen.X + 0.5f, $"the character did not walk on from {fallen}");
        // Back on its feet, the name stands over it again.
        var name = player.GameObject.GetChild(0).Transform.Position;
        Assert.True(Vector3.Distance(player.Transform.Position + new Vector3(0, Tuning.NameLabelHeight, 0), name) < 1e-4f, $"the name stands at {name}, the character at {player.Transform.Position}");
    }

    /// <summary>
    /// The counterpart of standing on a die: on plain floor no die is remembered, and the camera is
    /// set far.
    /// </summary>
    [Fact]
    public void Walking_the_floor_sends_the_camera_far()
    {
        var host = PlayerBoard.StartGrid(". . . F", "@ . . .");
        var player = host.Player();

        host.Hold(1, 0, 10);
        Assert.True(CameraControllerScript.zoomOut);
        Assert.Null(player.dice);
    }

    /// <summary>
    /// The guard has to cover four cells, from x 5 to x 1, when the character stands still, and
    /// less when it walks to meet it. Six seconds leave room for both.
    /// </summary>
    [Theory]
    [InlineData(0f, "standing still")]
    [InlineData(0.5f, "walking towards it")]
    public void A_guard_walking_into_the_character_ends_the_stage(float walk, string how)
    {
        // The guard walks the row from its far end through the character's cell.
        var host = PlayerBoard.StartStage("grid:\n  . . . . . F\n  . @ . . . E1\nroute 1: 0,0 5,0");
        var player = host.Player();
        host.Input.SetStick(walk, 0);

        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.failed, 60 * 6), $"{how}: the guard walked through the character");

        Assert.False(player._animator.Enabled, how);
        Assert.Equal(1, host.EventCount(GameEvents.Lost));
    }

    /// <summary>
    /// The stage is lost at once, but the bodies go on moving; this makes sure that they come to
    /// rest and do not fall without end.
    /// </summary>
    [Fact]
    public void A_figure_thrown_off_the_board_stops_once_well_below_it()
    {
        // The blast along the character's line throws it high and far: off this small board.
        var host = PlayerBoard.StartGrid(". . . F", "2 2 . .", "@ . . .");
        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.failed, 300), "the blast never reached the character");

        host.StepSeconds(20f);

        var bones = new List<Rigidbody>();
        host.Player().GameObject.GetComponentsInChildren(bones);
        // One bone below −4 proves that the figure did leave the board, without which the next
        // check would say little.
        Assert.Contains(bones, b => b.Position.Y < -4f);
        // The main body is not filtered out here, so it too must have stopped, with a velocity of
        // exactly zero and above −30.
        Assert.All(bones, b => Assert.True(b.Position.Y > -30f && b.Velocity == Vector3.Zero, $"{b.GameObject.Name} at {b.Position} moving at {b.Velocity}"));
    }
    /// <summary>
    /// Walking 24 frames brings the character to cell 1, which is free, so it returns there.
    /// Walking 240 frames takes it on to the 2 at x 6; that cell is still taken by the die, so it
    /// returns to its start at 0 and not to a free cell it crossed earlier.
    /// </summary>
    [Theory]
    [InlineData(24, -0.9f, 0.1f, 0f, 1, "off the board")]
    [InlineData(24, 2f, 0.1f, 1f, 1, "into the water")]
    [InlineData(240, 6.9f, 1.1f, 0f, 0, "off the board from a die, whose cell holds the die still")]
    public void A_character_revived_after_falling_stands_on_the_last_free_cell_it_stood_on_or_its_start_and_can_win(int walk, float x, float y, float z, int cellX, string where)
    {
        // Found by a soak: thrown off the board by a blast, the character came back to play far below
        // it and fell for ever while the stage went on. Here it is put over the drop, as a blast would.
        var host = PlayerBoard.StartGrid(". F . . . . .", ". . ~ . . . .", "@ . s1 s2 s3 s4 2");
        var player = host.Player();
        host.Hold(1, 0, walk);
        // Five frames without input end the walk before the character is moved by hand.
        host.Hold(0, 0, 5);
        // The places lie just outside the floor, which runs from x −0.5 to 6.5: −0.9 is past the
        // left edge and 6.9 past the right one, while (2, 1) is the water cell.
        player.Transform.Position = new Vector3(x, y, z);
        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.failed, 120), $"{where}: the fall never lost the stage");
        host.StepSeconds(4f);

        host.Click(ButtonNames.ReviveAd);
        host.Step(30);
        var feet = player.Transform.Position;
        Assert.True(PlayerBoard.Near(feet, new Vector3(cellX, 0, 0), 0.05f), $"{where}: revived at {feet}");

        // The finish is at x 1, z 2, and the stick's second axis moves along z. From (1, 0) the
        // way is (0, 1), and from (0, 0) about (0.45, 0.89).
        var way = Vector3.Normalize(new Vector3(1, 0, 2) - feet);
        host.Input.SetStick(way.X, way.Z);
        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.finish, 120), $"{where}: never reached the finish, at {player.Transform.Position}");
    }
}
