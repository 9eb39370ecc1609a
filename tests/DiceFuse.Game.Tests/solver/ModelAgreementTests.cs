using DiceFuse.Bench;
using DiceFuse.Engine;
using DiceFuse.Game.World;
using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Solver;

/// <summary>
/// The model and the game play the same moves on the same small board; what each has at the end must
/// be the same: the dice left with their numbers, the explosions and their frames, the guards alive and
/// the outcome. Where they differ one of the two is wrong. Hand-picked boards show each rule; a sample
/// of the bench's drawn boards and plans looks for what nobody thought to pick.
/// </summary>
public class ModelAgreementTests
{
    /// <summary>
    /// Nine seconds at 60 frames a second, 540 frames. The latest move in the tables starts on
    /// frame 488, so a plan that runs on longer needs a larger count here, or the two sides are
    /// compared before it is over.
    /// </summary>
    private const int Frames = 60 * 9;

    // Each row: what it shows, the stage text after "grid:", and the plan.
    public static TheoryData<string, string, string> Boards
    {
        get
        {
            // FixedBoards builds a new table on every read, so the rows added below do not pile up
            // when the test runner reads Boards more than once.
            var boards = FixedBoards;
            // Physics steps 50 times a second under 60 frames: one frame in six has no step, and what a
            // step sees (a press counted, a face read) waits for the next. A move started on each of the
            // six frames of that round must meet the game on the frame.
            for (var press = 60; press < 66; press++)
            {
                // The character at 1,0 pushes the die at 1,1 to 1,2, between the 3s at 0,2 and
                // 2,2. The walk starts 60 frames after the press whatever the press frame is, so
                // only the meeting with the physics steps changes from row to row.
                boards.Add($"a die pushed between two of its number, pressed on frame {press}",
                    "  . . . . .\n  3 . 3 . .\n  . 3 . . .\n  . @ . . .\n", $"at {press} push front\nat {press + 60} walk 2,0 3,0 4,0\n");
                // The die at 1,1 has 4 up and 2 toward the near side. Rolling to the front turns
                // the near face up, so it arrives at 1,2 showing 2, beside the 2 at 2,2.
                boards.Add($"a die rolled beside its twin, pressed on frame {press}",
                    "  . . . . .\n  . . 2 . .\n  . @42 . . .\n  . . . . .\n", $"at {press} roll front\nat {press + 60} walk 2,0 3,0 4,0\n");
            }
            return boards;
        }
    }

