/*
 * Checks how the die under the character rolls when the stick presses over its edge: the number of
 * frames and degrees, the cells it may enter, and how the character comes out of it. Most tests
 * hold the stick until player._isMoving turns true, then step until it falls or interrupt the roll
 * on the way. The table of neighbouring cells instead calls player.Assemble directly, which needs
 * player.dice to be set first. Results are read from the die's position and rotation, the event
 * log and the character's body.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Tests.Dice;

namespace DiceFuse.Game.Tests.Player;

public class RollTests
{
    [Fact]
    public void A_die_rolled_right_turns_a_quarter_in_18_frames_onto_the_next_cell_and_shows_its_left_face()
    {
        var host = PlayerBoard.StartGrid(
            ". . . @2 . .",
            ". . . . . .",
            ". . . . . F");
        var die = host.Scene.DieAt(3, 2);
        // Taken before the roll, since turning towards +X brings the face that pointed to -X up to
        // the top.
        var leftFace = PlayerBoard.FaceTowards(die, -Vector3.UnitX);
        var player = host.Player();

        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => player._isMoving, 120), "the character never reached the die's edge");
        // The count starts at one because the frame in which _isMoving turned true has already
        // run. The cap of 100 makes a roll that never ends fail the count below instead of hanging
        // the test.
        var frames = 1;
        while (player._isMoving && frames < 100)
        {
            host.Step();
            frames++;
        }
        host.Input.SetStick(0, 0);
        host.Step(2);

        Assert.Equal(18, frames);
        Assert.Equal(new Vector3(4, 0.5f, 2), die.Transform.Position);
        Assert.Equal(leftFace, PlayerBoard.FaceTowards(die, Vector3.UnitY));
        // The script's own number has to agree with the face the rotation shows on top.
        Assert.Equal(leftFace, die.GetComponent<DiceScript>()!.number);
        var sound = die.GetComponent<AudioSource>()!;
        Assert.Equal(("thud", 1), (sound.Clip!.Name, sound.PlayCount));
        Assert.Equal(die.Transform.Rotation, CanvasDiceScript.diceRotation);
        Assert.Equal(1, host.EventCount(GameEvents.Roll));
        Assert.Equal(RigidbodyConstraints.FreezeRotation, player._rigidbody.Constraints);
        // The character is still on the die it rolled, drawn onto the near edge of its new top.
        Assert.Same(die, player.dice);
    }

    /// <summary>
    /// At speed 5, eighteen turns make exactly 90 and no more start. At speed 7, twelve turns make
    /// 84, still short of a quarter, so a thirteenth runs and leaves the die at 91.
    /// </summary>
    [Theory]
    [InlineData(5f, 18, 90f)]
    [InlineData(7f, 13, 91f)]
    // 90 / 4 is 22.5: a 23rd turn still starts, so the die tips past the quarter.
    [InlineData(4f, 23, 92f)]
    public void A_roll_takes_one_turn_a_frame_while_less_than_a_quarter_turn_is_done(float rollSpeed, int frames, float degrees)
    {
        var host = PlayerBoard.StartGrid(". . . @2 . .", ". . . . . .", ". . . . . F");
        var player = host.Player();
        player._rollSpeed = rollSpeed;
        var die = host.Scene.DieAt(3, 2);
        var before = die.Transform.Rotation;

        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => player._isMoving, 120), "the character never reached the die's edge");
        var moving = 1;
        while (player._isMoving && moving < 100)
        {
            host.Step();
            moving++;
        }

        // The rotation that leads from the old pose to the new one, whichever way the die lay at
        // the start.
        var turn = die.Transform.Rotation * Quaternion.Conjugate(before);
        // W is the cosine of half the angle, so 0.7071 gives 90 degrees. The absolute value is
        // needed because a quaternion and its negative are the same rotation, and the clamp keeps
        // a W rounded just above 1 from turning Acos into NaN.
        var turned = 2 * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(frames, moving);
        Assert.InRange(turned, degrees - 0.05f, degrees + 0.05f);
    }

    /// <summary>
    /// The enemy is where rolling and pushing differ: it blocks a roll, while a pushed die may
    /// enter its cell.
    /// </summary>
    public static TheoryData<string, string, bool> NextCells => new()
    {
        { "open floor", ".", true },
        { "another die", "3", false },
        { "a quarter step", "s1", false },
        { "a half step", "s2", false },
        { "a three-quarter step", "s3", false },
        { "a full step", "s4", false },
        { "a chest", "C1", false },
        { "a wall", "#", false },
        { "an enemy", "E", false },
        { "a hole", "_", false },
    };

    [Theory]
    [MemberData(nameof(NextCells))]
    public void A_die_rolls_only_into_a_free_cell_with_floor_and_lands_exactly_on_it(string what, string next, bool rolls)
    {
        // Most of these neighbours the character would walk onto rather than press over the edge at, so
        // the roll check is asked straight out, as the walk asks it at the die's edge.
        var chest = next == "C1" ? "\nchest 1: coins 1 land 3,0" : "";
        var host = PlayerBoard.StartStage($"grid:\n  . @2 {next} .\n  . . . F{chest}");
        var player = host.Player();
        var die = host.Scene.DieAt(1, 1);
        // Standing still from the start, the character has not yet touched its die: a step finds it.
        host.Hold(0.2f, 0, 6);
        host.Hold(0, 0, 1);
        // The roll asked for below acts on the die the character stands on, so that die must be
        // known by now.
        Assert.Same(die, player.dice);

        player.Assemble(Vector3.UnitX);
        // Thirty frames outlast the eighteen of a full roll, so a die that moves has landed before
        // it is checked.
        host.Step(30);

        var expected = rolls ? new Vector3(2, 0.5f, 1) : new Vector3(1, 0.5f, 1);
        Assert.True(expected == die.Transform.Position, $"{what}: the die is at {die.Transform.Position}");
        Assert.Equal(rolls ? 1 : 0, host.EventCount(GameEvents.Roll));
    }

    [Fact]
    public void A_die_rolled_once_does_not_roll_on_into_a_chest()
    {
        // The chest is exactly as high as a die's middle; the gap before it lets the character press
        // over the die's edge.
        var host = PlayerBoard.StartStage("grid:\n  @2 . C1 . .\n  . . . . F\nchest 1: coins 1 land 4,0");
        var die = host.Scene.DieAt(0, 1);

        // The first roll takes the die from x 0 to 1, right beside the chest at x 2. The press is
        // held far longer than one roll needs, giving a second roll every chance to start.
        host.Hold(1, 0, 150);

        Assert.Equal(1, host.EventCount(GameEvents.Roll));
        Assert.Equal(new Vector3(1, 0.5f, 1), die.Transform.Position);
        Assert.Same(die, host.Player().dice);
    }

    [Fact]
    public void Letting_go_of_the_stick_as_a_roll_begins_leaves_the_character_on_its_die()
    {
        var host = PlayerBoard.StartGrid(". @2 . . .", ". . . . F");
        var player = host.Player();
        var die = host.Scene.DieAt(1, 1);
        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => player._isMoving, 120), "the character never reached the die's edge");

        host.Hold(0, 0, 60);

        var feet = player.Transform.Position;
        Assert.Same(die, player.dice);
        Assert.InRange(feet.Y, 0.95f, 1.05f);
        // The die has landed with its centre at x 2, so its top spans 1.5 to 2.5.
        Assert.InRange(feet.X, 1.5f, 2.5f);
        // Pressing on rolls the die on again instead of pushing it from the floor.
        host.Hold(1, 0, 60);
        // No push in the log shows that the character was still on top of the die and not beside
        // it on the floor.
        Assert.Equal((2, 0), (host.EventCount(GameEvents.Roll), host.EventCount(GameEvents.Push)));
    }

    [Fact]
    public void A_die_removed_halfway_through_its_roll_stops_turning_and_the_character_is_freed()
    {
        var host = PlayerBoard.StartGrid(". @2 . .", ". . . F");
        var player = host.Player();
        var die = host.Scene.DieAt(1, 1);
        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => player._isMoving, 120));
        // With the frame that began the roll this makes six turns of eighteen, so the die is
        // caught well before it lands.
        host.Step(5);

        host.Scene.Remove(die);
        host.Step(20);

        Assert.False(player._isMoving);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, player._rigidbody.Constraints);
        // The thud belongs to a finished roll, so a play count of zero shows that the removed die
        // never went through its landing.
        Assert.Equal(0, die.GetComponent<AudioSource>()!.PlayCount);
    }
}
