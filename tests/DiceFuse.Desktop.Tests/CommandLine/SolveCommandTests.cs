/*
 * Runs the solver through the command line and then plays the plans it writes, so that what it
 * claims about a board is checked by the game itself. Each test writes its board with Stage,
 * passes it to --solve, and checks the printed figures, the plan files and the exit code. The
 * remaining tests cover boards without a plan, options that do not fit together, and plan files
 * with mistakes.
 */
using DiceFuse.Desktop;
using DiceFuse.Solver;

namespace DiceFuse.Desktop.Tests.CommandLine;

public sealed class SolveCommandTests : IDisposable
{
    /// <summary>
    /// The board is 3 wide and 5 deep. The upper 2 blocks the only way to the finish between walls,
    /// so it cannot be reached by walking alone; one push brings the lower 2 to its twin and clears
    /// the way.
    /// </summary>
    private const string TwoTwos = "name: Two Twos\ngrid:\n  # F #\n  # 2 #\n  . . .\n  . 2 .\n  . @ .\n";
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-solve-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Writes under one fixed name, so a second call in the same test replaces the first board. The
    /// expected messages rely on the name board.stage.
    /// </summary>
    private string Stage(string text)
    {
        var path = Path.Combine(folder, "board.stage");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Solving_prints_the_plan_and_writes_it_and_the_plan_wins_when_played_headless()
    {
        var stage = Stage(TwoTwos);
        var planFile = Path.Combine(folder, "board.plan");

        var (code, output, errors) = ProgramRun.Run("--solve", "--stage-file", stage, "--plan-out", planFile);

        // The errors are given as the failure message, so a failing run says why.
        Assert.True(0 == code, errors);
        Assert.Contains("plan length: 4 moves", output);
        Assert.Contains("best score: 100%", output);
        Assert.Matches(@"states searched: \d+", output);
        Assert.Matches(@"rolls and pushes: 1 at the fewest, proved after \d+ states", output);
        Assert.Contains("rolls and pushes of the shortest plan: 1", output);
        Assert.Matches(@"lowest score: 100%, proved after \d+ states", output);
        Assert.Contains("push front", File.ReadAllText(planFile));

        var (playCode, report, playErrors) = ProgramRun.Run("--headless", "--stage-file", stage, "--plan", planFile);
        Assert.True(0 == playCode, playErrors);
        Assert.Contains("\"outcome\": \"won\"", report);
        // A progress of 1 is the 100% the solver promised, now reached in play.
        Assert.Contains("\"progress\": 1", report);
    }

    [Fact]
    public void The_best_plan_is_written_apart_from_the_shortest_and_clears_the_board_when_played()
    {
        // The shortest plan walks straight to the finish; the best first pushes a 2 onto its twin.
        var stage = Stage("name: Detour\ngrid:\n  F . . . .\n  . . . . .\n  . 2 . 2 .\n  . . . . .\n  @ . . . .\n");
        var shortest = Path.Combine(folder, "short.plan");
        var best = Path.Combine(folder, "best.plan");

        var (code, _, errors) = ProgramRun.Run("--solve", "--stage-file", stage, "--plan-out", shortest, "--best-plan-out", best);

        Assert.True(0 == code, errors);
        // One move is enough, since nothing stands between the start and the finish. A second move
        // here would mean the two plan files had been swapped or mixed.
        Assert.Single(Plan.Load(shortest).Moves);
        Assert.Contains("the plan that clears the most, 100%", File.ReadAllText(best));
        // The pair goes off after the finish is reached; the bar counts it once it has.
        var (playCode, report, playErrors) = ProgramRun.Run("--headless", "--stage-file", stage, "--plan", best, "--seconds", "8");
        Assert.True(0 == playCode, playErrors);
        Assert.Contains("\"outcome\": \"won\"", report);
        Assert.Contains("\"progress\": 1", report);
    }

    [Theory]
    [InlineData("name: Moat\ngrid:\n  F . .\n  ~ ~ ~\n  . @ .\n", 1, "no plan exists")]
    [InlineData("name: Broken\ngrid:\n  F . .\n  . @ Q\n", 2, "board.stage:4:7: unknown cell")]
    public void A_stage_without_a_plan_exits_with_one_and_a_broken_one_with_two(string text, int expected, string message)
    {
        var (code, output, errors) = ProgramRun.Run("--solve", "--stage-file", Stage(text));

        Assert.Equal(expected, code);
        // The two streams are joined, so the test does not say on which of them each message
        // appears.
        Assert.Contains(message, output + errors);
    }

    [Theory]
    [InlineData("--solve", "--solve needs --stage-file PATH")]
    [InlineData("--plan-out x.plan", "--plan-out needs --solve")]
    [InlineData("--best-plan-out x.plan", "--best-plan-out needs --solve")]
    public void Solving_options_used_wrongly_are_refused_with_code_two(string args, string message)
    {
        // Splitting at spaces turns "--plan-out x.plan" into two arguments, which works as long as
        // no argument holds a space itself.
        var (code, _, errors) = ProgramRun.Run(args.Split(' '));

        Assert.Equal(2, code);
        Assert.Contains(message, errors);
    }

    /// <summary>
    /// The columns point at the wrong word: hop is the sixth character, and the second cell of the
    /// walk starts at the fifteenth. Cells count from 0, so with a depth of 5 the last row is 4 and
    /// 1,5 is outside. In the third case frames run backwards, from 90 to 20, which a plan may not
    /// do.
    /// </summary>
    [Theory]
    [InlineData("at 2 walk 1,1\nat 9 hop left\n", "bad.plan:2:6: unknown move \"hop\"")]
    [InlineData("at 2 walk 1,1 1,5\n", "bad.plan:1:15: cell 1,5 is off the board, which is 3 wide and 5 deep")]
    [InlineData("at 90 push front\nat 20 walk 1,1\n", "bad.plan:2:4: frame 20 comes before frame 90 of the move on line 1")]
    public void A_broken_plan_file_is_refused_with_its_line_and_column(string text, string message)
    {
        var plan = Path.Combine(folder, "bad.plan");
        File.WriteAllText(plan, text);

        var (code, output, errors) = ProgramRun.Run("--headless", "--stage-file", Stage(TwoTwos), "--plan", plan);

        Assert.Equal((2, ""), (code, output));
        Assert.Contains(message, errors);
    }
}
