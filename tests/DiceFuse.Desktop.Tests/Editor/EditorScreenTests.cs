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

    private EditorScreen Open(string text)
    {
        var path = Path.Combine(folder, "mine.stage");
        File.WriteAllText(path, text);
        return new EditorScreen(StageEditor.Open(path));
    }

    private static void Press(EditorScreen screen, params KeyboardKey[] keys)
    {
        var input = new EditorInput();
        input.Keys.AddRange(keys);
        screen.Update(input, 1280, 720);
    }

    // The solver searches beside the window; the screen takes its answer on the frame after it is done.
    private static void AwaitCheck(EditorScreen screen)
    {
        for (var wait = 0; wait < 1200 && screen.Check is { Done: false }; wait++) Thread.Sleep(50);
        Assert.True(screen.Check!.Done, "the check did not end within a minute");
        Press(screen);
    }

    [Fact]
    public void Check_finds_a_plan_for_a_winnable_stage_writes_its_par_and_offers_the_plan_until_the_stage_changes()
    {
        var screen = Open(File.ReadAllText(Path.Combine(GameEntry.DefaultStageFolder, "01-first-roll.stage")));

        Press(screen, KeyboardKey.C);
        AwaitCheck(screen);

        Assert.StartsWith("Winnable: a plan of ", screen.Message);
        Assert.Equal(100, screen.Editor.Design.Par);
        Assert.NotNull(screen.PlanToWatch);
        Press(screen, KeyboardKey.S);
        Assert.Equal(100, StageReader.Load(screen.Editor.Path).Par);

        screen.Editor.Place(new GridCell(0, 0), EditorTool.Wall);
        Assert.Null(screen.PlanToWatch);
        Press(screen, KeyboardKey.W);
        Assert.Equal("No plan to watch: Check the stage as it stands first", screen.Message);
    }

    [Fact]
    public void Check_says_so_when_no_plan_can_win_and_writes_no_par()
    {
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
        screen.Editor.Remove(new GridCell(2, 0));

        Press(screen, KeyboardKey.C);
        Assert.Equal("Cannot check it yet: No finish: place a finish F", screen.Message);
        Press(screen, KeyboardKey.P);
        Assert.Equal("Cannot play it yet: No finish: place a finish F", screen.Message);
        Assert.Equal(EditorRequest.None, screen.Request);
        Assert.Null(screen.Check);
    }

    [Fact]
    public void A_file_that_does_not_read_is_replaced_only_by_a_second_save_and_unsaved_work_only_by_a_second_close()
    {
        const string broken = "grid:\n  @ . X\n";
        var screen = Open(broken);
        Press(screen, KeyboardKey.Z);
        Assert.StartsWith("This file does not read", screen.Message);

        Press(screen, KeyboardKey.A);
        screen.Editor.Place(new GridCell(0, 0), EditorTool.Wall);
        Press(screen, KeyboardKey.S);
        Assert.Equal(broken, File.ReadAllText(screen.Editor.Path));
        Assert.EndsWith("Save again to replace it", screen.Message);
        Press(screen, KeyboardKey.S);
        Assert.Equal(GroundKind.Wall, StageReader.Load(screen.Editor.Path).GroundAt(new GridCell(0, 0)));

        screen.Editor.Place(new GridCell(1, 0), EditorTool.Hole);
        Press(screen, KeyboardKey.Escape);
        Assert.Equal(EditorRequest.None, screen.Request);
        Press(screen, KeyboardKey.Escape);
        Assert.Equal(EditorRequest.Close, screen.Request);
    }

    [Fact]
    public void A_drag_paints_every_cell_it_crosses_and_one_undo_takes_the_whole_stroke_back()
    {
        var screen = Open("grid:\n  . . . .\n  @ . . F\n");
        var input = new EditorInput();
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
        Frame(new GridCell(2, 0), pressed: false, down: false);
        Frame(new GridCell(3, 1), pressed: true, down: false);

        Assert.Equal("  # # # #", StageWriter.Write(screen.Editor.Design).Split('\n')[2]);
        Assert.Equal(CellKind.Floor, screen.Editor.Design[new GridCell(2, 0)].Kind);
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
        Press(screen, KeyboardKey.Backspace, KeyboardKey.Escape);

        Assert.Equal(new StageHint(new GridCell(1, 0), "Go right"), Assert.Single(screen.Editor.Design.Hints));
    }
}
