/*
 * Lays out the start screen at several window sizes and checks where its parts land, without
 * drawing anything. Each test starts a small stage, steps it so the interface exists, and builds a
 * layout for the given width and height. Boxes and button hits are then read from that layout, so
 * Build has to come first and has to be repeated after the scene changes. Y grows downwards in
 * these boxes.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Tests.Building;

public class StartScreenLayoutTests
{
    /// <summary>
    /// The prompt's words must stay first, because the test below takes boxes[0] as the prompt.
    /// </summary>
    private static readonly string[] Parts = { "PromptText", ButtonNames.Play, ButtonNames.NameInput, "Caption" };

    // The character stands in the middle of the screen, where the camera looks.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1088, 612)]
    [InlineData(540, 960)]
    [InlineData(720, 720)]
    public void The_start_screen_keeps_its_words_and_buttons_apart_and_clear_of_the_character(int width, int height)
    {
        var host = GameHost.Start("name: Layout\ngrid:\n  . F .\n  . @ .");
        host.Step();
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, width, height);
        var boxes = Parts.Select(name => layout.BoxOf(host.Scene.Named(name)) ?? throw new Xunit.Sdk.XunitException($"{name} is not on screen")).ToArray();

        for (var i = 0; i < boxes.Length; i++)
        {
            Assert.True(boxes[i].X >= 0 && boxes[i].Y >= 0 && boxes[i].Right <= width && boxes[i].Bottom <= height, $"{Parts[i]} runs off the screen: {boxes[i]}");
            // Starting at i + 1 compares each pair once and never a box with itself.
            for (var j = i + 1; j < boxes.Length; j++) Assert.False(Overlap(boxes[i], boxes[j]), $"{Parts[i]} {boxes[i]} overlaps {Parts[j]} {boxes[j]}");
        }
        var middle = new Vector2(width / 2f, height / 2f);
        // At a height of 720 the middle is 360, so the words must start below 468.
        Assert.True(boxes[0].Y > middle.Y + height * 0.15f, $"the prompt's words {boxes[0]} cover the character");
        // A tap on the board around the character still starts the stage.
        Assert.Same(host.Scene.Named(ButtonNames.StartPrompt).GetComponent<Button>(), layout.ButtonAt(middle));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(540, 960)]
    [InlineData(1920, 800)]
    public void The_open_settings_list_covers_none_of_the_start_screens_buttons_and_each_of_its_own_is_pressed_where_it_stands(int width, int height)
    {
        var host = GameHost.Start("name: Layout\ngrid:\n  . F .\n  . @ .");
        host.Step();
        host.Click(ButtonNames.Settings);
        // The click needs frames to take effect, so the layout is built only after these steps.
        host.Step(30);
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, width, height);
        var list = host.Scene.Named("SettingsList");
        var volume = host.Scene.Named("Volume");
        var listBoxes = new[] { layout.BoxOf(list)!.Value, layout.BoxOf(volume)!.Value };
        var others = new[] { ButtonNames.StageSelect, ButtonNames.Endless, ButtonNames.Daily, ButtonNames.Editor, ButtonNames.Play, ButtonNames.NameInput, ButtonNames.Quit };
        foreach (var name in others)
        {
            // A button that is missing or has no box on this screen cannot be covered, so it is
            // skipped.
            if (host.Scene.Find(name) is not { } other || layout.BoxOf(other) is not { } box) continue;
            foreach (var mine in listBoxes) Assert.False(Overlap(mine, box), $"the settings list {mine} covers {name} {box}");
        }
        string[] own = { ButtonNames.Vibration, ButtonNames.Keys, ButtonNames.Information, ButtonNames.Audio, ButtonNames.VolumeDown, ButtonNames.VolumeUp, ButtonNames.Camera, ButtonNames.TextSize, ButtonNames.Palette, ButtonNames.Calm };
        foreach (var name in own)
        {
            var button = host.Scene.Named(name);
            var box = layout.BoxOf(button)!.Value;
            Assert.True(box.Right <= width && box.Bottom <= height, $"{name} runs off the screen: {box}");
            // Looking up the button at the box's centre shows that no other button takes the press
            // there.
            Assert.Same(button.GetComponent<Button>(), layout.ButtonAt(box.Centre));
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at x
    /// 100 and one starting at x 100 are apart.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
