using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;

namespace DiceFuse.Desktop.Tests.Window;

public sealed class StartScreenWindowTests : IDisposable
{
    private const int Seed = 2;
    private const int Frames = 30;

    // Dice in all four corners of a board deeper than wide, and of one wider than deep, with a hint
    // on the near row so the tutorial hand is there too.
    private const string DeepBoard = "name: Deep\ngrid:\n  1 . F . 2\n  . . . . .\n  . . . . .\n  . . . . .\n  . . . . .\n  . . 3 . .\n  . . @ . .\n  4 . . . 5\nhint: 2,0 \"Near\"\n";
    private const string WideBoard = "name: Wide\ngrid:\n  1 . . . . . . . . . . 2\n  . . . . . F . . . . . .\n  . . . . . @ . . . . . .\n  4 . . . . . . . . . . 5\nhint: 6,0 \"Near\"\n";

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-start-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData(DeepBoard, 5, 1152, 648)]
    [InlineData(WideBoard, 4, 1152, 648)]
    [InlineData(DeepBoard, 5, 800, 600)]
    [InlineData(WideBoard, 4, 800, 600)]
    [InlineData(DeepBoard, 5, 480, 700)]
    [InlineData(WideBoard, 4, 480, 700)]
    public void The_start_screen_shows_every_die_and_the_finish_between_its_controls(string stageText, int dice, int width, int height)
    {
        WindowRun.AssertCanRun();
        var stage = Path.Combine(folder, "board.stage");
        File.WriteAllText(stage, stageText);
        var script = Path.Combine(folder, "none.input");
        File.WriteAllText(script, "# the start screen, untouched\n");
        var (picture, host) = Replay.InWindow(stage, script, Frames, Seed, folder, "start.png", "--window", $"{width}x{height}");
        Assert.Equal((width, height), (picture.Width, picture.Height));
        var camera = host.Scene.FindComponent<DiceFuse.Engine.Camera>()!;
        var controls = Controls(host, picture);
        var name = Replay.Layout(host, picture).BoxOf(host.Scene.Find("LevelNum")!)!.Value;

        var looked = 0;
        foreach (var component in host.Scene.AllComponents)
        {
            if (component is not MeshRenderer { Mesh: MeshKind.Die } die || !die.IsActiveAndEnabled) continue;
            var top = die.Transform.Position + new Vector3(0, 0.5f, 0);
            AssertClear(camera, picture, top, 0.5f, controls, name, $"the die at {die.Transform.Position}");
            // The middles of the top's edges: no number puts a pip on more than two of them.
            var white = 0;
            foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                if (picture.At(Replay.Project(camera, picture, top + side * 0.32f)) is { } c && WindowTests.SameHue(c, Vector4.One) && c.R > 120) white++;
            }
            Assert.True(white >= 2, $"only {white} of 4 points on the top of the die at {die.Transform.Position} are white");
            looked++;
        }
        Assert.Equal(dice, looked);
        AssertClear(camera, picture, host.Scene.FindWithTag(Tags.Finish)!.Transform.Position with { Y = 0 }, 0.5f, controls, name, "the finish");
    }

    /// <summary>What the start screen shows over the board: every panel, button, field and picture, but not the band a press on the board goes to.</summary>
    private static List<(string Name, ScreenRect Box)> Controls(HeadlessHost host, Picture picture)
    {
        var found = new List<(string, ScreenRect)>();
        foreach (var widget in Replay.Layout(host, picture).Widgets)
        {
            var obj = widget.Object;
            var painted = obj.GetComponent<DiceFuse.Engine.Image>() is { Enabled: true } image && image.Colour.W > 0.05f;
            var written = obj.GetComponent<Label>() is { Enabled: true } label && label.Text.Length > 0;
            if (painted || written || obj.GetComponent<TextField>() != null) found.Add((obj.Name, widget.Box));
        }
        Assert.Contains(found, c => c.Item1 == ButtonNames.Play);
        // The tutorial hand is drawn only while a finger or the held mouse steers: none is down here.
        Assert.DoesNotContain(found, c => c.Item1 == "HandPicture");
        return found;
    }

    /// <summary>The four corners of a cell-sized square lie in the picture, below the header with the stage's name, and under no control.</summary>
    private static void AssertClear(DiceFuse.Engine.Camera camera, Picture picture, Vector3 centre, float half, List<(string Name, ScreenRect Box)> controls, ScreenRect name, string what)
    {
        // With half at 0.5, a centre at x 2, z 3 gives corners at x 1.5 and 2.5 and z 2.5 and 3.5,
        // all at the centre's own height.
        foreach (var corner in new[] { new Vector3(-half, 0, -half), new Vector3(half, 0, -half), new Vector3(-half, 0, half), new Vector3(half, 0, half) })
        {
            var at = Replay.Project(camera, picture, centre + corner);
            // Screen y grows downward, so below the name means a larger y. A point that cannot be
            // projected comes back as -1, -1 and fails here.
            Assert.True(at.X >= 0 && at.X < picture.Width && at.Y > name.Bottom && at.Y < picture.Height, $"{what}: a corner is drawn at {at}, outside the picture below the stage's name ({name.Bottom})");
            foreach (var (control, box) in controls)
            {
                Assert.False(box.Contains(at), $"{what}: a corner is drawn at {at}, under {control} ({box})");
            }
        }
    }
}
