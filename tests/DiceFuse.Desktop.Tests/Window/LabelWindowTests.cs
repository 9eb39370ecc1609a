using System.Numerics;
using DiceFuse.Engine;
using EngineCamera = DiceFuse.Engine.Camera;

namespace DiceFuse.Desktop.Tests.Window;

public sealed class LabelWindowTests : IDisposable
{
    // No dice and no hints: the only white on the board is the character's name.
    private const string OpenStage = "name: Open Floor\ngrid:\n  . F .\n  . . .\n  . @ .\n";

    // The character on a die with a die showing a single pip just behind it, where the name over its
    // head would stand on screen.
    private const string BehindStage = "name: Behind\ngrid:\n  F . . . .\n  . . . . .\n  . . 1 . .\n  . . @2 . .\n  . . . . .\n";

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

    [WindowFact]
    public void The_name_is_lifted_clear_of_the_top_of_a_die_just_behind_the_character()
    {
        WindowRun.AssertCanRun();
        var stage = Path.Combine(folder, "behind.stage");
        File.WriteAllText(stage, BehindStage);
        var script = Path.Combine(folder, "play.input");
        File.WriteAllText(script, "0.1 click PlayButton\n");
        var (picture, host) = Replay.InWindow(stage, script, 120, 1, folder, "behind.png", "--window", "800x600");
        var camera = host.Scene.FindComponent<EngineCamera>()!;
        var behind = Vector3.Zero;
        foreach (var component in host.Scene.AllComponents)
        {
            if (component is MeshRenderer { Mesh: MeshKind.Die } die && die.Transform.Position.Z > behind.Z) behind = die.Transform.Position;
        }
        Assert.True(behind.Z > 1.5f, "the die behind the character is not on the board");

        // The top shows one pip in its middle and is white all round it; the near strip is left out,
        // where the character's head may stand over it.
        var marked = 0;
        for (var across = -8; across <= 8; across++)
        {
            for (var along = -3; along <= 8; along++)
            {
                if (Math.Abs(across) < 4 && Math.Abs(along) < 4) continue;
                var point = behind + new Vector3(across * 0.05f, 0.5f, along * 0.05f);
                if (picture.At(Replay.Project(camera, picture, point)) is { } c && Math.Min(c.R, Math.Min(c.G, c.B)) < 230) marked++;
            }
        }
        Assert.True(marked == 0, $"{marked} points of the die's top around its pip are not white: the name is over it");

        // The name is still drawn: pure white just above the die's far edge, over the floor.
        var farEdge = Replay.Project(camera, picture, behind + new Vector3(0, 0.5f, 0.5f));
        var white = 0;
        for (var y = (int)farEdge.Y - 40; y < (int)farEdge.Y; y++)
        {
            for (var x = (int)farEdge.X - 60; x < (int)farEdge.X + 60; x++)
            {
                if (picture.At(new Vector2(x, y)) is { R: >= 245, G: >= 245, B: >= 245 }) white++;
            }
        }
        Assert.True(white >= 20, $"only {white} white pixels of the name above the die behind");
    }
}
