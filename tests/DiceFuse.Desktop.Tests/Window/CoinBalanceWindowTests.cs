/*
 * Runs the program in a window with a large saved balance, then measures the white digits in its
 * screenshot. The picture is loaded first because Boxes needs its size to lay out the same start
 * screen in a headless host; WhitePixels then counts and bounds the near-white pixels inside the
 * boxes found there.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Tests;
using Raylib_cs;

namespace DiceFuse.Desktop.Tests.Window;

public sealed class CoinBalanceWindowTests : IDisposable
{
    private const int Frames = 30;

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-coins-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_largest_balance_reads_in_full_beside_the_coin_icon_inside_its_box()
    {
        WindowRun.AssertCanRun();
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, """{ "Floats": { "TotalCoins": 9999999 } }""");
        var shot = Path.Combine(folder, "coins.png");

        var (code, output) = WindowRun.Run(new[] { "--frames", $"{Frames}", "--screenshot", shot, "--prefs", prefs }, folder, TimeSpan.FromMinutes(3));
        Assert.True(code == 0, $"the program ended with {code}:\n{output}");
        var picture = Picture.Load(shot);
        var (box, icon) = Boxes(picture);

        // The digits are the only white in the box: none of it on the coin, all of it between the coin and the box's end.
        Assert.Equal(0, WhitePixels(picture, icon, out _));
        var digits = WhitePixels(picture, box, out var ink);
        Assert.True(digits > 200, $"only {digits} pixels of the balance show");
        Assert.True(ink.X >= icon.Right && ink.Right <= box.Right, $"the balance spans {ink.X}..{ink.Right}, the coin ends at {icon.Right} and the box at {box.Right}");
        Assert.True(ink.Height >= 12, $"the digits are only {ink.Height} pixels high");
    }

    /// <summary>The coin balance's box and its coin icon, laid out as the window lays them out.</summary>
    private static (ScreenRect Box, ScreenRect Icon) Boxes(Picture picture)
    {
        SharedFlags.Reset();
        // The screen takes the screenshot's size, so the boxes come out in the picture's own
        // pixels.
        var host = new HeadlessHost { Runtime = { ScreenSize = new Vector2(picture.Width, picture.Height) } };
        GameStart.Register(host.Runtime, new LaunchOptions());
        GameStart.LoadFirstScene(host.Runtime);
        host.Step(2);
        var layout = Replay.Layout(host, picture);
        var box = host.Scene.Find("CoinBalance")!;
        // A missing object or one without a box throws here, which fails the test before any pixel
        // is counted.
        return (layout.BoxOf(box)!.Value, layout.BoxOf(box.FindChild("CoinIcon")!)!.Value);
    }

    /// <summary>Near-white pixels inside the box, and the rectangle they span.</summary>
    private static int WhitePixels(Picture picture, ScreenRect box, out ScreenRect span)
    {
        var count = 0;
        // The bounds start inside out, so the first white pixel sets all four.
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        // The casts drop fractions: a box from 10.6 to 50.6 is read from pixel 10 up to and
        // including 49.
        for (var y = (int)box.Y; y < (int)box.Bottom; y++)
        {
            for (var x = (int)box.X; x < (int)box.Right; x++)
            {
                if (picture.At(new Vector2(x, y)) is not { R: >= 235, G: >= 235, B: >= 235 }) continue;
                // Right and bottom lie one past the pixel: a lone one at x 40 spans 40 to 41, a
                // width of 1.
                count++;
                (left, top, right, bottom) = (MathF.Min(left, x), MathF.Min(top, y), MathF.Max(right, x + 1), MathF.Max(bottom, y + 1));
            }
        }
        // With no white found the bounds are still inside out, so an empty rectangle is given
        // instead.
        span = count == 0 ? default : new ScreenRect(left, top, right - left, bottom - top);
        return count;
    }
}
