/*
 * Opens screens of a running game, lays the interface out for a given window size and asks which
 * control or button lies under a point. The layout is built from the scene only after the host has
 * stepped, so that it measures the screen the last press led to, and it is built again when that
 * screen changes.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;

namespace DiceFuse.Game.Tests.Building;

/// <summary>Where a press on the screen lands, as the window lays the interface out.</summary>
public class ScreenPressesTests
{
    /// <summary>
    /// Run for a wide and a tall window, since the panel must cover the start prompt in both.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void An_open_how_to_play_panel_takes_every_press_on_it_and_only_its_close_button_answers(int width, int height)
    {
        var host = GameHost.Start("grid:\n  . F .\n  . @ .");
        host.Step();
        host.Press(ButtonNames.Information);
        host.Step();
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, width, height);
        var panel = host.Scene.Named("Info");
        var box = layout.BoxOf(panel)!.Value;

        // Its lines lie over the start prompt, which a tap anywhere on the board answers.
        foreach (var line in host.Scene.Objects.Where(o => o.Name == "InfoLine"))
        {
            var on = layout.BoxOf(line)!.Value.Centre;
            // The panel counts as the control under the point but is no button, so the press is
            // taken without setting anything off.
            Assert.Same(panel, layout.ControlAt(on)?.Object);
            Assert.Null(layout.ButtonAt(on));
        }
        var close = layout.BoxOf(host.Scene.Named(ButtonNames.Close))!.Value.Centre;
        Assert.Same(host.Scene.Named(ButtonNames.Close).GetComponent<Button>(), layout.ButtonAt(close));

        host.Press(ButtonNames.Close);
        host.Step();
        layout.Build(host.Scene, width, height);
        // The box was measured while the panel was open. The same point now reaches the start
        // prompt, which shows that the panel had been covering it.
        Assert.Same(host.Scene.Named(ButtonNames.StartPrompt).GetComponent<Button>(), layout.ButtonAt(box.Centre));
    }

    [Fact]
    public void The_win_screens_progress_bar_only_shows_the_share_cleared_and_cannot_be_dragged()
    {
        var host = GameHost.Start("grid:\n  @ 2 F");
        host.Step();
        host.Click(ButtonNames.Play);
        host.Step();
        // The win is called directly, so the character need not walk to the finish.
        PlayerScript.Win();
        Assert.True(host.StepUntil(() => host.Interface().State == InterfaceStates.Won, 30));
        host.Step();
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, 1280, 720);

        var bar = layout.BoxOf(host.Scene.Named("Progress"))!.Value;
        Assert.NotEqual("Progress", layout.ControlAt(bar.Centre)?.Object.Name);
        // Tried near the left end as well as in the middle. Another control, or none, may answer
        // there, as long as it is not the bar.
        Assert.NotEqual("Progress", layout.ControlAt(new Vector2(bar.X + 2, bar.Centre.Y))?.Object.Name);
    }
}
