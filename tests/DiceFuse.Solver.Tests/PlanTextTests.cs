/*
 * Checks the text form of a solver plan in both directions. One test writes a plan and parses it
 * back, and the others parse short texts against a small board. A broken text must give a message
 * with file, line and column, and the last test pins the limits that are still allowed.
 */
using DiceFuse.Solver;

namespace DiceFuse.Solver.Tests;

public class PlanTextTests
{
    [Fact]
    public void A_plan_written_out_reads_back_move_for_move()
    {
        var plan = new Plan(new[]
        {
            PlanMove.Walk(2, new[] { new GridCell(1, 0), new GridCell(1, 1) }),
            PlanMove.Push(86, Heading.Front),
            PlanMove.Roll(140, Heading.Left),
            PlanMove.Wait(200, 184),
        });

        var text = plan.Write("Two Twos");
        var read = Plan.Parse(text, "two.plan");

        // Moves are compared by their text, so this also relies on ToString showing what differs
        // between them.
        Assert.Equal(plan.Moves.Select(m => m.ToString()), read.Moves.Select(m => m.ToString()));
        Assert.StartsWith("# Two Twos\nat 2 walk 1,0 1,1\nat 86 push front\n", text);
    }

    /// <summary>
    /// Lines and columns count from 1 and comment lines count too. In "at 2 walk 1,0 3,0" the
    /// second cell begins at column 15.
    /// </summary>
    [Theory]
    [InlineData("at 2 jump front", "two.plan:1:6: unknown move \"jump\" (walk, roll, push or wait)")]
    [InlineData("# fine\nat x walk 1,1", "two.plan:2:4: expected a frame number, found \"x\"")]
    [InlineData("at 2 roll up", "two.plan:1:11: expected one of right, left, front, back")]
    [InlineData("at 2 walk 1;1", "two.plan:1:11: expected a cell as x,z, found \"1;1\"")]
    [InlineData("walk 1,1", "two.plan:1:1: a move reads \"at FRAME walk|roll|push|wait ...\"")]
    [InlineData("at 86 push front\n# then\nat 2 walk 1,0", "two.plan:3:4: frame 2 comes before frame 86 of the move on line 1")]
    [InlineData("at 2 walk 1,0 3,0", "two.plan:1:15: cell 3,0 is off the board, which is 3 wide and 2 deep")]
    [InlineData("at 2 walk 0,2", "two.plan:1:11: cell 0,2 is off the board, which is 3 wide and 2 deep")]
    public void A_broken_plan_names_the_line_and_column(string text, string message)
    {
        var error = Assert.Throws<PlanFileException>(() => Plan.Parse(text, "two.plan", Board));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Moves_on_one_frame_and_cells_on_the_boards_edges_are_a_plan()
    {
        // Equal frames pass because only a falling frame number is refused, and 2,1 is the far
        // right corner of the board.
        var plan = Plan.Parse("at 2 walk 0,0 2,1\nat 2 wait 10\nat 12 roll left", "two.plan", Board);

        Assert.Equal(new[] { 2, 2, 12 }, plan.Moves.Select(m => m.At));
    }

    private static readonly StageFile Board = StageReader.Parse("grid:\n  . . F\n  @ 2 .", "two.stage");
}
