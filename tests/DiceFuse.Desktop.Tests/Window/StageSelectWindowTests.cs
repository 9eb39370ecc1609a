/*
 * Seeds a preferences file, has a script click the stage select button in a real window, and
 * judges the rows by the colours in the saved screenshot. The picture alone does not tell where a
 * row is, so RowBoxes loads the stage select without a window at the picture's size and takes the
 * boxes from that layout. Inside and LightPixels then sample the picture within those boxes. The
 * window gets its stage from Progress and the replay gets it from RowBoxes, so the two must name
 * the same stage.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Game.Tests;
using Raylib_cs;

namespace DiceFuse.Desktop.Tests.Window;

public sealed class StageSelectWindowTests : IDisposable
{
    private const int Frames = 30;

    // The player is at stage 3, with the first two won.
    private const string Progress = """{ "Ints": { "Stage": 3, "BestScore1": 100, "BestScore2": 40, "StageReached": 3 } }""";

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-select-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_stage_select_shows_the_stage_reached_in_green_the_stages_won_open_and_the_rest_locked()
    {
        WindowRun.AssertCanRun();
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, Progress);
        var script = Path.Combine(folder, "open.input");
        File.WriteAllText(script, "0.1 click StageSelectButton\n");
        var shot = Path.Combine(folder, "select.png");

        var (code, output) = WindowRun.Run(new[] { "--frames", $"{Frames}", "--screenshot", shot, "--input", script, "--prefs", prefs }, folder, TimeSpan.FromMinutes(3));
        Assert.True(code == 0, $"the program ended with {code}:\n{output}");
        var picture = Picture.Load(shot);

        var boxes = RowBoxes(picture);
        // The array counts from 0 and the rows from 1: index 1 is row 2 (won), index 2 is row 3
        // (reached) and index 3 is row 4 (locked).
        var won = Inside(picture, boxes[1]);
        var current = Inside(picture, boxes[2]);
        var locked = Inside(picture, boxes[3]);
        Assert.True(Near(current, Tuning.GoColour), $"the stage reached shows {current}, not green");
        Assert.True(Near(won, Tuning.QuietColour), $"a stage won shows {won}");
        // Brightness adds three channels, so a gap of 40 is about 13 levels in each.
        Assert.True(Brightness(locked) < Brightness(won) - 40, $"a locked stage ({locked}) is not darker than an open one ({won})");
        Assert.True(LightPixels(picture, boxes[3]) > 20, "no padlock on the locked stage");
        Assert.True(LightPixels(picture, boxes[1]) == 0, "a padlock on a stage won");
    }

    /// <summary>The boxes of the first page's rows 1 to 4 and their marks, laid out as the window lays them out.</summary>
    private static (ScreenRect Row, ScreenRect Mark)[] RowBoxes(Picture picture)
    {
        SharedFlags.Reset();
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, 3);
        var host = new HeadlessHost(prefs) { Runtime = { ScreenSize = new Vector2(picture.Width, picture.Height) } };
        GameStart.Register(host.Runtime, new LaunchOptions());
        host.Load(StageSelectBuilder.SceneName);
        host.Step(2);
        var layout = Replay.Layout(host, picture);
        return Enumerable.Range(1, 4).Select(row =>
        {
            // The row numbers must exist on the page the scene opens with; a missing row or mark
            // throws here, before any colour is compared.
            var obj = host.Scene.Find(ButtonNames.StageRow(row))!;
            return (layout.BoxOf(obj)!.Value, layout.BoxOf(obj.FindChild("RowMark")!)!.Value);
        }).ToArray();
    }

    // Just inside the row's left edge, halfway down: clear of its text and of its rounded corners.
    private static Color Inside(Picture picture, (ScreenRect Row, ScreenRect Mark) box) =>
        picture.At(new Vector2(box.Row.X + 6, box.Row.Centre.Y)) ?? default;

    /// <summary>Pixels of the padlock's pale grey-blue in the row's mark.</summary>
    private static int LightPixels(Picture picture, (ScreenRect Row, ScreenRect Mark) box)
    {
        var count = 0;
        for (var y = (int)box.Mark.Y; y < (int)box.Mark.Bottom; y++)
        {
            for (var x = (int)box.Mark.X; x < (int)box.Mark.Right; x++)
            {
                // A point off the picture gives null, which fails the pattern and is not counted.
                if (picture.At(new Vector2(x, y)) is { } c && Near(c, Tuning.SoftText)) count++;
            }
        }
        return count;
    }

    /// <summary>
    /// The expected colour runs from 0 to 1 and the pixel from 0 to 255. A channel of 0.5 becomes
    /// 127.5, so 116 to 139 pass. Alpha is not compared.
    /// </summary>
    private static bool Near(Color seen, Vector4 colour) =>
        Math.Abs(seen.R - colour.X * 255) < 12 && Math.Abs(seen.G - colour.Y * 255) < 12 && Math.Abs(seen.B - colour.Z * 255) < 12;

    private static int Brightness(Color c) => c.R + c.G + c.B;
}
