using DiceFuse.Game.Tests;

namespace DiceFuse.Desktop.Tests.Window;

[Collection(SharedFlagsCollection.Name)]
public sealed class LabelWindowTests : IDisposable
{
    // No dice and no hints: the only white on the board is the character's name.
    private const string OpenStage = "name: Open Floor\ngrid:\n  . F .\n  . . .\n  . @ .\n";

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-label-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void In_a_tall_narrow_window_the_name_over_the_character_is_not_drawn_huge()
    {
        if (WindowRun.WhyNot() is { } why) Assert.Fail($"The window test must run under continuous integration, but: {why}.");
        var stage = Path.Combine(folder, "open.stage");
        File.WriteAllText(stage, OpenStage);
        var script = Path.Combine(folder, "play.input");
        File.WriteAllText(script, "0.1 click PlayButton\n");
        var shot = Path.Combine(folder, "tall.png");
        var (code, output) = WindowRun.Run(new[]
        {
            "--stage-file", stage, "--frames", "60", "--window", "500x900", "--screenshot", shot, "--input", script,
            "--prefs", Path.Combine(folder, "prefs.json"),
        }, folder, TimeSpan.FromMinutes(3));
        Assert.True(code == 0, $"the program ended with {code}:\n{output}");
        var picture = Picture.Load(shot);

        // The first run of rows with white in it, between the header and the corner buttons at the foot
        // of the window: the name, which stands above the character's pale head.
        int top = int.MaxValue, bottom = -1;
        for (var y = picture.Height * 15 / 100; y < picture.Height * 75 / 100; y++)
        {
            var white = 0;
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture[x, y] is { R: >= 245, G: >= 245, B: >= 245 }) white++;
            }
            if (white < 2)
            {
                if (bottom >= 0) break;
                continue;
            }
            top = Math.Min(top, y);
            bottom = y;
        }
        Assert.True(bottom >= 0, "the name is not on screen");
        // The interface is drawn at 500/1280 of its size here, its words at 14 to 16 pixels: the name
        // drawn as the view alone would have it stands over 20 rows tall.
        Assert.True(bottom - top + 1 <= 14, $"the name is {bottom - top + 1} pixels tall");
    }
}
