/*
 * Checks the editor's work on rectangles of cells: copy and paste, move, mirror and fill. Each
 * test writes a stage file, opens it in a StageEditor, makes an edit and compares the board as
 * text, and most also compare the cells tied to pads or routes. The shared rule is that a tied
 * cell inside the region travels with it, while one outside keeps its place.
 */
using DiceFuse.Stages.Editing;

namespace DiceFuse.Stages.Tests.Editing;

public sealed class RegionEditTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("stage-regions-");

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so no case sees
    /// another's file.
    /// </summary>
    public void Dispose() => folder.Delete(recursive: true);

    // Far row first, as a file writes it: a pad on 0,1 sets off the die beside it and the one at 4,2.
    private StageEditor Open(string rows, string sections)
    {
        var path = Path.Combine(folder.FullName, "regions.stage");
        File.WriteAllText(path, "name: Regions\ngrid:\n" + string.Join('\n', rows.Split('\n').Select(r => "  " + r)) + "\n" + sections);
        var editor = StageEditor.Open(path);
        Assert.Null(editor.LoadError);
        return editor;
    }

    /// <summary>
    /// Rows run from the highest z down to 0, so the result matches the far-row-first text given to
    /// Open.
    /// </summary>
    private static string Grid(StageEditor editor) =>
        string.Join('\n', Enumerable.Range(0, editor.Design.Depth).Reverse().Select(z => string.Join(' ', Enumerable.Range(0, editor.Design.Width).Select(x => editor.Design[new GridCell(x, z)].Token))));

    private const string PadBoard = ". . . . 3\nB1 3 . . .\n@ . . . F";
    private const string PadDice = "pad 1: 1,1 4,2\n";

    [Fact]
    public void A_pasted_pad_is_a_new_pad_tied_to_its_copied_die_and_still_to_the_die_outside()
    {
        var editor = Open(PadBoard, PadDice);
        var clip = editor.Copy(new CellRegion(new GridCell(0, 1), new GridCell(1, 1)));

        Assert.True(editor.Paste(clip, new GridCell(2, 0)));

        Assert.Equal(". . . . 3\nB1 3 . . .\n@ . B2 3 F", Grid(editor));
        // The paste shifts by +2,-1: the copied die's 1,1 becomes 3,0, while 4,2 lay outside the
        // region and stays.
        Assert.Equal(new[] { new GridCell(3, 0), new GridCell(4, 2) }, editor.Design.PadTargets[2]);
        Assert.Equal(new[] { new GridCell(1, 1), new GridCell(4, 2) }, editor.Design.PadTargets[1]);
        Assert.True(editor.Undo());
        Assert.Equal(PadBoard, Grid(editor));
    }

    [Fact]
    public void A_moved_region_takes_its_pieces_numbers_and_the_cells_tied_inside_it_and_leaves_floor()
    {
        var editor = Open(". . . .\n. E1 . .\n@ . . F", "route 1: 1,1 2,1 3,2\n");

        Assert.True(editor.Move(new CellRegion(new GridCell(1, 1), new GridCell(2, 1)), new GridCell(1, 2)));

        Assert.Equal(". E1 . .\n. . . .\n@ . . F", Grid(editor));
        // The first two route cells lay in the region and go up one row; 3,2 did not, so it stays.
        Assert.Equal(new[] { new GridCell(1, 2), new GridCell(2, 2), new GridCell(3, 2) }, editor.Design.Routes[1]);
        Assert.Single(editor.Design.Routes);
    }

    [Theory]
    [InlineData(false, ". . . . 3\n3 B1 . . .\n@ . . . F", "0,1")]
    [InlineData(true, ". . . . 3\n@ . . . .\nB1 3 . . F", "1,0")]
    public void Mirroring_turns_the_region_over_with_the_cells_its_pieces_are_tied_to(bool acrossRows, string grid, string die)
    {
        var editor = Open(PadBoard, PadDice);
        // Across rows z 0 and 1 change places, taking the die from 1,1 to 1,0; otherwise x 0 and 1
        // do, taking it to 0,1.
        var region = acrossRows ? new CellRegion(new GridCell(0, 0), new GridCell(1, 1)) : new CellRegion(new GridCell(0, 1), new GridCell(1, 1));

        Assert.True(editor.Mirror(region, acrossRows));

        Assert.Equal(grid, Grid(editor));
        Assert.Equal(die, editor.Design.PadTargets[1][0].ToString());
        Assert.Equal(new GridCell(4, 2), editor.Design.PadTargets[1][1]);
    }

    [Fact]
    public void A_fill_paints_every_cell_at_once_but_a_piece_that_stands_once_is_not_filled()
    {
        var editor = Open(PadBoard, PadDice);
        // The corners come right one first, and the region still covers x 2 to 4 and z 0 to 1.
        var region = new CellRegion(new GridCell(4, 0), new GridCell(2, 1));

        Assert.True(editor.Fill(region, EditorTool.Wall));
        Assert.Equal(". . . . 3\nB1 3 # # #\n@ . # # #", Grid(editor));
        Assert.False(editor.Fill(region, EditorTool.Pad));
        Assert.False(editor.Fill(region, EditorTool.Start));
        // One undo brings back the whole board only if the wall fill was a single step and the two
        // refused fills recorded none.
        editor.Undo();
        Assert.Equal(PadBoard, Grid(editor));
    }

    [Fact]
    public void A_paste_over_the_edge_keeps_what_lands_on_the_board_and_a_pasted_start_moves_the_start()
    {
        var editor = Open(PadBoard, PadDice);
        var clip = editor.Copy(new CellRegion(new GridCell(0, 0), new GridCell(1, 1)));

        // Only the clip's left column fits, at 4,1 and 4,2. The copied die would land on 5,2, so
        // it is dropped along with its tie.
        Assert.True(editor.Paste(clip, new GridCell(4, 1)));

        Assert.Equal(". . . . B2\nB1 3 . . @", Grid(editor).Split('\n')[0] + "\n" + Grid(editor).Split('\n')[1]);
        Assert.Equal(". . . . F", Grid(editor).Split('\n')[2]);
        Assert.Equal(new[] { new GridCell(4, 2) }, editor.Design.PadTargets[2]);
    }
}
