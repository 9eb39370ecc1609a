using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Tests;
using EngineCamera = DiceFuse.Engine.Camera;

namespace DiceFuse.Desktop.Tests.Window;

/// <summary>
/// Plays a window run again without a window, on a screen the size of its picture, so a test knows
/// where the scene had everything when the picture was taken.
/// </summary>
internal static class Replay
{
    /// <summary>
    /// Plays the stage in the window with the script for that many frames and takes its picture into
    /// <paramref name="folder"/> (the run's data and preferences stay there too), then plays the same
    /// frames again without a window. <paramref name="more"/> are further arguments for the window.
    /// </summary>
    public static (Picture Picture, HeadlessHost Host) InWindow(string stage, string script, int frames, int seed, string folder, string shotName, params string[] more)
    {
        var shot = Path.Combine(folder, shotName);
        var (code, output) = WindowRun.Run(new[]
        {
            "--stage-file", stage, "--frames", $"{frames}", "--screenshot", shot, "--input", script, "--seed", $"{seed}",
            "--prefs", Path.Combine(folder, "prefs.json"),
        }.Concat(more), folder, TimeSpan.FromMinutes(3));
        Assert.True(code == 0, $"the program ended with {code}:\n{output}");
        var picture = Picture.Load(shot);
        return (picture, Run(stage, script, frames, picture, seed));
    }

    public static HeadlessHost Run(string stage, string script, int frames, Picture picture, int seed)
    {
        SharedFlags.Reset();
        var host = new HeadlessHost(seed: seed) { Script = InputScript.Load(script), Runtime = { ScreenSize = new Vector2(picture.Width, picture.Height) } };
        GameStart.Register(host.Runtime, new LaunchOptions { StageFile = stage });
        GameStart.LoadFirstScene(host.Runtime);
        host.Step(frames);
        return host;
    }

    /// <summary>The interface as the window laid it out for the picture.</summary>
    public static InterfaceLayout Layout(HeadlessHost host, Picture picture)
    {
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, picture.Width, picture.Height);
        return layout;
    }

    /// <summary>
    /// Where a point of the board lands in the picture, for a camera with the board's right on the
    /// screen's right; in a tall picture the view widens upward, as the window draws it.
    /// </summary>
    public static Vector2 Project(EngineCamera camera, Picture picture, Vector3 point)
    {
        var d = point - camera.ViewPosition;
        var depth = Vector3.Dot(d, camera.ViewForward);
        if (depth <= camera.NearClip) return new Vector2(-1, -1);
        var (tanX, tanY) = BoardViewScript.HalfViewTangents(camera.FieldOfView, picture.Width, picture.Height);
        return new Vector2(
            picture.Width / 2f * (1 + Vector3.Dot(d, camera.ViewRight) / depth / tanX),
            picture.Height / 2f * (1 - Vector3.Dot(d, camera.ViewUp) / depth / tanY));
    }
}
