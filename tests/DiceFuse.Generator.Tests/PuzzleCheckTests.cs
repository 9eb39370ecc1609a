using DiceFuse.Solver.Tests;

namespace DiceFuse.Generator.Tests;

public class PuzzleCheckTests
{
    // The loose 2 pushed up beside the gate's 2 makes a pair that goes off.
    private const string PairAtTheGate = "# F #\n# 2 #\n. . .\n. 2 .\n. @ .";

    [Theory]
    [InlineData("# # 2 F\n. . s1 #\n. 2 . .\n. @ . .", true)]
    [InlineData("# # 2 F\n. . s1 .\n. 2 . .\n. @ . .", false)]
    public void The_gate_is_needed_only_when_the_board_with_a_wall_in_its_place_is_searched_whole_and_never_won(string grid, bool needed)
    {
        // The second board lets the character round the gate to the finish through the open cell below it.
        var design = StageDesign.From(SmallStages.FromGrid(grid));

        Assert.Equal(needed, PuzzleCheck.ProvedGateNeeded(design, new GridCell(2, 3), 10_000));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_win_with_fewer_rolls_and_pushes_than_asked_for_is_found(int least, bool proved)
    {
        var check = new PuzzleCheck(SmallStages.FromGrid(PairAtTheGate), 10_000);

        Assert.Equal(proved, check.ProvedNoWinUnder(least));
    }

    [Fact]
    public void Rolls_count_as_pushes_do_and_walks_are_free()
    {
        // Roll the ridden 1 right: its near 2 stays near; roll it forward and the 2 comes up under the
        // gate's 2. Two rolls, and the walk off over the step costs nothing.
        const string twoRolls = "# # F # #\n# # 2 # #\n. s3 . . .\n. @1 . . .\n. . . . .";
        var check = new PuzzleCheck(SmallStages.FromGrid(twoRolls), 10_000);

        Assert.True(check.ProvedNoWinUnder(2));
        Assert.False(check.ProvedNoWinUnder(3));
    }

    [Fact]
    public void A_search_cut_by_its_count_of_states_proves_nothing() =>
        Assert.False(new PuzzleCheck(SmallStages.FromGrid(PairAtTheGate), 1).ProvedNoWinUnder(5));
}
