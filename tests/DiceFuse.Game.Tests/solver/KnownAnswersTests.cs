using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Solver;

public class KnownAnswersTests
{
    private static readonly SolveBudget Budget = new(100_000, TimeSpan.FromSeconds(20));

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
        var stage = Stage(grid);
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
    public void A_search_that_runs_out_says_how_far_it_got()
    {
        var result = PuzzleSolver.Solve(Stage("# F #\n# 2 #\n. . .\n. 2 .\n. @ ."), new SolveBudget(3, TimeSpan.FromSeconds(5)));

        Assert.False(result.Solved);
        Assert.False(result.Exhausted);
        Assert.Equal($"no plan found within {result.StatesSearched} states", result.Summary);
    }

    internal static StageFile Stage(string grid) =>
        StageReader.Parse("name: Board\ngrid:\n" + string.Join('\n', grid.Split('\n').Select(r => "  " + r)), "board.stage");
}
