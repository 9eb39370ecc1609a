using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using Raylib_cs;
using EngineCamera = DiceFuse.Engine.Camera;

namespace DiceFuse.Desktop.Tests.Window;

public sealed class WindowTests : IDisposable
{
    private const int Frames = 90;
    private const int Seed = 5;

    private static readonly string Stage = Fixture("window-check.stage");
    private static readonly string Script = Fixture("window-check.input");

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void TheWindowPlaysAScriptAndItsScreenshotShowsTheBoard()
    {
        WindowRun.AssertCanRun();
        var shot = Path.Combine(folder, "shot.png");
        // The preferences named on the command line take the stage reports with them: the player's data folder stays empty.
        var prefs = Path.Combine(folder, "scripted", "prefs.json");
        var home = Directory.CreateDirectory(Path.Combine(folder, "home")).FullName;

        var (code, output) = WindowRun.Run(new[]
        {
            "--stage-file", Stage, "--frames", $"{Frames}", "--screenshot", shot, "--input", Script, "--seed", $"{Seed}", "--prefs", prefs,
        }, home, TimeSpan.FromMinutes(3));

        Assert.True(code == 0, $"the program ended with {code}:\n{output}");
        Assert.DoesNotContain("ALSA", output);
        Assert.Contains("\"type\":\"level-start\"", File.ReadAllText(Path.Combine(folder, "scripted", "analytics.jsonl")));
        Assert.Empty(Directory.GetFileSystemEntries(home));
        var picture = Picture.Load(shot);
        Assert.InRange(picture.Width, 320, WindowRun.ScreenWidth);
        Assert.InRange(picture.Height, 180, WindowRun.ScreenHeight);
        Assert.True(picture.DistinctColours() >= 40, $"the picture has only {picture.DistinctColours()} colours");
        AssertBoardShowsWhereTheSceneHasIt(picture);
    }

