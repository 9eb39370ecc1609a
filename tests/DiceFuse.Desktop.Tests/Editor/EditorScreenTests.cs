/*
 * Drives the stage editor's screen one frame at a time, without a window, and checks the design,
 * the messages and the files that result. Open writes a board to a temporary file and opens it;
 * Press and PressWith each send one frame of keys at a fixed size of 1280 by 720, and some tests
 * send pointer or typed input themselves. Several effects, such as the autosaved copy, the layout
 * and the solver's answer, appear only after an Update, which is why some tests send an empty
 * frame first. Rows count from the bottom, so cell 0,0 is the lower left corner.
 */
using DiceFuse.Desktop.Editor;
using DiceFuse.Game;
using DiceFuse.Stages.Editing;
using DiceFuse.Stages;
using Raylib_cs;

namespace DiceFuse.Desktop.Tests.Editor;

public sealed class EditorScreenTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-editor-screen-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Reuses one file name, so opening a second board in a test overwrites the first file.
    /// </summary>
    private EditorScreen Open(string text)
    {
        var path = Path.Combine(folder, "mine.stage");
        File.WriteAllText(path, text);
        return new EditorScreen(StageEditor.Open(path));
    }

    /// <summary>
    /// Sends the keys together in one frame, in the order given. With no keys it is an idle frame,
    /// which lets the screen do its waiting work.
    /// </summary>
    private static void Press(EditorScreen screen, params KeyboardKey[] keys)
    {
        var input = new EditorInput();
        input.Keys.AddRange(keys);
        screen.Update(input, 1280, 720);
    }

    // The solver searches beside the window; the screen takes its answer on the frame after it is done.
    private static void AwaitCheck(EditorScreen screen)
    {
        // 1200 waits of 50 milliseconds make the minute named in the message. The loop also ends
        // if no check was started.
        for (var wait = 0; wait < 1200 && screen.Check is { Done: false }; wait++) Thread.Sleep(50);
        Assert.True(screen.Check!.Done, "the check did not end within a minute");
        Press(screen);
    }

    [Fact]
    public void Check_finds_a_plan_for_a_winnable_stage_writes_its_par_and_offers_the_plan_until_the_stage_changes()
    {
        // The text is copied to the test's own folder, so writing the par does not alter the stage
        // in the game's assets.
        var screen = Open(File.ReadAllText(Path.Combine(GameEntry.DefaultStageFolder, "01-first-roll.stage")));

        Press(screen, KeyboardKey.C);
        AwaitCheck(screen);

        Assert.StartsWith("Winnable: a plan of ", screen.Message);
        // The par is in the design as soon as the check ends, but it reaches the file only with
        // the save below.
        Assert.Equal(100, screen.Editor.Design.Par);
        Assert.NotNull(screen.PlanToWatch);
        Press(screen, KeyboardKey.S);
        Assert.Equal(100, StageReader.Load(screen.Editor.Path).Par);

        // A plan holds only for the board it was found on, so one edit withdraws it at once,
        // before another frame is run.
        screen.Editor.Place(new GridCell(0, 0), EditorTool.Wall);
        Assert.Null(screen.PlanToWatch);
        Press(screen, KeyboardKey.W);
        Assert.Equal("No plan to watch: Check the stage as it stands first", screen.Message);
    }

    [Fact]
    public void Check_says_so_when_no_plan_can_win_and_writes_no_par()
    {
        // On a board one row deep, a wall between start and finish leaves no way round.
        var screen = Open("grid:\n  @ # F\n");

        Press(screen, KeyboardKey.C);
        AwaitCheck(screen);

        Assert.StartsWith("Not winnable: no plan exists, every one of ", screen.Message);
        Assert.Null(screen.Editor.Design.Par);
        Assert.Null(screen.PlanToWatch);
    }

    [Fact]
    public void A_stage_the_game_would_refuse_is_neither_checked_nor_played_and_the_screen_says_why()
    {
        var screen = Open("grid:\n  @ . F\n");
        // The finish is taken away after opening, so the file is sound and only the design in the
        // editor is not.
        screen.Editor.Remove(new GridCell(2, 0));

        Press(screen, KeyboardKey.C);
        Assert.Equal("Cannot check it yet: No finish: place a finish F", screen.Message);
        Press(screen, KeyboardKey.P);
        Assert.Equal("Cannot play it yet: No finish: place a finish F", screen.Message);
        Assert.Equal(EditorRequest.None, screen.Request);
        // No check was even started, so there is no solver left running on a board it cannot use.
        Assert.Null(screen.Check);
    }

    [Fact]
    public void A_file_that_does_not_read_is_replaced_only_by_a_second_save()
    {
        // X is not a cell the reader knows, yet the editor opens the file and keeps its text on
        // disk.
        const string broken = "grid:\n  @ . X\n";
        var screen = Open(broken);
        Press(screen, KeyboardKey.Z);
        Assert.StartsWith("This file does not read", screen.Message);

        Press(screen, KeyboardKey.A);
        screen.Editor.Place(new GridCell(0, 0), EditorTool.Wall);
        Press(screen, KeyboardKey.S);
        // The first save changes nothing and asks for another, because writing the design would
        // destroy text the editor could not read.
        Assert.Equal(broken, File.ReadAllText(screen.Editor.Path));
        Assert.EndsWith("Save again to replace it", screen.Message);
        Press(screen, KeyboardKey.S);
        Assert.Equal(GroundKind.Wall, StageReader.Load(screen.Editor.Path).GroundAt(new GridCell(0, 0)));
    }

    [Fact]
    public void Closing_with_changes_not_saved_asks_to_save_discard_or_go_back_and_keeps_a_copy_until_then()
    {
        const string saved = "grid:\n  . . .\n  @ . F\n";
        var screen = Open(saved);
        var copy = screen.Editor.AutosavePath;
        screen.Editor.Place(new GridCell(1, 0), EditorTool.Hole);
        // The copy is written by a frame and not by Place itself, so an idle frame has to pass
        // first.
        Press(screen);
        Assert.Equal(StageWriter.Write(screen.Editor.Design), File.ReadAllText(copy));

        // Escape opens the question and, pressed again, goes back to editing. Neither press may
        // ask for the screen to be closed.
        Press(screen, KeyboardKey.Escape);
        Assert.True(screen.Closing);
        Assert.Equal(EditorRequest.None, screen.Request);
        Press(screen, KeyboardKey.Escape);
        Assert.False(screen.Closing);
        Assert.Equal(EditorRequest.None, screen.Request);

        Press(screen, KeyboardKey.Escape);
        Press(screen, KeyboardKey.D);
        Assert.Equal(EditorRequest.Close, screen.Request);
        Assert.Equal(saved, File.ReadAllText(screen.Editor.Path));
        // Discarding must remove the copy too, or the next open would offer back the changes just
        // given up.
        Assert.False(File.Exists(copy), "the maker chose to leave the changes");

        // Opens at the same path as before, which is why the earlier copy path can be checked
        // again at the end.
        var again = Open(saved);
        again.Editor.Place(new GridCell(1, 1), EditorTool.Wall);
        Press(again, KeyboardKey.Escape);
        Press(again, KeyboardKey.S);
        Assert.Equal(EditorRequest.Close, again.Request);
        Assert.Equal(GroundKind.Wall, StageReader.Load(again.Editor.Path).GroundAt(new GridCell(1, 1)));
        Assert.False(File.Exists(copy));
    }

    [Fact]
    public void Work_left_unsaved_by_a_crash_is_offered_back_at_the_next_open_and_undo_returns_to_the_file()
    {
        const string saved = "grid:\n  . . .\n  @ . F\n";
        var crashed = Open(saved);
        crashed.Editor.Place(new GridCell(1, 1), EditorTool.Wall);
        // This frame writes the copy. The screen is then dropped without closing, which stands in
        // for a crash.
        Press(crashed);

        // Opens the existing file directly, since the helper would write it again first.
        var screen = new EditorScreen(StageEditor.Open(crashed.Editor.Path));
        Assert.StartsWith("Unsaved work from an earlier run", screen.Message);
        // The recovered work is only offered: the board shows the file's own cell until O accepts
        // it.
        Assert.Equal(".", screen.Editor.Design[new GridCell(1, 1)].Token);
        Press(screen, KeyboardKey.O);
        Assert.Equal("#", screen.Editor.Design[new GridCell(1, 1)].Token);
        Assert.True(screen.Editor.Unsaved);
        // Taking the work back counts as one edit, so a single undo returns to what the file
        // holds.
        Press(screen, KeyboardKey.Z);
        Assert.Equal(".", screen.Editor.Design[new GridCell(1, 1)].Token);
    }

    [Fact]
    public void The_whole_board_is_made_from_the_keyboard_and_only_Ctrl_with_an_arrow_resizes_it()
    {
        var screen = Open("grid:\n  . . .\n  @ . F\n");
        Assert.Equal(new GridCell(0, 0), screen.Selected);

        Press(screen, KeyboardKey.Up);
        Press(screen, KeyboardKey.Right);
        Press(screen, KeyboardKey.Four);
        Press(screen, KeyboardKey.Enter);
        Assert.Equal("#", screen.Editor.Design[new GridCell(1, 1)].Token);
        // The arrows so far moved only the cursor, so the board is still 3 by 2.
        Assert.Equal((3, 2), (screen.Editor.Design.Width, screen.Editor.Design.Depth));

        PressWith(screen, shift: true, control: false, KeyboardKey.One);
        Press(screen, KeyboardKey.Right, KeyboardKey.Enter);
        Assert.Equal("2", screen.Editor.Design[new GridCell(2, 1)].Token);
        // The cursor was at 2,1, so Left brings it to the wall at 1,1, which Delete turns back
        // into floor.
        Press(screen, KeyboardKey.Left, KeyboardKey.Delete);
        Assert.Equal(".", screen.Editor.Design[new GridCell(1, 1)].Token);

        // Tab to the palette, where the die is, up past the finish to the start, Enter takes it; Tab to the
        // buttons, Enter presses the first, Save.
        Press(screen, KeyboardKey.Tab);
        Assert.Equal(EditorFocus.Palette, screen.Focus);
        Press(screen, KeyboardKey.Up, KeyboardKey.Up, KeyboardKey.Enter);
        Assert.Equal(EditorTool.Start, screen.Tool);
        Press(screen, KeyboardKey.Tab, KeyboardKey.Enter);
        // Element 0 is the grid line itself, so element 1 is the top row. Its 2 shows that Enter
        // on the button really saved.
        Assert.Equal("  . . 2", File.ReadAllLines(screen.Editor.Path).SkipWhile(l => l != "grid:").ElementAt(1));

        // The third column held the die at 2,1 and the finish at 2,0, the two cells the message
        // counts. One undo brings back the width and both of them.
        PressWith(screen, shift: false, control: true, KeyboardKey.Left);
        Assert.Equal(2, screen.Editor.Design.Width);
        Assert.Equal("The board is 2 by 2: 2 cells with something on them went with the edge (Z brings them back)", screen.Message);
        Press(screen, KeyboardKey.Z);
        Assert.Equal("2", screen.Editor.Design[new GridCell(2, 1)].Token);
        Assert.Equal("F", screen.Editor.Design[new GridCell(2, 0)].Token);
    }

    /// <summary>
    /// The stage has no name line, so the prompt starts with mine, from the file's name. Typing
    /// replaces it whole, Enter at once keeps it, and one Backspace clears all of it, so the x that
    /// follows stands alone.
    /// </summary>
    [Theory]
    [InlineData("Ada", new KeyboardKey[0], "Ada")]
    [InlineData("", new[] { KeyboardKey.Enter }, "mine")]
    [InlineData("x", new[] { KeyboardKey.Backspace }, "x")]
    public void The_name_prompt_starts_with_the_name_selected_so_typing_replaces_it(string typed, KeyboardKey[] first, string named)
    {
        var screen = Open("grid:\n  @ . F\n");
        Press(screen, KeyboardKey.N);
        Press(screen, first);
        var input = new EditorInput();
        input.Typed.Append(typed);
        // When the first key was Enter the prompt is already closed, and sending more keys would
        // act on the board instead.
        if (first.Length == 0 || first[0] != KeyboardKey.Enter)
        {
            screen.Update(input, 1280, 720);
            Press(screen, KeyboardKey.Enter);
        }

        Assert.Equal(named, screen.Editor.Design.Name);
    }

    [Fact]
    public void A_big_board_zooms_about_the_cursor_and_follows_it_so_clicks_still_land_on_the_cell_drawn()
    {
        // The z here counts text rows from the top, so 63 is the bottom row: the start lands on
        // cell 0,0 and the finish on cell 63,63.
        var rows = Enumerable.Range(0, 64).Select(z => "  " + string.Join(' ', Enumerable.Range(0, 64).Select(x => (x, z) switch { (0, 63) => "@", (63, 0) => "F", _ => "." })));
        var screen = Open("grid:\n" + string.Join('\n', rows) + "\n");
        // A frame must pass before the cell size of the whole board can be measured.
        Press(screen);
        var whole = screen.Layout.Cell;

        Press(screen, KeyboardKey.Equal, KeyboardKey.Equal, KeyboardKey.Equal);
        Assert.True(screen.Layout.Cell > 3 * whole, $"{screen.Layout.Cell} px against {whole} px");
        // Down at the bottom row has nowhere to go, so 63 rounds end at the lower right corner,
        // 63,0.
        for (var i = 0; i < 63; i++) Press(screen, KeyboardKey.Right, KeyboardKey.Down);

        Assert.Equal(new GridCell(63, 0), screen.Selected);
        var area = screen.Layout.BoardArea;
        var drawn = screen.Layout.CellRect(new GridCell(63, 0));
        // The drawn cell's own width and height are taken off the far edges, so the whole cell
        // must be in view and not just its corner.
        Assert.InRange(drawn.X, area.X, area.X + area.Width - drawn.Width);
        Assert.InRange(drawn.Y, area.Y, area.Y + area.Height - drawn.Height);
        Assert.Equal(new GridCell(63, 0), screen.Layout.CellAt(screen.Layout.CellCentre(new GridCell(63, 0))));
        // The opposite corner is scrolled out of sight, so its place on the screen must not count
        // as a cell to click.
        Assert.Null(screen.Layout.CellAt(screen.Layout.CellCentre(new GridCell(0, 63))));

        // One step more than was zoomed in: the extra one must stop at the size that shows the
        // whole board.
        Press(screen, KeyboardKey.Minus, KeyboardKey.Minus, KeyboardKey.Minus, KeyboardKey.Minus);
        Assert.Equal(whole, screen.Layout.Cell);
    }

    [Fact]
    public void A_region_marked_with_Shift_and_the_arrows_is_copied_pasted_moved_filled_and_let_go_from_the_keyboard()
    {
        var screen = Open("grid:\n  . . . .\n  . 2 . .\n  @ . . F\n");
        // Reads one row of the design as text, left to right, with row 0 at the bottom.
        string Row(int z) => string.Join(' ', Enumerable.Range(0, 4).Select(x => screen.Editor.Design[new GridCell(x, z)].Token));
        Press(screen, KeyboardKey.Up);
        PressWith(screen, shift: true, control: false, KeyboardKey.Right);
        Assert.Equal(new CellRegion(new GridCell(0, 1), new GridCell(1, 1)), screen.Region);

        // The marked cells hold ". 2". The cursor then goes up to 1,2, and the paste puts its left
        // cell there, so the 2 lands at 2,2.
        PressWith(screen, shift: false, control: true, KeyboardKey.C);
        Press(screen, KeyboardKey.Up);
        PressWith(screen, shift: false, control: true, KeyboardKey.V);
        Assert.Equal(". . 2 .", Row(2));

        // V without Ctrl moves the marked cells to the cursor at 2,1. The 2 leaves 1,1 and arrives
        // at 3,1, the pasted row stays as it is, and the mark follows the move.
        Press(screen, KeyboardKey.Right, KeyboardKey.Down, KeyboardKey.V);
        Assert.Equal(". . 2 .", Row(2));
        Assert.Equal(". . . 2", Row(1));
        Assert.Equal(new CellRegion(new GridCell(2, 1), new GridCell(3, 1)), screen.Region);

        Press(screen, KeyboardKey.Four, KeyboardKey.F);
        Assert.Equal(". . # #", Row(1));
        // Escape first lets go of the region; it must not open the closing question while one is
        // marked.
        Press(screen, KeyboardKey.Escape);
        Assert.Null(screen.Region);
        Assert.False(screen.Closing);
    }

    private static void PressWith(EditorScreen screen, bool shift, bool control, params KeyboardKey[] keys)
    {
        var input = new EditorInput { Shift = shift, Control = control };
        input.Keys.AddRange(keys);
        screen.Update(input, 1280, 720);
    }

    [Fact]
    public void A_drag_paints_every_cell_it_crosses_and_one_undo_takes_the_whole_stroke_back()
    {
        var screen = Open("grid:\n  . . . .\n  @ . . F\n");
        var input = new EditorInput();
        // The pointer positions below come from the layout, so one frame has to run before they
        // are asked for.
        screen.Update(input, 1280, 720);
        void Frame(GridCell cell, bool pressed, bool down)
        {
            input.Pointer = screen.Layout.CellCentre(cell);
            input.LeftPressed = pressed;
            input.LeftDown = down;
            screen.Update(input, 1280, 720);
        }

        Frame(new GridCell(0, 1), pressed: true, down: true);
        Frame(new GridCell(1, 1), pressed: false, down: true);
        Frame(new GridCell(2, 1), pressed: false, down: true);
        // The button is up when the pointer reaches 2,0, so that cell must stay floor.
        Frame(new GridCell(2, 0), pressed: false, down: false);
        // Pressed but no longer down stands for a click that began and ended within one frame, and
        // it still has to paint.
        Frame(new GridCell(3, 1), pressed: true, down: false);

        Assert.Equal("  # # # #", StageWriter.Write(screen.Editor.Design).Split('\n')[2]);
        Assert.Equal(CellKind.Floor, screen.Editor.Design[new GridCell(2, 0)].Kind);
        // The click at 3,1 was a stroke of its own, so the first undo takes only that. The second
        // takes the three dragged cells together.
        Press(screen, KeyboardKey.Z);
        Assert.Equal("  # # # .", StageWriter.Write(screen.Editor.Design).Split('\n')[2]);
        Press(screen, KeyboardKey.Z);
        Assert.Equal("  . . . .", StageWriter.Write(screen.Editor.Design).Split('\n')[2]);
    }

    [Fact]
    public void A_hint_is_typed_on_the_selected_cell_and_Esc_leaves_it_as_it_was()
    {
        var screen = Open("grid:\n  @ . F\n");
        var input = new EditorInput();
        screen.Update(input, 1280, 720);
        input.Pointer = screen.Layout.CellCentre(new GridCell(1, 0));
        input.LeftPressed = true;
        screen.Update(input, 1280, 720);

        Press(screen, KeyboardKey.H);
        var typing = new EditorInput();
        typing.Typed.Append("Go right");
        screen.Update(typing, 1280, 720);
        Press(screen, KeyboardKey.Enter);
        Press(screen, KeyboardKey.H);
        // Backspace clears the selected text and Escape then gives up the edit, so the stored hint
        // must still be there, and only once.
        Press(screen, KeyboardKey.Backspace, KeyboardKey.Escape);

        Assert.Equal(new StageHint(new GridCell(1, 0), "Go right"), Assert.Single(screen.Editor.Design.Hints));
    }
}
