using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;
using DiceFuse.Game.Tests.Dice;

namespace DiceFuse.Game.Tests.Player;

public class MovementTests
{
    private static readonly string[] OpenFloor = { ". . . . .", ". . . . .", ". . @ . .", ". . . . .", "F . . . ." };

    [Fact]
    public void With_the_stick_at_rest_the_character_holds_still_and_the_start_prompt_waits_for_the_first_move()
    {
        var host = PlayerBoard.StartGrid(OpenFloor);
        var player = host.Player();
        var start = host.Scene.Find(ButtonNames.StartPrompt);
        Assert.NotNull(start);
        var before = player.Transform.Position;

        host.Step(30);

        Assert.True(player._rigidbody.IsKinematic);
        Assert.Equal(Vector3.Zero, player._rigidbody.Velocity);
        Assert.True(PlayerBoard.Near(before, player.Transform.Position));
        Assert.Equal(CharacterTriggers.Idle, player._animator.State);
        Assert.True(GameObject.Exists(start));

        host.Hold(0, 1, 2);
        Assert.False(GameObject.Exists(start));
        Assert.True(player.startDeleted);
        Assert.Equal(CharacterTriggers.Run, player._animator.State);
    }

    public static TheoryData<float, float, string> Presses => new()
    {
        { 1f, 0f, "right" },
        { 0.76f, 0.1f, "right" },
        { 0.75f, 0f, "" },
        { -0.75f, 0f, "" },
        { -0.8f, 0.3f, "left" },
        { 0.2f, 0.9f, "front" },
        { 0f, 0.75f, "" },
        { 0f, -1f, "back" },
        { 0.5f, -0.5f, "" },
        { 0.9f, 0.9f, "" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void On_the_floor_a_hard_press_along_the_leading_axis_asks_for_that_direction(float h, float v, string flag)
    {
        var host = PlayerBoard.StartGrid(OpenFloor);
        var player = host.Player();
        var before = player.Transform.Position;

        host.Hold(h, v, 6);

        var set = (player.right ? "right" : "") + (player.left ? "left" : "") + (player.front ? "front" : "") + (player.back ? "back" : "");
        Assert.Equal(flag, set);
        // Whatever the flags, the character walks the way the stick leans.
        var moved = player.Transform.Position - before;
        Assert.True(moved.X * h >= 0 && moved.Z * v >= 0 && moved.Length() > 0.1f, $"moved {moved}");
    }

    [Fact]
    public void On_a_die_the_character_is_held_on_its_top_and_asks_to_roll_only_right_at_the_face()
    {
        var host = PlayerBoard.StartGrid(". . . .", ". @2 E .", ". . . F");
        var player = host.Player();
        var die = host.Scene.DieAt(1, 1);
        var flagSetAt = float.NaN;
        var farthest = float.NegativeInfinity;

        host.Input.SetStick(1, 0);
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            var x = player.Transform.Position.X;
            farthest = MathF.Max(farthest, x);
            // Until it has touched the die, the character does not know it stands on one.
            if (player.right && player.dice != null && float.IsNaN(flagSetAt)) flagSetAt = x;
        }

        // The enemy next door keeps the die from rolling, so the character presses at the edge.
        Assert.Same(die, player.dice);
        Assert.True(farthest <= 1.49f + 1e-5f, $"walked off to {farthest}");
        Assert.InRange(flagSetAt, 1.35f, 1.49f);
        Assert.True(player._rigidbody.IsKinematic, "at the edge the character stands still");
    }

    [Fact]
    public void The_character_climbs_quarter_steps_onto_a_die_and_stands_on_it()
    {
        var host = PlayerBoard.StartGrid(". . . . . . F", "@ s1 s2 s3 s4 2 .");
        var player = host.Player();
        var die = host.Scene.DieAt(5, 0);

        host.Input.SetStick(1, 0);
        var onDie = host.StepUntil(() => player.dice == die, 300);
        host.Hold(0, 0, 10);

        Assert.True(onDie, $"the character stopped at {player.Transform.Position}");
        Assert.InRange(player.Transform.Position.Y, 0.98f, 1.02f);
        Assert.False(CameraControllerScript.zoomOut);
        Assert.Equal(die.Transform.Rotation, CanvasDiceScript.diceRotation);
    }

    [Fact]
    public void Walking_from_one_die_onto_the_next_makes_it_the_current_die_and_onto_a_step_leaves_the_dice()
    {
        var host = PlayerBoard.StartGrid(". . . . F", ". @2 3 s4 .");
        var player = host.Player();
        var second = host.Scene.DieAt(2, 0);

        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => player.dice == second, 120), "never reached the second die");
        Assert.Equal(second.Transform.Rotation, CanvasDiceScript.diceRotation);
        Assert.True(host.StepUntil(() => player.dice == null, 120), "never left the dice for the step");
        host.Step(20);

