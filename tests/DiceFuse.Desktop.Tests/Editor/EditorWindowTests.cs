/*
 * Runs the real program in a window, feeds it a timed input script and judges it by what it leaves
 * behind: exit code, saved stage and screenshot. The tests fit an EditorLayout of their own to the
 * same window and board size as the program, which tells them where to tap and which pixels to
 * read. RunEditor writes the script, starts the program on a stage path and loads the picture.
 * Each test has its own temporary folder, deleted in Dispose.
 */
using System.Globalization;
using System.Numerics;
using DiceFuse.Desktop.Editor;
using DiceFuse.Desktop.Tests.Window;
using DiceFuse.Stages;
using DiceFuse.Stages.Editing;
using Raylib_cs;

namespace DiceFuse.Desktop.Tests.Editor;

public sealed class EditorWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-editor-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A window of a known size, so that the test knows where the editor puts its cells and entries.
    private const int WindowWidth = 1000;
    private const int WindowHeight = 640;

    [WindowFact]
    public void The_mouse_places_a_die_and_walls_the_keys_turn_and_save_it_and_a_play_test_comes_back_to_the_edits()
    {
        WindowRun.AssertCanRun();
        var layout = new EditorLayout();
        // The stage file does not exist yet, so the editor opens a new board of NewSide by
        // NewSide. The layout must be fitted to those numbers, or the taps land on other cells.
        layout.Fit(WindowWidth, WindowHeight, StageEditor.NewSide, StageEditor.NewSide);
        var die = new GridCell(1, 1);
        // The new board already has its finish here, in the middle of the last row. The script
        // removes it with a right tap and brings it back with Z.
        var finish = new GridCell(StageEditor.NewSide / 2, StageEditor.NewSide - 1);
        var script = string.Join("\n",
            $"0.1 tap {Tool(layout, EditorTool.Die)}",
            $"0.2 tap {Cell(layout, die)}",
            "0.3 key T",
            $"0.4 tap {Tool(layout, EditorTool.Wall)}",
            $"0.5 tap {Cell(layout, new GridCell(5, 5))}",
            "0.6 key P   # play the stage as it stands",
            "1.2 key P   # and back to the editor",
            $"1.3 tap {Cell(layout, new GridCell(5, 4))}",
            $"1.4 tap {Cell(layout, finish)} right",
            "1.5 key Z   # the finish comes back",
            "1.6 key S");
        var stagePath = Path.Combine(folder, "made.stage");

        // The frames must run past the last command, the S at 1.6, or nothing is saved for the
        // checks below to load.
        var (code, output, picture) = RunEditor(stagePath, script, frames: 110);

        Assert.True(code == 0, $"the program ended with {code}:\n{output}");
        var stage = StageReader.Load(stagePath);
        Assert.True(stage.Dice.Count == 1, $"the saved stage:\n{File.ReadAllText(stagePath)}\nthe script:\n{script}");
        Assert.Equal(new StageDie(die, 3, 1), Assert.Single(stage.Dice));
        Assert.Equal(GroundKind.Wall, stage.GroundAt(new GridCell(5, 5)));
        // This wall is tapped after the play test without choosing a tool again, so the Wall tool
        // must still be chosen on return. It also shows that the Z after it took back only the
        // right tap on the finish.
        Assert.Equal(GroundKind.Wall, stage.GroundAt(new GridCell(5, 4)));
        Assert.Equal(finish, Assert.Single(stage.Finishes));
        // Picture and window must be the same size, since the layout's window coordinates are used
        // below as picture pixels.
        Assert.Equal((WindowWidth, WindowHeight), (picture.Width, picture.Height));
        // The die's top shows three pips corner to corner: its other corners are the white of its face.
        var face = picture.At(Corner(layout.CellRect(die), 0.75f, 0.25f))!.Value;
        Assert.True(face.R > 230 && face.G > 230 && face.B > 220, $"the die's face is {face}");
        var wall = picture.At(Corner(layout.CellRect(new GridCell(5, 5)), 0.5f, 0.5f))!.Value;
        Assert.True(wall.R < 110 && wall.G < 110 && wall.B < 120, $"the wall is {wall}");
    }

    [WindowFact]
    public void A_stage_is_made_and_saved_from_the_keyboard_alone_modifiers_and_regions_included()
    {
        WindowRun.AssertCanRun();
        // From the start at 3,0: up one, walls on 3,1 and 4,1 as a region filled, copied to the cursor one row up at 4,2.
        var script = string.Join("\n",
            "0.1 key Up",
            "0.2 key Shift+Right",
            "0.3 key Four",
            "0.4 key F",
            "0.5 key Control+C",
            "0.6 key Up",
            "0.7 key Control+V",
            "0.8 key Control+Left   # one column fewer: the board is 6 wide",
            "0.9 key S");
        var stagePath = Path.Combine(folder, "keys.stage");

        var (code, output, _) = RunEditor(stagePath, script, frames: 70);

        Assert.True(code == 0, $"the program ended with {code}:\n{output}");
        var stage = StageReader.Load(stagePath);
        // Six columns are left, 0 to 5, so the copy pasted on 4,2 and 5,2 still fits on the board.
        Assert.Equal(StageEditor.NewSide - 1, stage.Width);
        Assert.All(new[] { new GridCell(3, 1), new GridCell(4, 1), new GridCell(4, 2), new GridCell(5, 2) }, cell => Assert.Equal(GroundKind.Wall, stage.GroundAt(cell)));
        // Floor at 3,2 shows that the paste starts at the cursor's column, 4, and not at the
        // column it was copied from.
        Assert.Equal(GroundKind.Floor, stage.GroundAt(new GridCell(3, 2)));
    }

    [WindowFact]
    public void Play_test_shows_the_stage_in_play_in_place_of_the_editor()
    {
        WindowRun.AssertCanRun();
        var layout = new EditorLayout();
        layout.Fit(WindowWidth, WindowHeight, StageEditor.NewSide, StageEditor.NewSide);
        var chosen = Corner(layout.ToolRect(Array.IndexOf(EditorLayout.Tools, EditorTool.Wall)), 0.9f, 0.5f);

        // The run without commands is the control: it proves that the orange is at this point
        // while editing, so its absence in the second run means something.
        var (editing, _, before) = RunEditor(Path.Combine(folder, "a.stage"), "", frames: 60);
        var (playing, output, during) = RunEditor(Path.Combine(folder, "b.stage"), "0.5 key P", frames: 60);

        Assert.True(editing == 0 && playing == 0, output);
        // The palette's chosen entry is the editor's own orange; in play the board is there instead.
        Assert.Equal(new Color(236, 170, 56, 255), before.At(chosen));
        Assert.NotEqual(new Color(236, 170, 56, 255), during.At(chosen));
    }

    [WindowFact]
    public void The_start_screens_Editor_button_opens_the_editor_in_the_window()
    {
        WindowRun.AssertCanRun();
        var layout = new EditorLayout();
        layout.Fit(WindowWidth, WindowHeight, StageEditor.NewSide, StageEditor.NewSide);
        var chosen = Corner(layout.ToolRect(Array.IndexOf(EditorLayout.Tools, EditorTool.Wall)), 0.9f, 0.5f);
        var script = Path.Combine(folder, "start.input");
        // The start screen's script clicks a button by its name, a command the editor's own script
        // refuses.
        File.WriteAllText(script, "0.3 click EditorButton\n");
        var shot = Path.Combine(folder, "start.png");

        // No --edit here, so the program begins at its start screen. The preferences go into the
        // test's folder, and the last check looks for a stages folder beside them.
        var (code, output) = WindowRun.Run(new[]
        {
            "--input", script, "--frames", "40", "--screenshot", shot, "--window", $"{WindowWidth}x{WindowHeight}",
            "--prefs", Path.Combine(folder, "prefs", "prefs.json"),
        }, folder, TimeSpan.FromMinutes(3));

        Assert.True(code == 0, $"the program ended with {code}:\n{output}");
        Assert.Equal(new Color(236, 170, 56, 255), Picture.Load(shot).At(chosen));
        // Nothing is written until the maker saves.
        Assert.False(Directory.Exists(Path.Combine(folder, "prefs", "stages")));
    }

    /// <summary>
    /// Script and screenshot take their names from the stage file, so two runs in one test need
    /// different stage names to keep their files apart.
    /// </summary>
    private (int Code, string Output, Picture Shot) RunEditor(string stagePath, string script, int frames)
    {
        var scriptPath = Path.Combine(folder, Path.GetFileNameWithoutExtension(stagePath) + ".input");
        File.WriteAllText(scriptPath, script);
        var shot = Path.Combine(folder, Path.GetFileNameWithoutExtension(stagePath) + ".png");
        var (code, output) = WindowRun.Run(new[]
        {
            "--edit", stagePath, "--input", scriptPath, "--frames", $"{frames}", "--screenshot", shot, "--window", $"{WindowWidth}x{WindowHeight}",
        }, folder, TimeSpan.FromMinutes(3));
        return (code, output, Picture.Load(shot));
    }

    /// <summary>
    /// The tool must be in EditorLayout.Tools, as its index there picks the rectangle.
    /// </summary>
    private static string Tool(EditorLayout layout, EditorTool tool) => Point(Corner(layout.ToolRect(Array.IndexOf(EditorLayout.Tools, tool)), 0.5f, 0.5f));

    private static string Cell(EditorLayout layout, GridCell cell) => Point(Corner(layout.CellRect(cell), 0.5f, 0.5f));

    /// <summary>
    /// Takes a point by fractions of the rectangle, from its top left: 0.5, 0.5 is the centre, and
    /// 0.75 across one at X 100 and 48 wide gives 136.
    /// </summary>
    private static Vector2 Corner(Rectangle rect, float u, float v) => new(rect.X + rect.Width * u, rect.Y + rect.Height * v);

    /// <summary>
    /// Whole pixels as the script's tap expects them: 319.6, 200.2 becomes "320 200".
    /// </summary>
    private static string Point(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"{point.X:0} {point.Y:0}");
}
