/*
 * Plays the character up against a die on small boards and checks when the push starts, where the
 * die ends and what state is left behind. A test builds a board, turns the stick towards the die
 * and steps frames while watching player.isPushing rise and fall, then reads the die's position,
 * the event log and the player's fields. Grid rows are written far row first, so z counts up from
 * the last row: in a three-row grid the middle row is z 1. Positions are compared exactly, because
 * a pushed die has to come to rest on the centre of a cell.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Player;
using DiceFuse.Game.Tests.Dice;

namespace DiceFuse.Game.Tests.Player;

public class PushTests
{
    [Fact]
    public void A_push_slides_a_die_exactly_one_cell_and_sets_off_its_new_group_without_the_explode_animation()
    {
        var host = PlayerBoard.StartGrid(
            ". . . F",
            ". . 2 .",
            ". 2 . .",
            ". @ . .");
        // The two 2s touch only corner-wise at the start, (1,1) and (2,2), so nothing is set off
        // yet. Pushed forward to (1,2), the first comes to lie side by side with its twin, and the
        // pair forms the group checked below.
        var player = host.Player();
        var pushed = host.Scene.DieAt(1, 1);
        var twin = host.Scene.DieAt(2, 2);
        Assert.Equal("", host.Scene.SetOffCells());

        host.Input.SetStick(0, 1);
        Assert.True(host.StepUntil(() => player.isPushing, 120), "the push never started");
        // Read after the frame that began the push, so that frame's move is not in the count.
        // Fourteen moves of 0.075 would reach 1.05 cells; the exact position asserted below
        // therefore also proves that the last move is cut short at the cell's centre.
        var slideFrom = host.Time.FrameCount;
        Assert.True(host.StepUntil(() => !player.isPushing, 60), "the push never ended");
        var slideFrames = host.Time.FrameCount - slideFrom;
        // The stick is let go before the last frame, so the zero pushingTime checked below is read
        // with no press being held.
        host.Input.SetStick(0, 0);
        host.Step();

        Assert.Equal(new Vector3(1, 0.5f, 2), pushed.Transform.Position);
        // At 4.5 units a second the cell takes 13⅓ frames' moves, the first in the frame the push begins.
        Assert.Equal(13, slideFrames);
        Assert.Equal("1,2 2,2", host.Scene.SetOffCells());
        Assert.All(new[] { pushed, twin }, d => Assert.DoesNotContain(DiceParts.ExplodeTrigger, d.GetComponent<Animator>()!.TriggerLog));
        Assert.Equal(1, pushed.GroupSound().PlayCount);
        // Both counters stand at two: the pushed die and its twin.
        Assert.Equal((2, 2), (player.found, player.dicesFound.Count));
        Assert.Equal((null, false, 0f), (player.dice, player.isPushing, player.pushingTime));
        Assert.Equal(1, host.EventCount(GameEvents.Push));
        Assert.Equal(1, host.EventCount(GameEvents.Group));
        var sound = pushed.GetComponent<AudioSource>()!;
        Assert.Equal(("scrape", 1), (sound.Clip!.Name, sound.PlayCount));
        Assert.Equal(1, player.punchSound.PlayCount);
    }

    [Fact]
    public void Pressing_against_a_die_for_exactly_a_quarter_second_does_not_push_it_yet()
    {
        // The board is started without PlayerBoard's settling frames, so that the step length can
        // be changed before the first frame is run; the three frames follow afterwards.
        var host = GameHost.Start("grid:\n  . . F\n  . 3 .\n  . @ .");
        // Steps of 1/32 s add up to exactly 0.25 after eight of them.
        host.Time.FixedDeltaTime = 1f / 32f;
        host.Step(3);
        var player = host.Player();
        var die = host.Scene.DieAt(1, 1);

        host.Input.SetStick(0, 1);
        var sawQuarter = false;
        for (var i = 0; i < 120 && !player.isPushing; i++)
        {
            // The physics step count before the frame shows whether a step ran within it. A step
            // of 1/32 s is longer than a frame, so some frames run none.
            var steps = host.Scene.Physics.StepCount;
            host.Step();
            // Comparing floats with == works here because 1/32 and its multiples are exact in
            // binary. Seeing this value with the die still in its cell shows that reaching a
            // quarter second is not enough.
            if (player.pushingTime == 0.25f)
            {
                sawQuarter = true;
                Assert.Equal(new Vector3(1, 0.5f, 1), die.Transform.Position);
            }
            else if (player.isPushing)
            {
                Assert.True(sawQuarter, "the push came before a quarter second of pressing was counted");
                // The push has to arrive together with one further physics step, the ninth, when
                // 9/32 = 0.28125 s have been pressed.
                Assert.Equal(steps + 1, host.Scene.Physics.StepCount);
            }
        }

        Assert.True(player.isPushing, "the push never came");
        Assert.True(sawQuarter);
    }

    [Fact]
    public void Leaning_on_a_die_with_a_light_press_never_pushes_it()
    {
        var host = PlayerBoard.StartGrid(". . F", ". 3 .", ". @ .");
        var player = host.Player();
        var die = host.Scene.DieAt(1, 1);

        // A stick at 0.7 still walks the character but stays under the 0.75 that a hard press must
        // exceed.
        host.Hold(0, 0.7f, 120);

        Assert.Equal(new Vector3(1, 0.5f, 1), die.Transform.Position);
        // Without this check the test would also pass if the character had stopped short and never
        // leaned on the die at all.
        Assert.True(player.Transform.Position.Z > 0.25f, $"the character never reached the die: {player.Transform.Position}");
        Assert.Equal((false, 0f), (player.isPushing, player.pushingTime));
        Assert.Equal(CharacterTriggers.Run, player._animator.State);
    }

    /// <summary>
    /// Each row gives a label for the failure message, the far grid row holding the target cell in
    /// its middle, and whether the die should move into it.
    /// </summary>
    public static TheoryData<string, string, bool> Targets => new()
    {
        { "an enemy does not stop a push", ". E .", true },
        { "open floor", ". . .", true },
        { "another die", ". 4 .", false },
        { "a quarter step", ". s1 .", false },
        { "a half step", ". s2 .", false },
        { "a three-quarter step", ". s3 .", false },
        { "a full step", ". s4 .", false },
        { "a chest", ". C1 .", false },
        { "a wall", ". # .", false },
        { "a hole", ". _ .", false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_die_is_pushed_into_the_next_cell_only_when_it_is_free_and_has_floor(string what, string far, bool moves)
    {
        var chest = far.Contains("C1") ? "\nchest 1: coins 1 land 0,3" : "";
        // The spare row at the bottom puts the character at z 1 and the die at z 2, so the cell
        // under test is (1,3).
        var host = PlayerBoard.StartStage($"grid:\n  {far}\n  . 3 .\n  . @ .\n  F . .{chest}");
        var player = host.Player();
        var die = host.Scene.DieAt(1, 2);

        // Ninety frames leave room for the quarter second of pressing and the whole slide. A die
        // that did move then stands on the far row with no floor beyond, so the count of one push
        // holds however long the press goes on.
        host.Hold(0, 1, 90);

        var expected = moves ? new Vector3(1, 0.5f, 3) : new Vector3(1, 0.5f, 2);
        Assert.True(expected == die.Transform.Position, $"{what}: the die is at {die.Transform.Position}");
        Assert.Equal(moves ? 1 : 0, host.EventCount(GameEvents.Push));
        Assert.False(player.isPushing);
    }

    [Fact]
    public void A_push_whose_die_is_blown_away_on_the_way_ends_and_frees_the_character()
    {
        var host = PlayerBoard.StartGrid(". . F", ". 3 .", ". @ .");
        var player = host.Player();
        var die = host.Scene.DieAt(1, 1);
        host.Input.SetStick(0, 1);
        Assert.True(host.StepUntil(() => player.isPushing, 120));

        // The die goes while the slide is under way, so the push can't end by reaching its cell
        // and has to let go of the character another way.
        host.Scene.Remove(die);
        host.Step(2);

        Assert.Equal((null, false, 0f), (player.dice, player.isPushing, player.pushingTime));
        var z = player.Transform.Position.Z;
        host.Step(20);
        Assert.True(player.Transform.Position.Z > z + 0.2f, "the character does not walk on");
    }

    [Fact]
    public void A_push_begun_while_walking_along_the_boards_edge_does_not_carry_the_character_off()
    {
        // Found by a soak of random walks: pressed against the die, then walking back along its side
        // towards the board's near edge as the push begins. The walk is not steered while the die slides.
        var host = PlayerBoard.StartStage("grid:\n  . . F\n  . . .\n  @ 3 .");
        host.Script = InputScript.Parse("0 stick 1 0\n0.3 stick 0 -1\n1.5 stick 0 0", "test.input");
        var die = host.Scene.DieAt(1, 0);

        host.StepSeconds(2f);

        var feet = host.Player().Transform.Position;
        // The die must have moved to x 2, or no push took place and the check on the feet would
        // prove nothing.
        Assert.Equal(new Vector3(2, 0.5f, 0), die.Transform.Position);
        Assert.False(GameFlowControllerSciprt.failed, $"lost with the character at {feet}");
        // Cells are centred on whole coordinates, so the board's near edge lies at z -0.5.
        Assert.True(feet.Z > -0.5f && feet.Y > -0.05f, $"the character went over the edge to {feet}");
    }

    public static TheoryData<string, float> LitDice => new()
    {
        // what the die is doing as the stick is pressed: seconds of its fuse already counted
        { "just set off, still flashing", 0f },
        { "pulsing slowly", 1f },
        { "pulsing quickly, under a second from its blast", 2.1f },
    };

    [Theory]
    [MemberData(nameof(LitDice))]
    public void A_set_off_die_is_pushed_on_the_same_frame_and_as_far_as_one_at_rest(string what, float counted)
    {
        // Both runs wait equally long before the press, so the fuse is the only difference between
        // them.
        var atRest = PushWhileCounted(lit: false, counted);
        var lit = PushWhileCounted(lit: true, counted);

        // The tuples are compared whole, frame count and end position, with no tolerance.
        Assert.True(atRest == lit, $"{what}: at rest the push starts {atRest.Frames} frames after the press and leaves the die at {atRest.End}; set off, {lit.Frames} frames and {lit.End}");
        // Two runs that went wrong in the same way would still be equal, so the end is also
        // checked against the expected cell.
        Assert.Equal(new Vector3(1, 0.5f, 2), lit.End);
    }

    /// <summary>Presses up against a 3 once its fuse has counted so long, or as long at rest.</summary>
    private static (int Frames, Vector3 End) PushWhileCounted(bool lit, float counted)
    {
        var host = PlayerBoard.StartGrid(". . F", ". . .", ". 3 .", ". @ .");
        var player = host.Player();
        var die = host.Scene.ScriptAt(1, 1);
        // The fuse is lit directly on the script, as a lone 3 has no group to set it off.
        die.explode = lit;
        host.StepSeconds(counted);

        host.Input.SetStick(0, 1);
        var pressed = host.Time.FrameCount;
        Assert.True(host.StepUntil(() => player.isPushing, 60), $"the push never started (lit: {lit})");
        var frames = host.Time.FrameCount - pressed;
        Assert.True(host.StepUntil(() => !player.isPushing, 30), $"the push never ended (lit: {lit})");
        return (frames, die.Transform.Position);
    }
}