    private static TheoryData<string, string, string> FixedBoards => new()
    {
        {
            "a die rolled beside its twin: the pair counts down three seconds, the character hops off to a step and waits",
            "  . . .\n  s3 . 2\n  . @42 .\n",
            "at 38 roll front\nat 60 walk 0,1 0,0\n"
        },
        {
            "a die rolled beside its twin with the character staying on it: the blast takes the character",
            "  . . .\n  . . 2\n  . @42 .\n",
            "at 38 roll front\n"
        },
        {
            "a die pushed between two of its number: the three go off and the character waits clear of their lines",
            "  3 . 3 . .\n  . 3 . . .\n  . @ . . .\n",
            "at 16 push front\nat 60 walk 2,0 3,0 4,0\n"
        },
        {
            "a die pushed from a low step slides on the floor like one pushed from the floor",
            "  . . .\n  . 3 .\n  . s1 .\n  . @ .\n",
            "at 2 walk 1,1\nat 60 push front\n"
        },
        {
            "a die pushed from a step level with its middle slides too",
            "  . . .\n  . 3 .\n  . s2 .\n  . s1 .\n  . @ .\n",
            "at 2 walk 1,1 1,2\nat 110 push front\n"
        },
        {
            "a pair that goes off at the start sets off the 1 two cells on, which goes off a second later",
            "  2 1 . 2 2\n  . . . . .\n  @ . . . .\n",
            ""
        },
        {
            "a blast runs over a low step to set off a 1 and stops at a high one before another",
            "  2 2 s1 1 . . 2 2 s3 1\n  . . . . . . . . . .\n  @ . . . . . . . . .\n",
            ""
        },
        {
            "a pair's blast opens the chest beside it, which stops it short of the 1 beyond, and time slows: a 1 the pair set off below counts down in the slowed time and its stream crawls to the 1 beside it",
            "  . . . . . . .\n  . 2 2 C1 1 . .\n  . . . . . . .\n  1 1 . . . . @\nchest 1: coins 5 land 5,1 6,1\n",
            ""
        },
        {
            "one pair's blast sets off a 1 and opens a chest: the 1's short fuse runs through the slow motion the chest brings",
            "  2 2 . .\n  1 C1 . .\n  . . . .\n  . . . @\nchest 1: coins 3 land 3,0\n",
            ""
        },
        {
            "a step half a die high stops a blast short of the 1 beyond it",
            "  . . . . . .\n  2 2 s2 1 . .\n  . . . . . .\n  . . . . . @\n",
            ""
        },
        {
            "a blast runs over a hole and water to set off the 1s beyond them and is stopped by a wall and a full step",
            "  2 2 _ 1 . . 2 2 ~ 1 . . 2 2 # 1 . . 2 2 s4 1\n  . . . . . . . . . . . . . . . . . . . . . .\n  . . @ . . . . . . . . . . . . . . . . . . .\n",
            ""
        },
        {
            "a pair pushed together in front of a chest: its blast stops at the chest and the 2 behind it stays, so the way on is shut",
            "  # s1 2 s1 #\n  . . C1 . .\n  . . . . .\n  . 2 . 2 .\n  . . @ . .\nchest 1: coins 3 land 0,3 4,3\n",
            "at 2 walk 1,0 0,0 0,1\nat 121 push right\nat 149 walk 1,1 1,0 2,0\nat 268 push front\nat 297 walk 1,0\nat 332 wait 156\nat 488 walk 1,1 1,2 1,3 1,4 2,4\n"
        },
        {
            "a walk across a pad lit by a push just before it: the pad cuts the pair's fuse when the character crosses it, too early for the guard",
            "  ~ ~ ~ ~ ~ ~ ~ ~\n  . E1 . . . . . F\n  . ~ ~ ~ ~ ~ ~ ~\n  . . . . 2 . . .\n  # . B1 . . . . #\n  # # . . 2 . # #\n  # # # . @ # # #\nroute 1: 1,5 6,5\npad 1: 4,3 4,1\n",
            "at 16 push front\nat 46 walk 3,0 3,1 2,1 2,2 1,2 1,3 0,3 0,4 0,5 1,5 2,5 3,5 4,5 5,5 6,5 7,5\n"
        },
        {
            "a lit pad reached by dropping off a low step: only the character's rounded bottom dips into the pad's volume",
            "  2 . . . .\n  2 . . . .\n  . . . . .\n  . s1 B1 . .\n  . @ . . .\npad 1: 0,4 0,3\n",
            "at 2 walk 1,1\nat 70 walk 2,1\n"
        },
        {
            "a lit pad reached by dropping off a step of three quarters: the pad cuts the fuse once the character has dropped into its volume",
            "  2 . . . . .\n  2 . . . . .\n  . . . . . .\n  . s3 B1 . . .\n  . s2 . . . .\n  . s1 . . . .\n  . @ . . . .\npad 1: 0,6 0,5\n",
            "at 2 walk 1,1 1,2 1,3\nat 150 walk 2,3\n"
        },
        {
            "a standing guard two cells from a pair's blast dies, one three cells off lives",
            "  E . 2 2 . . . E\n  . . . . . . . .\n  @ . . . . . . .\n",
            ""
        },
        {
            "a guard walking a row is caught by the streams of a pair that goes off below it",
            "  E1 . . . . .\n  . . 2 2 . .\n  . . . . . @\nroute 1: 0,2 5,2\n",
            ""
        },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_model_and_the_game_end_the_same_moves_alike(string board, string grid, string planText)
    {
        var stage = StageReader.Parse(FinishFirst("name: Board\ngrid:\n" + grid), "board.stage");
        var plan = Plan.Parse(planText, "board.plan");

        var apart = Agreement.FirstDivergence(stage, plan, Frames);

        Assert.True(apart == null, $"{board}: {apart}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    // Pushes on dice whose fuse is burning, which once let go of the character as they pulsed.
    [InlineData(56)]
    [InlineData(105)]
    public void The_model_and_the_game_play_a_drawn_board_and_a_drawn_plan_alike(int seed)
    {
        var text = RandomStage.Text(seed);
        var stage = StageReader.Parse(text, $"drawn-{seed}.stage");
        var plan = RandomPlan.Draw(stage, seed);

        var apart = Agreement.FirstDivergence(stage, plan);

        Assert.True(apart == null, $"{apart}\n\n{text}\n{plan.Write()}");
    }

    // A chest opened by a blast slows time, and the guards with it.
    private const string SlowedGuard = """
        name: Slowed
        grid:
          # # # # # # # F
          . . . . . . . .
          2 2 C1 . . . . @
          . . . . . . . .
          . . . E1 . . . .
        route 1: 3,0 7,0
        chest 1: coins 5 land 6,3 7,3
        """;

    // The 3s go off together: one stream opens the chest beside them, another the chest two cells
    // off a fifth of a second later, so each chest's slow motion sets in on its own.
    private const string TwoChests = """
        name: Two Chests
        grid:
          # # # # # # # # F
          C2 . . . . . . . .
          . . . . . . . . .
          3 3 3 C1 . . . . @
          . . . . . . . . .
          . . . E1 . . . . .
        route 1: 3,0 8,0
        chest 1: coins 5 land 6,3 7,3
        chest 2: coins 5 land 6,1 7,1
        """;

    // The second push leaves the die on the guard's route point as the guard walks to it: the guard
    // sees the die ahead, turns back to its other point and plans its way back there.
    private const string TurnedBack = """
        name: Turned Back
        grid:
          # # F # # # #
          # # . # # # #
          @ 3 . . . . E1
          # # # # # # #
        route 1: 3,1 6,1
        """;

    // A die stands on the guard's way from the start: the guard's path goes round it, both ways.
    private const string RoundADie = """
        name: Round a Die
        grid:
          @ . . . . . F
          # # # # # # #
          . . . 3 . . E1
          . . . . . . .
        route 1: 0,1 6,1
        """;

    // The second push slides the die over the guard, which has turned back into the die's way: from
    // inside the die it does not see it, and walks out the far side.
    private const string PushedOver = """
        name: Pushed Over
        grid:
          . . . . F
          . . # . ~
          s4 . 35 15 B1
          . 32 E1 . .
          @ 26 s1 . 21
        route 1: 2,1 4,1
        pad 1: 4,0 1,1
        """;

    // The guard takes its next point, and plans its way there, while the first push's die slides out
    // of the cell beside the character, on a frame without a physics step: the cell is still shut
    // where the last step left the die, so its path goes round it the long way.
    private const string PlannedMidSlide = """
        name: Planned Mid-Slide
        grid:
          . 36 . . 42 F
          21 41 15 . # .
          . 13 . # . .
          E1 . . . . .
          42 . 36 32 . .
          @ . . . . s1
        route 1: 0,2 3,2
        """;

    // Each row: the board (a shipped stage's file or a stage's text) and the plan played on it, if any.
    [Theory]
    [InlineData("25-guard-post.stage", "")]
    [InlineData("28-short-fuse.stage", "")]
    [InlineData("29-crossing-guard.stage", "")]
    [InlineData(SlowedGuard, "")]
    [InlineData(TwoChests, "")]
    [InlineData(RoundADie, "")]
    [InlineData(PushedOver, "at 22 walk 0,1\nat 74 push right\nat 159 walk 1,1\nat 200 push right\n")]
    [InlineData(PlannedMidSlide, "at 2 walk 1,0 2,0\nat 88 push front\nat 139 walk 1,0 1,1 1,2\nat 251 push right\n")]
    [InlineData(TurnedBack, "at 16 push right\nat 46 walk 1,1\nat 88 push right\nat 118 walk 2,1 2,2 2,3\n")]
    public void A_walking_guard_is_where_the_game_has_it_on_every_frame(string source, string planText)
    {
        var stage = source.EndsWith(".stage")
            ? StageList.Load(GameEntry.DefaultStageFolder).Single(s => s.FileName == source)
            : StageReader.Parse(source, "guard.stage");
        var plan = Plan.Parse(planText, "guard.plan");
        var model = new PuzzleModel(PuzzleBoard.From(stage), ModelMargins.Exact);
        var state = model.Start();
        SharedFlags.Reset();
        var host = new HeadlessHost(new MemoryPreferences(), seed: 1);
        GameEntry.Register(host.Runtime, new[] { stage }, playedAlone: true, plan: plan.Moves.Count > 0 ? plan : null);
        host.Load(GameEntry.SceneName);
        host.Step(state.Frame);
        var frame = state.Frame;
        var guards = new List<EnemySript>();
        host.Scene.FindComponents(guards);
        var walker = guards[stage.Enemies.FindIndex(e => e.Number > 0)];
        var slowed = false;

        // While the plan plays, the two are held side by side where each move ends; after it, on every frame.
        foreach (var move in plan.Moves)
        {
            Assert.True(model.Apply(state, move), $"{move} could not be made");
            host.Step(state.Frame - frame);
            frame = state.Frame;
            AssertGuardsMeet(source, frame, walker, state);
        }
        for (; frame <= 60 * 30; frame++)
        {
            AssertGuardsMeet(source, frame, walker, state);
            slowed |= state.TimeScale < 1f;
            host.Step();
            model.StepFrame(state);
        }
        Assert.True(slowed == (stage.Chests.Count > 0), "slow motion came where a chest opened, and only there");
    }

    private static void AssertGuardsMeet(string source, int frame, EnemySript walker, PuzzleState state)
    {
        var game = walker.Transform.Position;
        var place = state.Walkers[0].Position;
        Assert.True(MathF.Abs(game.X - place.X) < 0.01f && MathF.Abs(game.Z - place.Y) < 0.01f,
            $"{source.Split('\n')[0]}, frame {frame}: the game's guard at ({game.X}, {game.Z}), the model's at {place}");
    }

    /// <summary>Every board needs a finish; out of the way in the far right corner, on a cell added for it.</summary>
    private static string FinishFirst(string text)
    {
        var lines = text.Split('\n').ToList();
        // Grid rows are the lines indented by two spaces, so the first such line is the far row;
        // the name and grid lines are passed over. A far row of three cells gets \"# # F\" put
        // before it.
        var first = lines.FindIndex(l => l.StartsWith("  "));
        var width = lines[first].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        lines.Insert(first, "  " + string.Join(' ', Enumerable.Repeat("#", width - 1)) + " F");
        return string.Join('\n', lines);
    }
}
