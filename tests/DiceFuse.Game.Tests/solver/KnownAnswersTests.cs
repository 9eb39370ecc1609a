using DiceFuse.Game.Flow;
using DiceFuse.Solver;
using DiceFuse.Solver.Tests;

namespace DiceFuse.Game.Tests.Solver;

public class KnownAnswersTests
{
    // By states alone, so that a machine busy with other tests gives the same answers.
    private static readonly SolveBudget Budget = new SolveBudget(100_000, TimeSpan.MaxValue);

    // Each row: what the board is, its grid, and the answer: the moves of the shortest plan, or −1 for
    // a board proved unwinnable (every state searched).
    public static TheoryData<string, string, int> Boards => new()
    {
        { "an open walk to the finish is one move", ". . F\n@ . .", 1 },
        { "a die alone in the only gap has nowhere to go", "# F #\n# 3 #\n. . .\n. @ .", -1 },
        { "a die in a corridor can only be pushed on into the finish", "# F #\n# . #\n# 3 #\n. @ .", -1 },
        { "a die in the way is pushed aside from beside it, then walked past", "# F #\n. 3 .\n. @ .", 3 },
        { "a wall of water with no die to cross it cannot be won", "F . .\n~ ~ ~\n. @ .", -1 },
        { "a pair of 2s in the gap must be set off, waited out clear of the blast and walked through", "# F #\n# 2 #\n. . .\n. 2 .\n. @ .", 4 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_solver_finds_the_known_answer(string board, string grid, int moves)
    {
        var stage = SmallStages.FromGrid(grid);
        var result = PuzzleSolver.Solve(stage, Budget);

        if (moves < 0)
        {
            Assert.False(result.Solved, $"{board}: found\n{result.Shortest?.Write()}");
            Assert.True(result.Exhausted, $"{board}: {result.Summary}");
            Assert.StartsWith("no plan exists", result.Summary);
            return;
        }
        Assert.True(result.Solved, $"{board}: {result.Summary}");
        Assert.True(moves == result.Shortest!.Moves.Count, $"{board}: {moves} moves expected\n{result.Shortest.Write()}");
    }

    [Fact]
    public void A_character_walled_off_from_the_finish_is_given_up_at_once_though_a_guard_walks()
    {
        var stage = StageReader.Parse("name: Walled\ngrid:\n  E1 . . F\n  # # # #\n  . @ . .\nroute 1: 0,2 2,2\n", "walled.stage");

        var result = PuzzleSolver.Solve(stage, Budget);

        Assert.True(result.Exhausted, result.Summary);
        Assert.True(result.StatesSearched < 10, $"waited on a dead board: {result.Summary}");
    }

    [Fact]
    public void A_guard_walking_past_the_only_way_out_is_waited_for_instead_of_the_board_given_up()
    {
        // The character starts in a notch with the guard just in front of it: every walk to the die
        // meets the guard at first, but the guard walks on along its row and the way opens.
        var stage = StageReader.Parse("name: Notch\ngrid:\n  # # F # #\n  . . 3 . .\n  . . E1 . .\n  # # @ # #\nroute 1: 0,1 4,1\n", "notch.stage");

        var result = PuzzleSolver.Solve(stage, Budget);

        Assert.True(result.Solved, result.Summary);
        var host = PlannedPlay.Run(stage, result.Shortest!);
        Assert.True("won" == GameEntry.GameOutcome(host.Runtime), result.Shortest!.Write());
    }

    [Fact]
    public void A_search_that_runs_out_says_how_far_it_got()
    {
        var result = PuzzleSolver.Solve(SmallStages.FromGrid("# F #\n# 2 #\n. . .\n. 2 .\n. @ ."), new SolveBudget(3, TimeSpan.FromSeconds(5)));

        Assert.False(result.Solved);
        Assert.False(result.Exhausted);
        Assert.Equal($"no plan found within {result.StatesSearched} states", result.Summary);
    }

    // Each row: what the board is, the stage, and the answer: "won" for a plan the game wins when the
    // autopilot plays it, "no plan exists" for a search that went through every state, or the words of
    // a search a limit of the model cut.
    public static TheoryData<string, string, string> Limits => new()
    {
        {
            "the die in the only gap is pushed twice across the guard's beat, which goes round it; the finish is then reached beside the beat's end, closer to the guard than a plan's room allows, though the game wins it",
            "name: Crossing\ngrid:\n  F . . . .\n  . . . . E1\n  # 3 # # #\n  . . . . .\n  . @ . . .\nroute 1: 4,3 0,3\n",
            "no plan found within the room a plan leaves round guards and blasts"
        },
        {
            "the winning push leaves the die on the guard's route point as the guard walks to it: the guard turns back short of it",
            "name: Turned Back\ngrid:\n  # # F # # # #\n  # # . # # # #\n  @ 3 . . . . E1\n  # # # # # # #\nroute 1: 3,1 6,1\n",
            "won"
        },
        {
            "the pad lies in its own pair's line: stepped on at the right moment and straight off again, its cut fuse meets the guard",
            "name: Step Off\ngrid:\n  # # # # #\n  # E1 . F #\n  # 2 # # #\n  . 2 . . .\n  . B1 . . .\n  . . @ . .\nroute 1: 1,4 3,4\npad 1: 1,3 1,2\n",
            "won"
        },
        {
            "the finish lies on a guard's beat and is reached only along it: the guard walks into the character there every time, however long after the win",
            "name: On the Beat\ngrid:\n  # # # # # # # # # #\n  . . . . . . F . . E1\n  . . . . . . # . @ .\nroute 1: 9,1 3,1\n",
            "no plan exists"
        },
        {
            "the push that opens the finish comes at the end of a corridor more than three minutes long",
            LongCorridor(corridors: 9, width: 40),
            "no plan found within 3 minutes of play"
        },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_board_is_won_as_proved_or_the_search_names_the_limit_that_cut_it(string board, string text, string answer)
    {
        var stage = StageReader.Parse(text, "board.stage");
        var result = PuzzleSolver.Solve(stage, Budget);

        if (answer == "no plan exists")
        {
            Assert.True(result.Exhausted, $"{board}: {result.Summary}\n{result.Shortest?.Write()}");
            return;
        }
        if (answer != "won")
        {
            Assert.True(answer == result.Summary, $"{board}: {result.Summary}\n{result.Shortest?.Write()}");
            Assert.False(result.Exhausted);
            return;
        }
        Assert.True(result.Solved, $"{board}: {result.Summary}");
        var host = PlannedPlay.Run(stage, result.Shortest!);
        Assert.True("won" == GameEntry.GameOutcome(host.Runtime), $"{board}: {GameEntry.GameOutcome(host.Runtime)}\n{result.Shortest!.Write()}");
    }

    /// <summary>
    /// A corridor winding to and fro across the board, row above row, with at its far end a die in the
    /// way of the finish that is pushed aside from beside it.
    /// </summary>
    private static string LongCorridor(int corridors, int width)
    {
        var rows = new List<string>();
        for (var c = 0; c < corridors; c++)
        {
            var row = Enumerable.Repeat(".", width).ToArray();
            if (c == 0) row[0] = "@";
            rows.Add(string.Join(' ', row));
            if (c == corridors - 1) break;
            var wall = Enumerable.Repeat("#", width).ToArray();
            wall[c % 2 == 0 ? width - 1 : 0] = ".";
            rows.Add(string.Join(' ', wall));
        }
        var end = Enumerable.Repeat("#", width).ToArray();
        end[width - 3] = ".";
        end[width - 2] = "3";
        end[width - 1] = ".";
        rows.Add(string.Join(' ', end));
        var finish = Enumerable.Repeat("#", width).ToArray();
        finish[width - 2] = "F";
        rows.Add(string.Join(' ', finish));
        rows.Reverse();
        return "name: Long Way\ngrid:\n" + string.Concat(rows.Select(r => "  " + r + "\n"));
    }

    [Fact]
    public void When_only_a_chain_opens_the_way_the_plan_sets_it_off()
    {
        // The 1 in the gap can only be pushed onto the finish; a pair's blast must set it off instead.
        var stage = SmallStages.FromGrid(". # F # .\n. # 1 # .\n. . . . .\n. 2 . 2 .\n. . @ . .");
        var solver = new PuzzleSolver(PuzzleBoard.From(stage));
        var result = solver.Solve(Budget);
        Assert.True(result.Solved, result.Summary);

        var state = Replay(solver.Model, result.Shortest!);
        Assert.Equal(PlayOutcome.Won, state.Outcome);
        Assert.Contains(state.Log!, e => e.Type == "explode" && e.Cell == new GridCell(2, 3) && e.Number == 1);
    }

    [Fact]
    public void A_guard_that_walks_the_whole_corridor_to_the_finish_is_taken_by_a_blast_timed_to_meet_it()
    {
        // The guard walks the corridor end to end, the finish too, and the gap opens at one end: it cannot
        // be slipped past. Pushing the low 2 up sets off the pair in the gap and arms the pad, and the
        // blast must meet the guard as it passes.
        var stage = StageReader.Parse("""
            name: Corridor
            grid:
              # # # # # # # # # #
              E1 . . . . . . . . F
              # 2 # # # # # # # #
              . . . . . . . . . .
              . 2 . . . . . . . .
              . . . B1 . . . . . .
              . @ . . . . . . . .
            route 1: 0,5 9,5
            pad 1: 1,4 1,2
            """, "corridor.stage");
        var solver = new PuzzleSolver(PuzzleBoard.From(stage));
        var result = solver.Solve(Budget);
        Assert.True(result.Solved, result.Summary);

        var state = Replay(solver.Model, result.Shortest!);
        Assert.Contains(state.Log!, e => e.Type == "enemy-death");
        // And the game agrees: its guard dies and the stage is won.
        var host = PlannedPlay.Run(stage, result.Shortest!);
        Assert.True("won" == GameEntry.GameOutcome(host.Runtime), result.Shortest!.Write());
        Assert.Equal(0, host.Scene.CountWithTag(Tags.Enemy));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_guard_that_keeps_the_finish_is_taken_only_by_a_blast_a_pad_puts_off_to_meet_it(bool withPad)
    {
        // The guard walks to and fro in the one-wide way to the finish and cannot be slipped past. The
        // pair in the gap goes off at the start, three seconds on, while the guard is away from the gap's
        // line; stepped on at the right moment, the pad gives the pair a new fuse of a second from then,
        // late enough that the blast meets the guard as it comes back. Without the pad no plan exists.
        var stage = StageReader.Parse($$"""
            name: Keeper
            grid:
              # # # # #
              # E1 . F #
              # 2 # # #
              . 2 . . .
              . . . {{(withPad ? "B1" : ".")}} .
              . . @ . .
            route 1: 1,4 3,4
            {{(withPad ? "pad 1: 1,3 1,2" : "")}}
            """, "keeper.stage");
        var solver = new PuzzleSolver(PuzzleBoard.From(stage));
        var result = solver.Solve(Budget);

        if (!withPad)
        {
            Assert.True(result.Exhausted, result.Summary);
            return;
        }
        Assert.True(result.Solved, result.Summary);
        var state = Replay(solver.Model, result.Shortest!);
        var pad = state.Log!.FindIndex(e => e.Type == "pad");
        var blast = state.Log!.FindIndex(e => e.Type == "explode");
        Assert.True(pad >= 0 && pad < blast, string.Join("; ", state.Log!));
        Assert.Contains(state.Log!, e => e.Type == "enemy-death");
        var host = PlannedPlay.Run(stage, result.Shortest!);
        Assert.True("won" == GameEntry.GameOutcome(host.Runtime), result.Shortest!.Write());
        Assert.Equal(0, host.Scene.CountWithTag(Tags.Enemy));
    }

    [Fact]
    public void Two_boards_that_differ_only_in_which_of_two_alike_dice_stands_where_are_one_state()
    {
        var board = PuzzleBoard.From(SmallStages.FromGrid(". . F\n3 . 3\n. @ ."));
        var model = new PuzzleModel(board);
        var named = StateKey.NamedDice(board);
        var one = model.Start();
        var other = one.Clone();
        (other.Dice[0], other.Dice[1]) = (other.Dice[1], other.Dice[0]);
        other.Reindex();
        var moved = one.Clone();
        moved.Dice[0].Facing = moved.Dice[0].Facing.Rolled(Heading.Front);

        Assert.Equal(StateKey.Of(one, false, named), StateKey.Of(other, false, named));
        Assert.NotEqual(StateKey.Of(one, false, named), StateKey.Of(moved, false, named));
    }

    private static PuzzleState Replay(PuzzleModel model, Plan plan)
    {
        var state = model.Start(keepLog: true);
        foreach (var move in plan.Moves) Assert.True(model.Apply(state, move), $"{move} could not be made");
        model.Settle(state);
        return state;
    }

}