        Assert.True(player.Transform.Position.X > 2.6f, $"held back at {player.Transform.Position}");
        Assert.Equal(0, host.EventCount(GameEvents.Roll));
    }

    [Fact]
    public void The_character_stops_at_the_edge_of_a_hole_instead_of_walking_in()
    {
        var host = PlayerBoard.StartGrid(". . . F", "@ . _ .");
        var player = host.Player();

        host.Hold(1, 0, 90);

        Assert.InRange(player.Transform.Position.X, 1.2f, 1.5f);
        Assert.False(GameFlowControllerSciprt.failed);
    }

    [Theory]
    [InlineData(0f, "standing still")]
    [InlineData(1f, "pressing at the die's edge")]
    public void A_character_left_standing_in_the_air_by_its_die_falls_to_the_floor_and_walks_on(float press, string how)
    {
        // The hole keeps the die from rolling, so pressing right holds the character at the edge.
        var host = PlayerBoard.StartGrid(". . . F", ". @3 _ .");
        var player = host.Player();
        host.Hold(1, 0, 40);
        host.Hold(press, 0, 10);
        Assert.True(player._rigidbody.IsKinematic, how);

        host.Scene.Remove(host.Scene.DieAt(1, 0));
        host.Step(90);

        Assert.True(player.Transform.Position.Y is > -0.05f and < 0.05f, $"{how}: the character hangs at {player.Transform.Position}");
        Assert.Null(player.dice);
        var z = player.Transform.Position.Z;
        host.Hold(0, 1, 20);
        Assert.True(player.Transform.Position.Z > z + 0.3f, $"{how}: the character does not walk on the floor");
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, -1f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.5f, -0.5f)]
    public void Walking_exactly_diagonally_stops_at_the_boards_edge(float h, float v)
    {
        // Two arrow keys at once press the stick exactly corner-wise: no axis leads, and the ground is
        // looked for below the character's step marker alone.
        var host = PlayerBoard.StartGrid(". . F", ". @ .", ". . .");
        host.Input.SetStick(h, v);

        host.StepSeconds(3f);

        var feet = host.Player().Transform.Position;
        Assert.False(GameFlowControllerSciprt.failed);
        Assert.True(feet.X > -0.5f && feet.X < 2.5f && feet.Z > -0.5f && feet.Z < 2.5f, $"the character walked off the board to {feet}");
        Assert.InRange(feet.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void On_a_die_beside_a_wall_the_character_is_held_on_the_die_instead_of_walking_onto_the_wall()
    {
        // The ground probe finds the wall's top as high as the die's: only the hold on the die's top keeps
        // the character from walking across.
        var host = PlayerBoard.StartGrid(". . . F", ". @2 # .");
        var player = host.Player();
        var die = host.Scene.DieAt(1, 0);

        host.Hold(1, 0, 60);

        Assert.Same(die, player.dice);
        Assert.True(player.Transform.Position.X <= 1.49f + 1e-5f, $"walked off the die to {player.Transform.Position}");
        Assert.Equal(0, host.EventCount(GameEvents.Roll));
    }

    /// <summary>Plays a script on a shipped stage, failing on the first frame in which the feet are inside a die at rest.</summary>
    private static HeadlessHost PlayShipped(string file, string script, float seconds)
    {
        SharedFlags.Reset();
        var stage = StageReader.Parse(File.ReadAllText(Path.Combine(GameEntry.DefaultStageFolder, file)), file);
        var host = new HeadlessHost(new MemoryPreferences(), seed: 1) { Script = InputScript.Parse(script, "test.input") };
        GameEntry.Register(host.Runtime, new[] { stage });
        host.Load(GameEntry.SceneName);
        var dice = new List<GameObject>();
        for (var frame = host.FramesIn(seconds); frame > 0; frame--)
        {
            host.Step();
            var feet = host.Player().Transform.Position;
            host.Scene.FindAllWithTag(Tags.Dice, dice);
            foreach (var die in dice)
            {
                var centre = die.Transform.Position;
                // A die in mid-roll swings under the character hanging above it; only a die at rest counts.
                var resting = MathF.Abs(centre.Y - 0.5f) < 0.01f;
                var over = MathF.Abs(feet.X - centre.X) < 0.5f && MathF.Abs(feet.Z - centre.Z) < 0.5f;
                Assert.False(resting && over && feet.Y > centre.Y - 0.5f && feet.Y < centre.Y + 0.4f,
                    $"at {host.Time.UnscaledTime:F2} s the feet are at {feet}, inside the die at {centre}");
            }
        }
        return host;
    }

    [Fact]
    public void A_character_dropping_beside_a_die_is_never_pinned_inside_it()
    {
        // Roll the die forward, walk left off it onto the tall step, then back down past the die's side.
        var host = PlayShipped("01-first-roll.stage", "0 stick 0 1\n0.6 stick -1 0\n0.86 stick 0 -1", 3f);

        var player = host.Player();
        Assert.Null(player.dice);
        Assert.InRange(player.Transform.Position.Y, -0.05f, 0.05f);
        Assert.False(GameFlowControllerSciprt.failed);
    }

    [Fact]
    public void Pressing_back_against_a_die_from_a_step_at_the_boards_edge_keeps_the_character_on_the_step()
    {
        // Found by a soak of random walks: roll the die left to the board's edge, walk forward onto the
        // step beside it and press back against the die, then back and out along the edge.
        var host = PlayShipped("01-first-roll.stage", "0 stick -1 0\n1.2 stick 0 1\n1.6 stick 0 -1\n2.4 stick -0.6 -0.8\n3.5 stick 0 0", 6f);

        var feet = host.Player().Transform.Position;
        Assert.False(GameFlowControllerSciprt.failed, $"lost with the character at {feet}");
        Assert.InRange(feet.Y, 0.7f, 0.8f);
        Assert.True(feet.X > -0.5f && feet.Z > 0.5f, $"the character left the step for {feet}");
    }

    [Theory]
    [InlineData(-0.5f, 0.9f)]
    [InlineData(-0.3f, 0.9f)]
    [InlineData(0.4f, -0.8f)]
    public void A_walk_that_drifts_towards_the_boards_edge_slides_along_it_instead_of_stepping_off(float h, float v)
    {
        // The stick leans mostly along the board, a little towards its side edge.
        var host = PlayerBoard.StartGrid(". . .", ". . .", ". . .", ". @ .", "F . .");
        host.Hold(h, v, 150);

        var feet = host.Player().Transform.Position;
        Assert.False(GameFlowControllerSciprt.failed);
        Assert.True(feet.X > -0.5f && feet.X < 2.5f, $"the feet went over the edge to {feet}");
        Assert.InRange(feet.Y, -0.05f, 0.05f);
        // It slid on along the edge as far as the board goes.
        Assert.True(v > 0 ? feet.Z > 3.4f : feet.Z < -0.4f, $"held at {feet}");
    }
    [Theory]
    [InlineData(0f, 0f, 600, "standing still")]
    [InlineData(0f, 1f, 60, "walking on along the edge")]
    [InlineData(0f, -1f, 60, "walking back along the edge")]
    [InlineData(-1f, -1f, 60, "walking back diagonally")]
    [InlineData(1f, 0f, 60, "pressing on over the edge")]
    public void A_character_blown_past_the_edge_of_a_step_at_the_boards_edge_walks_back_instead_of_sliding_off(float h, float v, int frames, string how)
    {
        // Found by a soak: a blast beside the step left the character's middle just past the board's
        // edge, its body resting on the step's rim, where every look for ground below came up empty.
        var host = PlayerBoard.StartGrid("F s3 s3 s3", ". s3 s3 s3", ". s3 s3 s3", ". s3 s3 s3", "@ s3 s3 s3");
        var player = host.Player();
        player.Transform.Position = new Vector3(3.54f, 0.75f, 2f);
        host.Step(2);

        var lowest = float.MaxValue;
        host.Input.SetStick(h, v);
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
            lowest = MathF.Min(lowest, player.Transform.Position.Y);
        }

        var feet = player.Transform.Position;
        Assert.False(GameFlowControllerSciprt.failed, $"{how}: lost with the character at {feet}");
        Assert.True(lowest > 0.7f, $"{how}: the character slipped down to {lowest}, ending at {feet}");
        // At rest it holds still on the rim; any press takes it back over the step first.
        if (h != 0 || v != 0) Assert.True(feet.X < 3.5f, $"{how}: still past the edge at {feet}");
        if (v > 0) Assert.True(feet.Z > 2.8f, $"{how}: held at {feet}");
        if (v < 0) Assert.True(feet.Z < 1.2f, $"{how}: held at {feet}");
    }
}
