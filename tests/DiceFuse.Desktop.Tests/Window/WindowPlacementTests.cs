/*
 * Checks that the window's size and full-screen state carry over from one run to the next, and how
 * the program ends without a display. The first test starts the program several times on one
 * preferences file, and each run relies on what the run before left there, so their order matters.
 * Stored reads that file between runs. The second test calls Program.Run inside the test process,
 * with the display variables removed for the length of the call.
 */
using System.Text.Json;
using DiceFuse.Game.Tests;

namespace DiceFuse.Desktop.Tests.Window;

public sealed class WindowPlacementTests : IDisposable
{
    private static readonly string Stage = Path.Combine(AppContext.BaseDirectory, "Window", "window-check.stage");

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-placement-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The file is parsed afresh on each call, so the value is what the last run left. A missing
    /// key throws and fails the test.
    /// </summary>
    private static int Stored(string prefs, string key) =>
        JsonDocument.Parse(File.ReadAllText(prefs)).RootElement.GetProperty("Ints").GetProperty(key).GetInt32();

    [WindowFact]
    public void The_window_opens_at_the_size_asked_for_and_opens_next_time_as_it_was_left_full_screen_too()
    {
        WindowRun.AssertCanRun();
        var prefs = Path.Combine(folder, "prefs.json");
        var shot = Path.Combine(folder, "shot.png");

        var times = Path.Combine(folder, "times.txt");

        var (code, output) = WindowRun.Run(new[] { "--stage-file", Stage, "--window", "800x600", "--frames", "5", "--screenshot", shot, "--prefs", prefs, "--frame-times", times }, folder, TimeSpan.FromMinutes(2));
        Assert.True(code == 0, output);
        var picture = Picture.Load(shot);
        Assert.Equal((800, 600), (picture.Width, picture.Height));
        // The window times each of its frames, drawing and all.
        Assert.Equal(5, File.ReadAllLines(times).Count(line => double.Parse(line, System.Globalization.CultureInfo.InvariantCulture) > 0));

        (code, output) = WindowRun.Run(new[] { "--stage-file", Stage, "--window", "900x500", "--seconds", "0.5", "--prefs", prefs }, folder, TimeSpan.FromMinutes(2));
        Assert.True(code == 0, output);
        Assert.Equal((900, 500), (Stored(prefs, "WindowWidth"), Stored(prefs, "WindowHeight")));
        Assert.Equal(0, Stored(prefs, "FullScreen"));

        // Opened without a size, the window takes the one it was left at, and keeps it.
        File.WriteAllText(prefs, File.ReadAllText(prefs).Replace("\"WindowWidth\": 900", "\"WindowWidth\": 700"));
        (code, output) = WindowRun.Run(new[] { "--stage-file", Stage, "--seconds", "0.5", "--prefs", prefs }, folder, TimeSpan.FromMinutes(2));
        Assert.True(code == 0, output);
        // The stored width was edited from 900 to 700 before this run, so 700 proves the file was
        // read. Had Replace found nothing to change, the width would still be 900 and this would
        // fail.
        Assert.Equal((700, 500), (Stored(prefs, "WindowWidth"), Stored(prefs, "WindowHeight")));

        // F11 goes full screen; the game opens full screen next time and still knows its windowed size.
        var script = Path.Combine(folder, "f11.input");
        File.WriteAllText(script, "0.1 key F11\n");
        (code, output) = WindowRun.Run(new[] { "--stage-file", Stage, "--seconds", "0.5", "--input", script, "--prefs", prefs }, folder, TimeSpan.FromMinutes(2));
        Assert.True(code == 0, output);
        // The windowed size must survive the switch: storing the full-screen size over it would
        // fail here.
        Assert.Equal((1, 700, 500), (Stored(prefs, "FullScreen"), Stored(prefs, "WindowWidth"), Stored(prefs, "WindowHeight")));
        (code, output) = WindowRun.Run(new[] { "--stage-file", Stage, "--seconds", "0.5", "--prefs", prefs }, folder, TimeSpan.FromMinutes(2));
        Assert.True(code == 0, output);
        // No key is pressed in this run, so the 1 can only come from the stored state.
        Assert.Equal((1, 700, 500), (Stored(prefs, "FullScreen"), Stored(prefs, "WindowWidth"), Stored(prefs, "WindowHeight")));
    }

    [Fact]
    public void With_no_display_the_game_says_so_in_one_line_and_ends_with_code_two()
    {
        // Elsewhere these two variables do not decide whether there is a display, so the test ends
        // early and passes.
        if (!OperatingSystem.IsLinux()) return;
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        // Setting null removes the variable for the whole process, which is why the finally block
        // must put both back: WindowRun reads them to choose between the real display and a
        // virtual one.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            SharedFlags.Reset();
            var errors = new StringWriter();
            var code = Program.Run(new[] { "--stage-file", Stage, "--frames", "3", "--prefs", Path.Combine(folder, "p.json") }, new StringWriter(), errors);

            Assert.Equal(2, code);
            // Trim drops the line ending; the exact match then rules out any further error text.
            Assert.Equal("DiceFuse: there is no display to open a window on; --headless plays without one", errors.ToString().Trim());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }
}
