
/*
 * Checks that StageReader turns the text of a stage file into a stage, or throws a
 * StageFileException that says where the text is wrong. One test follows a full stage token by
 * token; the others cover missing sections, par values, broken text, size limits and a file that
 * cannot be opened. Places in messages count lines and columns from 1, while grid cells count x
 * from the left and z from the bottom row, both from 0.
 */
namespace DiceFuse.Stages.Tests;

public class StageReaderTests
{
    private const string Full = """
        # a comment
        name: Two Twos
        set: Rolling and reading
        par: 90%
        grid:
          . . F . s3
          ~ 2 E1 23 #
          _ B1 @4 C1 s
        route 1: 0,2 1,2
        pad 1: 1,1 3,1
        chest 1: coins 10 land 1,0 2,0
        hint: 2,1 "Roll the die onto its twin"
        """;

    [Fact]
    public void A_full_stage_puts_every_token_on_its_cell()
    {
        var stage = StageReader.Parse(Full, "two.stage");

        Assert.Equal("Two Twos", stage.Name);
        Assert.Equal("Rolling and reading", stage.Set);
        Assert.Equal(90, stage.Par);
        Assert.Equal((5, 3), (stage.Width, stage.Depth));
        // The top row of the file is the far side.
        Assert.Equal(new GridCell(2, 2), Assert.Single(stage.Finishes));
        Assert.Equal(GroundKind.Step, stage.GroundAt(new GridCell(4, 2)));
        // s3 stands three quarters high, and a bare s counts as one quarter.
        Assert.Equal(3, stage.StepQuartersAt(new GridCell(4, 2)));
        Assert.Equal(1, stage.StepQuartersAt(new GridCell(4, 0)));
        Assert.Equal(GroundKind.Water, stage.GroundAt(new GridCell(0, 1)));
        Assert.Equal(GroundKind.Hole, stage.GroundAt(new GridCell(0, 0)));
        Assert.Equal(GroundKind.Wall, stage.GroundAt(new GridCell(4, 1)));
        // Having floor is not the opposite of being a wall: the # cell has floor, the _ cell has
        // none.
        Assert.False(stage.HasFloor(new GridCell(0, 0)));
        Assert.True(stage.HasFloor(new GridCell(4, 1)));

        Assert.Equal(new[] { new StageDie(new(1, 1), 2, 1), new StageDie(new(3, 1), 2, 3), new StageDie(new(2, 0), 4, 1) }, stage.Dice);
        Assert.Equal(new GridCell(2, 0), stage.Start);
        Assert.True(stage.StartsOnDie);
        Assert.Equal(new StagePiece(new(2, 1), 1), Assert.Single(stage.Enemies));
        Assert.Equal(new StagePiece(new(1, 0), 1), Assert.Single(stage.Pads));
        Assert.Equal(new StagePiece(new(3, 0), 1), Assert.Single(stage.Chests));
        // The number in E1, B1 or C1 is the key under which its route, pad targets or chest
        // contents are found.
        Assert.Equal(new[] { new GridCell(0, 2), new GridCell(1, 2) }, stage.Routes[1]);
        Assert.Equal(new[] { new GridCell(1, 1), new GridCell(3, 1) }, stage.PadTargets[1]);
        Assert.Equal(10, stage.ChestContents[1].Coins);
        Assert.Equal(new[] { new GridCell(1, 0), new GridCell(2, 0) }, stage.ChestContents[1].Landing);
        Assert.Equal(new StageHint(new(2, 1), "Roll the die onto its twin"), Assert.Single(stage.Hints));
    }

    [Fact]
    public void A_stage_without_a_name_set_or_par_is_named_after_its_file_and_windows_line_ends_read_the_same()
    {
        var stage = StageReader.Parse("grid:\r\n  @ 5 F\r\n", "folder/03-five.stage");

        Assert.Equal("03-five", stage.Name);
        Assert.Equal("03-five.stage", stage.FileName);
        Assert.Equal("", stage.Set);
        // A missing par is null rather than 0, since 0% is a par a stage may really have; a
        // missing set is an empty string.
        Assert.Null(stage.Par);
        Assert.False(stage.StartsOnDie);
        Assert.Equal(new StageDie(new(1, 0), 5, 1), Assert.Single(stage.Dice));
    }

    [Theory]
    [InlineData("par: 0%", 0)]
    [InlineData("par: 100%", 100)]
    [InlineData("par:   66%   ", 66)]
    public void A_par_reads_as_a_whole_percentage_from_0_to_100(string line, int par)
    {
        Assert.Equal(par, StageReader.Parse(line + "\ngrid:\n  @ F", "par.stage").Par);
    }

