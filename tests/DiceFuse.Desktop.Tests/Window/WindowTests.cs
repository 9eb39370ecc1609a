using System.Numerics;
using DiceFuse.Engine;
using Raylib_cs;
using EngineCamera = DiceFuse.Engine.Camera;

namespace DiceFuse.Desktop.Tests.Window;

public sealed class WindowTests : IDisposable
{
    private const int Frames = 90;
    private const int Seed = 5;
    private const string Script = "0.1 click PlayButton\n0.2 stick 0.5 1\n1.0 stick 0 0\n";

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void TheWindowPlaysAScriptAndItsScreenshotShowsTheBoard()
    {
        if (WindowRun.WhyNot() is { } why) Assert.Fail($"The window test must run under continuous integration, but: {why}.");
        var script = Path.Combine(folder, "walk.input");
        File.WriteAllText(script, Script);
        var shot = Path.Combine(folder, "shot.png");
        var prefs = Path.Combine(folder, "prefs.json");

        var (code, output) = WindowRun.Run(new[]
        {
            "--frames", $"{Frames}", "--screenshot", shot, "--input", script, "--seed", $"{Seed}", "--prefs", prefs,
        }, TimeSpan.FromMinutes(3));

        Assert.True(code == 0, $"the program ended with {code}:\n{output}");
        Assert.DoesNotContain("ALSA", output);
        var picture = Picture.Load(shot);
        Assert.InRange(picture.Width, 320, WindowRun.ScreenWidth);
        Assert.InRange(picture.Height, 180, WindowRun.ScreenHeight);
        Assert.True(picture.DistinctColours() >= 40, $"the picture has only {picture.DistinctColours()} colours");
        AssertFloorShowsWhereTheSceneHasIt(picture, script);
    }

    /// <summary>
    /// Plays the same frames without a window, then looks where each visible floor tile of that scene
    /// must appear on screen (board +x to the right, +y up) and checks the picture has the tile's hue
    /// there. Dice, the character or the interface may hide a few tiles, not most of them.
    /// </summary>
    private static void AssertFloorShowsWhereTheSceneHasIt(Picture picture, string script)
    {
        var host = new HeadlessHost(seed: Seed) { Script = InputScript.Load(script) };
        GameStart.Begin(host.Runtime, new LaunchOptions());
        host.Step(Frames);
        var camera = host.Scene.FindComponent<EngineCamera>()!;
        var eye = camera.Transform.Position;
        var focal = picture.Height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

        var looked = 0;
        var matched = 0;
        foreach (var component in host.Scene.AllComponents)
        {
            if (component is not MeshRenderer { Mesh: MeshKind.Cube or MeshKind.Plane, Material.Texture: null } tile || !tile.IsActiveAndEnabled) continue;
            var t = tile.Transform;
            var top = t.Position + Vector3.UnitY * (t.LossyScale.Y * tile.Size.Y / 2);
            if (MathF.Abs(top.Y) > 0.05f || tile.Material.Colour.W < 1) continue;
            var d = top - eye;
            var depth = Vector3.Dot(d, camera.Transform.Forward);
            if (depth <= camera.NearClip) continue;
            var screen = new Vector2(
                picture.Width / 2f + Vector3.Dot(d, camera.Transform.Right) / depth * focal,
                picture.Height / 2f - Vector3.Dot(d, camera.Transform.Up) / depth * focal);
            if (picture.At(screen) is not { } seen) continue;
            looked++;
            if (SameHue(seen, tile.Material.Colour)) matched++;
        }
        Assert.True(looked >= 4, $"only {looked} floor tiles are in view");
        Assert.True(matched >= looked * 0.6f, $"only {matched} of {looked} floor tiles show their colour where they should be");
    }

    /// <summary>Light changes how bright a surface is, not its balance of red, green and blue.</summary>
    private static bool SameHue(Color seen, Vector4 colour)
    {
        var sum = seen.R + seen.G + seen.B + 1e-3f;
        var expectedSum = colour.X + colour.Y + colour.Z + 1e-3f;
        var seenShare = new Vector3(seen.R, seen.G, seen.B) / sum;
        var expectedShare = new Vector3(colour.X, colour.Y, colour.Z) / expectedSum;
        return Vector3.Distance(seenShare, expectedShare) < 0.05f;
    }
}
