using DiceFuse.Solver;

namespace DiceFuse.Solver.Tests;

public class FinishCutOffTests
{
    // Each row: what the board shows, its grid, and whether its finish is cut off for good from the start.
    public static TheoryData<string, string, bool> Boards => new()
    {
        { "an open room with a die in it", "# F #\n. 3 .\n. @ .", false },
        { "a finish walled off from the character", "F # .\n# # .\n. @ .", true },
        { "a 3 in the finish's pocket, that no one can push and nothing can set off", "# # # #\nF 3 # #\n# . . .\n. @ . .", true },
        { "the same 3 with two more 3s about: a group of three could still take it", "# # # #\nF 3 # #\n# . . .\n3 @ 3 .", false },
        { "the same 3 with stairs up to dice tops: the character could roll it out", "# # # #\nF 3 # #\n# . . .\n. @ s1 s2\n. . s4 s3", false },
        { "the same 3 with two 2s about that may yet be pushed together and blast it", "# # # #\nF 3 # #\n# . . .\n. . . .\n2 @ . 2", false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_finish_is_given_up_only_when_nothing_the_character_does_can_open_it(string board, string grid, bool cutOff)
    {
        var puzzle = PuzzleBoard.From(SmallStages.FromGrid(grid));

        Assert.True(cutOff == new FinishCutOff(puzzle).ForGood(new PuzzleModel(puzzle).Start()), board);
    }

    [Fact]
    public void A_die_pushed_onto_the_finish_for_good_ends_the_search_of_everything_after_it()
    {
        // The 3 in the corridor can only be pushed on, onto the finish; the room's dice can be pushed
        // about for ever after, and none of that is searched.
        var stage = SmallStages.FromGrid("# # F # # # #\n# # 3 # # # #\n# . . . . . #\n# . . . . . #\n# 4 . . 5 . #\n# . . @ . . #");
        var solver = new PuzzleSolver(PuzzleBoard.From(stage));
        var cutOff = new FinishCutOff(solver.Model.Board);
        var start = solver.Model.Start();
        var pushed = solver.Successors(start).Single(s => s.State.DieAt(new GridCell(2, 5)) >= 0).State;

        Assert.False(cutOff.ForGood(start));
        Assert.True(cutOff.ForGood(pushed));
        var result = solver.Solve(new SolveBudget(100_000, TimeSpan.MaxValue));
        Assert.True(result.Exhausted && !result.Solved, result.Summary);
    }
}