    /// <summary>
    /// The column names the exact character at fault: in "  @ F 34" the die starts at column 7, but
    /// the clash is its second digit, at 8. Something missing from the end of a line is placed one
    /// past its last character, so "route 1:" gives 9. What the stage as a whole lacks, such as a
    /// start, is placed at 1:1. A route used but not given is reported at its grid token, and one
    /// given but not used at its own line.
    /// </summary>
    [Theory]
    [InlineData("grid:\n  @ F X", 2, 7, "unknown cell \"X\"")]
    [InlineData("grid:\n  @ F 7", 2, 7, "top number is 1 to 6, found 7")]
    [InlineData("grid:\n  @ F 34", 2, 8, "opposite the top 3")]
    [InlineData("grid:\n  @ F 33", 2, 8, "is the top itself")]
    [InlineData("grid:\n  @ F 3x", 2, 7, "a die is its top number")]
    [InlineData("grid:\n  @ F s5", 2, 8, "a step is s or s1 to s4")]
    [InlineData("grid:\n  @ F B", 2, 7, "needs its number")]
    [InlineData("grid:\n  @ F E0", 2, 8, "route numbers start at 1")]
    [InlineData("grid:\n  @ F .\n  . .", 3, 6, "this row has 2 cells but the first row has 3")]
    [InlineData("grid:\n  @ F\n  . . .", 3, 7, "this row has 3 cells")]
    [InlineData("grid:\n  @ F @", 2, 7, "a second start @")]
    [InlineData("grid:\n  . F", 1, 1, "no start @")]
    [InlineData("grid:\n  @ .", 1, 1, "no finish F")]
    [InlineData("name: x", 1, 1, "the stage has no grid")]
    [InlineData("grid:\nname: x", 1, 1, "the grid has no rows")]
    [InlineData("grid: @ F", 1, 7, "go on the lines below")]
    [InlineData("grid:\n  @ F\ngrid:\n  @ F", 3, 1, "second grid")]
    [InlineData("name: a\nname: b\ngrid:\n  @ F", 2, 1, "second name")]
    [InlineData("name:\ngrid:\n  @ F", 1, 6, "name is empty")]
    [InlineData("grid:\n  @ F\nsize: 3", 3, 1, "unknown section \"size\"")]
    [InlineData("grid:\n  @ F\njust words", 3, 1, "expected a section")]
    [InlineData("grid:\n  @ F E1", 2, 7, "route 1 is not given")]
    [InlineData("grid:\n  @ F E1\nroute 1: 0,0\nroute 1: 1,0", 4, 1, "route 1 is given twice")]
    [InlineData("grid:\n  @ F\nroute 2: 0,0", 3, 1, "route 2 is not used")]
    [InlineData("grid:\n  @ F E1\nroute 1: 0,0 9,0", 3, 14, "cell 9,0 is outside the 3×1 board")]
    [InlineData("grid:\n  @ F E1 #\nroute 1: 3,0", 3, 10, "cell 3,0 is not open floor")]
    [InlineData("grid:\n  @ F E1\nroute 1: 0;0", 3, 10, "expected a cell as x,z")]
    [InlineData("grid:\n  @ F E1\nroute:", 3, 1, "\"route\" needs its number")]
    [InlineData("grid:\n  @ F E1\nroute one: 0,0", 3, 7, "expected a route number")]
    [InlineData("grid:\n  @ F E1\nroute 1:", 3, 9, "a route needs at least one cell")]
    [InlineData("grid:\n  @ F B1 3\npad 1: 2,0", 3, 8, "cell 2,0 holds no die for pad 1")]
    [InlineData("grid:\n  @ F C1\nchest 1: 10 land 0,0", 3, 10, "a chest reads \"coins N land")]
    [InlineData("grid:\n  @ F C1\nchest 1: coins many land 0,0", 3, 16, "expected the number of coins")]
    [InlineData("grid:\n  @ F C1\nchest 1: coins 3 at 0,0", 3, 18, "comes \"land\"")]
    [InlineData("grid:\n  @ F\nhint: 0,0 no quotes", 3, 11, "double quotes")]
    [InlineData("grid:\n  @ F\nhint: 5,5 \"far\"", 3, 7, "outside the 2×1 board")]
    [InlineData("name 2: x\ngrid:\n  @ F", 1, 6, "\"name\" takes no number")]
    [InlineData("par: 101%\ngrid:\n  @ F", 1, 6, "whole percentage from 0% to 100%, found \"101%\"")]
    [InlineData("par: 90\ngrid:\n  @ F", 1, 6, "found \"90\"")]
    [InlineData("par: 87.5%\ngrid:\n  @ F", 1, 6, "found \"87.5%\"")]
    [InlineData("par: -5%\ngrid:\n  @ F", 1, 6, "found \"-5%\"")]
    [InlineData("par: %\ngrid:\n  @ F", 1, 6, "found \"%\"")]
    [InlineData("par: 99999999999%\ngrid:\n  @ F", 1, 6, "found \"99999999999%\"")]
    [InlineData("par: 90 %\ngrid:\n  @ F", 1, 6, "found \"90\"")]
    [InlineData("par: 90% or so\ngrid:\n  @ F", 1, 10, "unexpected \"or\" after the par")]
    [InlineData("par:\ngrid:\n  @ F", 1, 5, "the par needs its score")]
    [InlineData("par: 50%\npar: 60%\ngrid:\n  @ F", 2, 1, "second par")]
    [InlineData("set: A\nset: B\ngrid:\n  @ F", 2, 1, "names its set twice")]
    [InlineData("set:  \ngrid:\n  @ F", 1, 7, "the set's name is empty")]
    [InlineData("par 2: 50%\ngrid:\n  @ F", 1, 5, "\"par\" takes no number")]
    public void A_broken_stage_names_the_file_line_and_column(string text, int line, int column, string problem)
    {
        var error = Assert.Throws<StageFileException>(() => StageReader.Parse(text, "bad.stage"));

        // The place must match exactly, while the wording is held only to the given fragment.
        Assert.StartsWith($"bad.stage:{line}:{column}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    // A message repeats a short, printable excerpt of the bad text: never a whole huge line, never a raw escape.
    [Theory]
    [InlineData("grid:\n  @ F \u001b[2J\u001b]0;x\u0007", "bad.stage:2:7: unknown cell \"\\u001b[2J\\u001b]0;x\\u0007\" (expected")]
    [InlineData("grid:\n  @ F\n\u009b31m: x", "bad.stage:3:1: unknown section \"\\u009b31m\" (expected")]
    [InlineData("grid:\n  @ F C1\nchest 1: coins 1\u0008\u0008 land 0,0", "bad.stage:3:16: expected the number of coins (0 to 1000), found \"1\\u0008\\u0008\"")]
    public void A_bad_word_is_quoted_with_its_control_characters_escaped(string text, string message)
    {
        // The input holds real control characters; the expected message holds a backslash, a u and
        // four hex digits in their place.
        var error = Assert.Throws<StageFileException>(() => StageReader.Parse(text, "bad.stage"));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_huge_bad_word_is_cut_to_its_start_and_its_length()
    {
        // The whole message is compared, so nothing past the first 40 characters can slip in. The
        // count in brackets is the length of the full word.
        var error = Assert.Throws<StageFileException>(() => StageReader.Parse("grid:\n  @ F " + new string('q', 2_000_000), "bad.stage"));
        Assert.Equal($"bad.stage:2:7: unknown cell \"{new string('q', 40)}...\" (2000000 characters) (expected . _ ~ # s @ F E B C or a die 1 to 6)", error.Message);
    }

    // A board of floor, the finish at the far left and the start at the near left (beside it on a single row).
    private static string Board(int width, int depth)
    {
        // On a single row the first and last row are the same, so @ moves to x 1 to keep clear of
        // F. Such a board must be at least 2 wide to have a start.
        string Cell(int row, int x) =>
            row == 0 && x == 0 ? "F" : row == depth - 1 && x == (depth == 1 ? 1 : 0) ? "@" : ".";
        var rows = Enumerable.Range(0, depth).Select(r => "  " + string.Join(' ', Enumerable.Range(0, width).Select(x => Cell(r, x))));
        return "grid:\n" + string.Join('\n', rows);
    }

    [Theory]
    [InlineData(64, 64, 0, 0, "")]
    [InlineData(65, 1, 2, 131, "a board is at most 64 cells across")]
    [InlineData(1_000_000, 1, 2, 131, "a board is at most 64 cells across")]
    [InlineData(1, 65, 66, 3, "a board is at most 64 rows deep")]
    [InlineData(2, 1000, 66, 3, "a board is at most 64 rows deep")]
    public void A_board_is_at_most_64_cells_either_way(int width, int depth, int line, int column, string problem)
    {
        var text = Board(width, depth);
        // An empty problem marks the size that must parse; its line and column are not used.
        if (problem.Length == 0)
        {
            var stage = StageReader.Parse(text, "wide.stage");
            Assert.Equal((width, depth), (stage.Width, stage.Depth));
            return;
        }
        var error = Assert.Throws<StageFileException>(() => StageReader.Parse(text, "wide.stage"));
        Assert.Equal($"wide.stage:{line}:{column}: {problem}", error.Message);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_an_error_naming_it()
    {
        // Failing to open the file gives the same exception type as bad text, placed at 1:1, with
        // the path as it was passed in.
        var error = Assert.Throws<StageFileException>(() => StageReader.Load("no-such-folder/missing.stage"));

        Assert.StartsWith("no-such-folder/missing.stage:1:1: cannot read the stage file", error.Message);
    }
}