    [WindowFact]
    public void In_the_board_view_every_die_shows_inside_the_picture_below_the_header()
    {
        WindowRun.AssertCanRun();
        var (picture, host) = Replay.InWindow(Fixture("board-view.stage"), Fixture("board-view.input"), 120, Seed, folder, "board.png");
        var camera = host.Scene.FindComponent<EngineCamera>()!;
        var header = Replay.Layout(host, picture).BoxOf(host.Scene.Find("LevelNum")!)!.Value.Bottom;

        var dice = 0;
        foreach (var component in host.Scene.AllComponents)
        {
            if (component is not MeshRenderer { Mesh: MeshKind.Die } die || !die.IsActiveAndEnabled) continue;
            dice++;
            var top = die.Transform.Position + new Vector3(0, 0.5f, 0);
            var at = Replay.Project(camera, picture, top);
            Assert.True(at.X >= 0 && at.X < picture.Width && at.Y > header && at.Y < picture.Height, $"the die at {die.Transform.Position} is drawn at {at}, outside the picture below the header ({header})");
            // The middles of the top's edges: no number puts a pip on more than two of them.
            var white = 0;
            foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                if (picture.At(Replay.Project(camera, picture, top + side * 0.32f)) is { } c && SameHue(c, Vector4.One) && c.R > 120) white++;
            }
            Assert.True(white >= 2, $"only {white} of 4 points on the top of the die at {die.Transform.Position} are white");
        }
        Assert.Equal(5, dice);
    }

    [WindowFact]
    public void The_cells_a_blast_will_run_over_are_marked_on_the_floor_while_its_fuse_burns()
    {
        WindowRun.AssertCanRun();
        var (picture, host) = Replay.InWindow(Fixture("forecast.stage"), Fixture("forecast.input"), 80, Seed, folder, "forecast.png");
        var camera = host.Scene.FindComponent<EngineCamera>()!;
        var forecast = host.Scene.FindComponent<DiceFuse.Game.Aids.ForecastScript>()!;
        var reached = forecast.Cells.Where(c => c.Mark == DiceFuse.Game.Aids.ForecastMark.Reach).ToList();
        Assert.True(reached.Count >= 6, $"only {reached.Count} cells are forecast");

        // The floor is green; the mark over it warms it toward orange. Unmarked floor stays green.
        var warm = reached.Count(c => Warmth(picture, camera, c.X, c.Z) > 0.95f);
        Assert.True(warm >= reached.Count * 0.75f, $"only {warm} of {reached.Count} forecast cells are marked in the picture");
        Assert.True(Warmth(picture, camera, 6, 0) < 0.85f && Warmth(picture, camera, 0, 6) < 0.85f, $"unmarked floor looks marked: {Warmth(picture, camera, 6, 0)}, {Warmth(picture, camera, 0, 6)}");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_stops_a_stream_is_bracketed_on_its_top_on_the_side_the_stream_comes_from_and_the_top_keeps_its_colour(bool redGreenSafe)
    {
        WindowRun.AssertCanRun();
        // The colour setting as a player leaves it in the preferences.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), $"{{\"Ints\": {{\"Palette\": {(redGreenSafe ? 1 : 0)}}}}}");
        var (picture, host) = Replay.InWindow(Fixture("stop.stage"), Fixture("forecast.input"), 80, Seed, folder, "stop.png");
        var camera = host.Scene.FindComponent<EngineCamera>()!;
        var stop = Assert.Single(host.Scene.FindComponent<DiceFuse.Game.Aids.ForecastScript>()!.Cells, c => c is { Mark: DiceFuse.Game.Aids.ForecastMark.Stop, X: 5, Z: 2 });
        Assert.Equal((1f, new Vector2(-1, 0)), (MathF.Round(stop.Top, 2), stop.Toward));

        Color At(int x, int z, float across, float along) =>
            picture.At(Replay.Project(camera, picture, new Vector3(x + across, 1f, z + along))) ?? default;
        // The bar on the wall's left edge, toward the die, is red (black in the red-green safe colours),
        // and so are the arms reaching back from it along the top's near and far edges; the side away
        // from the die is not barred, and the middle of the top is a wall's top like any other.
        var bar = At(5, 2, -0.44f, 0.2f);
        var arm = At(5, 2, -0.3f, 0.37f);
        foreach (var (what, c) in new[] { ("bar", bar), ("arm", arm) })
        {
            var marked = redGreenSafe ? c.R < 70 && c.G < 70 && c.B < 70 : c.R > 150 && c.G < 90 && c.B < 100;
            Assert.True(marked, $"the stop's {what} shows {c}");
        }
        var farEdge = At(5, 2, 0.44f, 0.2f);
        Assert.True(farEdge.G > 90, $"the far edge of the wall is barred too: {farEdge}");
        var middle = At(5, 2, 0.1f, 0.2f);
        var plain = At(0, 4, 0.1f, -0.2f);
        Assert.True(Math.Abs(middle.R - plain.R) + Math.Abs(middle.G - plain.G) + Math.Abs(middle.B - plain.B) < 40, $"the stopping wall's top ({middle}) is tinted, a plain wall's is {plain}");
    }

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Window", name);

    /// <summary>Red over green at the middle of a floor cell: about 0.7 for the plain floor, near 1 or more under a mark.</summary>
    private static float Warmth(Picture picture, EngineCamera camera, int x, int z)
    {
        var c = picture.At(Replay.Project(camera, picture, new Vector3(x, 0, z) + new Vector3(0.25f, 0, 0.25f))) ?? default;
        return c.R / (c.G + 1f);
    }

    /// <summary>
    /// Plays the same frames without a window, then looks where the scene's floor tiles and dice must
    /// appear on screen (board +x to the right, +y up) and checks the picture has their hue there. The
    /// character or the interface may hide a few tiles, not most of them.
    /// </summary>
    private static void AssertBoardShowsWhereTheSceneHasIt(Picture picture)
    {
        var host = Replay.Run(Stage, Script, Frames, picture, Seed);
        var camera = host.Scene.FindComponent<EngineCamera>()!;

        var dice = new List<Vector3>();
        foreach (var component in host.Scene.AllComponents)
        {
            if (component is MeshRenderer { Mesh: MeshKind.Die } die && die.IsActiveAndEnabled) dice.Add(die.Transform.Position);
        }
        Assert.Single(dice);
        var dieTop = dice[0] + new Vector3(0, 0.5f, 0);
        var character = host.Scene.FindWithTag("Player")!.Transform.Position;
        Assert.True(Replay.Project(camera, picture, dieTop).X > Replay.Project(camera, picture, character).X + 20, "the die right of the character is drawn left of it");
        // Points spread over the die's top: most are white, whichever pips it shows.
        var white = 0;
        for (var x = -1; x <= 1; x++)
        {
            for (var z = -1; z <= 1; z++)
            {
                if (picture.At(Replay.Project(camera, picture, dieTop + new Vector3(x, 0, z) * 0.2f)) is { } c && SameHue(c, Vector4.One) && c.R > 120) white++;
            }
        }
        Assert.True(white >= 5, $"only {white} of 9 points on the die's top are white");

        var looked = 0;
        var matched = 0;
        foreach (var component in host.Scene.AllComponents)
        {
            if (component is not MeshRenderer { Mesh: MeshKind.Cube or MeshKind.Plane, Material.Texture: null } tile || !tile.IsActiveAndEnabled) continue;
            var t = tile.Transform;
            var top = t.Position + Vector3.UnitY * (t.LossyScale.Y * tile.Size.Y / 2);
            if (MathF.Abs(top.Y) > 0.05f || tile.Material.Colour.W < 1 || Vector2.Distance(new(top.X, top.Z), new(dice[0].X, dice[0].Z)) < 0.5f) continue;
            if (picture.At(Replay.Project(camera, picture, top)) is not { } seen) continue;
            looked++;
            if (SameHue(seen, tile.Material.Colour)) matched++;
        }
        Assert.True(looked >= 6, $"only {looked} floor tiles are in view");
        Assert.True(matched >= looked * 0.75f, $"only {matched} of {looked} floor tiles show their colour where they should be");
        AssertInterfaceDiceShow(picture, host.Scene);
    }

    /// <summary>
    /// A die shown on the interface is among the last things drawn in a frame: if it is in the picture,
    /// the interface was drawn whole.
    /// </summary>
    private static void AssertInterfaceDiceShow(Picture picture, Scene scene)
    {
        var layout = new InterfaceLayout();
        layout.Build(scene, picture.Width, picture.Height);
        foreach (var widget in layout.Widgets)
        {
            if (widget.Object.GetComponent<UiModel>() is not { Enabled: true, Mesh: MeshKind.Die }) continue;
            var box = widget.Box;
            var white = 0;
            for (var x = -1; x <= 1; x++)
            {
                for (var y = -1; y <= 1; y++)
                {
                    var point = box.Centre + new Vector2(x * box.Width, y * box.Height) * 0.12f;
                    if (picture.At(point) is { } c && SameHue(c, Vector4.One) && c.R > 150) white++;
                }
            }
            Assert.True(white >= 5, $"the die on the interface at {box} is missing from the picture ({white} of 9 points white)");
        }
    }

    /// <summary>Light changes how bright a surface is, not its balance of red, green and blue.</summary>
    internal static bool SameHue(Color seen, Vector4 colour)
    {
        var sum = seen.R + seen.G + seen.B + 1e-3f;
        var expectedSum = colour.X + colour.Y + colour.Z + 1e-3f;
        var seenShare = new Vector3(seen.R, seen.G, seen.B) / sum;
        var expectedShare = new Vector3(colour.X, colour.Y, colour.Z) / expectedSum;
        return Vector3.Distance(seenShare, expectedShare) < 0.05f;
    }
}
