/*
 * Checks two readouts: FillValueNumber, which writes an image's fill into a label as a percentage,
 * and FPSDisplay, which draws the frame time and rate. The first is tried in a scene built by
 * hand, the second on a minimal stage where it must be switched on before it draws.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Tests.Aids;

public class ReadoutTests
{
    /// <summary>
    /// The case 0.125 gives 12.5 and must show 13, so halves round up; rounding to the nearest even
    /// number would give 12.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50")]
    [InlineData(1f, "100")]
    [InlineData(0f, "0")]
    [InlineData(0.333f, "33")]
    [InlineData(0.125f, "13")]
    public void The_fill_readout_shows_the_images_fill_as_a_whole_percentage(float fill, string shown)
    {
        Label? label = null;
        Image? image = null;
        var host = new HeadlessHost(seed: 1);
        host.Runtime.RegisterScene("Readout", scene =>
        {
            image = scene.CreateObject("Bar").AddComponent(new Image { Filled = true, FillAmount = 0.9f });
            var text = scene.CreateObject("Percent");
            label = text.AddComponent(new Label { Text = "?" });
            text.AddComponent<FillValueNumber>().TargetImage = image;
        });
        host.Load("Readout");
        host.Step();
        // The scene starts at 0.9, so "90" proves the label is written at all before the fill
        // changes.
        Assert.Equal("90", label!.Text);

        image!.FillAmount = fill;
        host.Step();

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void The_frame_rate_readout_sits_200_pixels_down_at_a_fiftieth_of_the_screen_height()
    {
        var host = GameHost.Start("grid:\n  @ F");
        host.Runtime.ScreenSize = new Vector2(1080, 1920);
        var gui = new ImmediateGui();
        host.Step();
        host.Scene.DrawGui(gui);
        Assert.Empty(gui.Labels);

        // The readout is hidden until it is asked for.
        host.Flow<FPSDisplay>().Enabled = true;
        // Four seconds let the reading settle at one sixtieth of a second, 16.7 ms. The font size
        // follows from the screen height: 1920 / 50 is 38.4, cut to 38.
        host.StepSeconds(4);
        host.Scene.DrawGui(gui);

        var label = Assert.Single(gui.Labels);
        Assert.Equal(new Vector2(0, 200), label.Position);
        Assert.Equal(38, label.FontSize);
        Assert.Equal(new Vector4(0, 0, 0.5f, 1), label.Colour);
        Assert.Equal("16.7 ms (60 fps)", label.Text);
    }

    [Fact]
    public void The_frame_rate_readout_follows_the_real_frame_time_a_few_times_a_second()
    {
        var host = GameHost.Start("grid:\n  @ F");
        var display = host.Flow<FPSDisplay>();
        display.Enabled = true;
        host.StepSeconds(4);
        Assert.Equal("16.7 ms (60 fps)", display.Reading);

        // Slow motion does not change the real frame rate; the reading changes four times a second.
        host.Time.TimeScale = 0.05f;
        host.FrameSeconds = 1f / 30f;
        var changes = 0;
        // Thirty frames of a thirtieth make one second, which holds four updates, or five
        // depending on where the first falls. Each has to change the text, so the reading must
        // still be moving towards 33.3 ms.
        for (var frame = 0; frame < 30; frame++)
        {
            var before = display.Reading;
            host.Step();
            if (display.Reading != before) changes++;
        }
        Assert.InRange(changes, 4, 5);
        host.StepSeconds(3);
        Assert.Equal("33.3 ms (30 fps)", display.Reading);
    }
}
