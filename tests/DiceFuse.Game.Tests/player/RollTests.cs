using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Tests.Dice;

namespace DiceFuse.Game.Tests.Player;

[Collection(SharedFlagsCollection.Name)]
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
        var leftFace = PlayerBoard.FaceTowards(die, -Vector3.UnitX);
        var player = host.Player();

        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => player._isMoving, 120), "the character never reached the die's edge");
        var frames = 1;
        while (player._isMoving && frames < 100)
        {
            host.Step();
            frames++;
        }
        host.Input.SetStick(0, 0);
        host.Step(2);

        Assert.Equal(18, frames);
        Assert.True(PlayerBoard.Near(new Vector3(4, 0.5f, 2), die.Transform.Position), $"the die ended at {die.Transform.Position}");
        Assert.Equal(leftFace, PlayerBoard.FaceTowards(die, Vector3.UnitY));
        Assert.Equal(leftFace, die.GetComponent<DiceScript>()!.number);
        var sound = die.GetComponent<AudioSource>()!;
        Assert.Equal(("thud", 1), (sound.Clip!.Name, sound.PlayCount));
        Assert.Equal(die.Transform.Rotation, CanvasDiceScript.diceRotation);
        Assert.Equal(1, host.EventCount(GameEvents.Roll));
        Assert.Equal(RigidbodyConstraints.FreezeRotation, player._rigidbody.Constraints);
        // The character is still on the die it rolled, drawn onto the near edge of its new top.
        Assert.Same(die, player.dice);
    }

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

        var turn = die.Transform.Rotation * Quaternion.Conjugate(before);
        var turned = 2 * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(frames, moving);
        Assert.InRange(turned, degrees - 0.05f, degrees + 0.05f);
    }

    public static TheoryData<string, string> Blocked => new()
    {
        // The character walks over onto a neighbour as high as its die, so it never asks for a roll there.
        { "another die", ". @2 3 #" },
        { "a step", ". @2 s4 ." },
        { "a wall", ". @2 # ." },
        // An enemy is no ground to walk on; the roll check itself sees it and refuses.
        { "an enemy", ". @2 E ." },
        { "a hole", ". @2 _ ." },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_die_does_not_roll_into_a_cell_that_is_taken_or_has_no_floor(string what, string row)
    {
        var host = PlayerBoard.StartGrid(row, ". . . F");
        var die = host.Scene.DieAt(1, 1);
        var number = die.GetComponent<DiceScript>()!.number;

        host.Hold(1, 0, 90);

        Assert.True(PlayerBoard.Near(new Vector3(1, 0.5f, 1), host.Scene.AllDice().First(d => d == die).Transform.Position), $"{what}: the die moved");
        Assert.Equal(number, die.GetComponent<DiceScript>()!.number);
        Assert.Equal(0, host.EventCount(GameEvents.Roll));
    }

    [Fact]
    public void A_die_removed_halfway_through_its_roll_stops_turning_and_the_character_is_freed()
    {
        var host = PlayerBoard.StartGrid(". @2 . .", ". . . F");
        var player = host.Player();
        var die = host.Scene.DieAt(1, 1);
        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => player._isMoving, 120));
        host.Step(5);

        host.Scene.Remove(die);
        host.Step(20);

        Assert.False(player._isMoving);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, player._rigidbody.Constraints);
        Assert.Equal(0, die.GetComponent<AudioSource>()!.PlayCount);
    }
}
