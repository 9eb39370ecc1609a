using DiceFuse.Game.Interface;

namespace DiceFuse.Desktop.Tests.Window;

/// <summary>The ring round the focused button shows on a light button and on a dark one alike.</summary>
public sealed class FocusRingWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-focus-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData(1, ButtonNames.Play)] // gold
    [InlineData(3, ButtonNames.Settings)] // slate
    public void The_focus_ring_has_a_dark_and_a_light_line_beside_the_focused_button(int tabs, string button)
    {
        WindowRun.AssertCanRun();
        var stage = Path.Combine(folder, "plain.stage");
        File.WriteAllText(stage, "name: Plain\ngrid:\n  F\n  .\n  @\n");
        var script = Path.Combine(folder, "tabs.input");
        File.WriteAllText(script, string.Concat(Enumerable.Range(1, tabs).Select(i => $"0.{i} key Tab\n")));
        var (picture, host) = Replay.InWindow(stage, script, 40, 1, folder, "focus.png");
        var box = Replay.Layout(host, picture).BoxOf(host.Scene.Find(button)!)!.Value;

        // Out from the button's right edge, level with its middle, across the ring.
        int dark = 0, light = 0;
        var y = (int)box.Centre.Y;
        for (var x = (int)box.Right; x < Math.Min(picture.Width, (int)box.Right + 16); x++)
        {
            var c = picture[x, y];
            var luminance = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            if (luminance < 50) dark++;
            if (luminance > 225) light++;
        }
        Assert.True(dark > 0 && light > 0, $"beside the focused {button} the ring has {dark} dark and {light} light pixels");
    }
}
