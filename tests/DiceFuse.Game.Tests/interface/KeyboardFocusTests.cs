/*
 * Drives a headless game to check which controls Tab reaches, in what order, and how the on-screen
 * words follow the device being played. The focus test collects the names of the controls reached,
 * compares them with a written list, then hands them to a layout check that repeats the comparison
 * in three window sizes. The wording test changes the gamepad flag on the input and reads the
 * labels again after a step. Steps matter in both, because the interface takes up a click or a
 * flag only as frames run.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Tests.Interface;

public class KeyboardFocusTests
{
    private static List<string> TabThrough(HeadlessHost host, int presses) => TabPresses.Through(host, presses, stepBetween: true);

    [Fact]
    public void Tab_visits_every_control_on_the_start_screen_the_name_field_too_and_nothing_unseen()
    {
        // Nine presses over eight controls: the first reaches Play and the ninth must come round
        // to it again, which shows that the cycle closes with nothing extra in it.
        var host = GameHost.Start("grid:\n  F\n  @");
        host.Step(2);

        var stops = TabThrough(host, 9);
        Assert.Equal(new[] { ButtonNames.Play, ButtonNames.NameInput, ButtonNames.Settings, ButtonNames.StageSelect, ButtonNames.Quit, ButtonNames.Endless, ButtonNames.Daily, ButtonNames.Editor, ButtonNames.Play }, stops);
        // Tab begins at Play, which is not the topmost control. The list is turned so that it
        // starts at Settings and ends with Play and the name field; otherwise the wrap from Editor
        // up to Play would count as a break in the order.
        AssertReadingOrder(host, stops.Skip(2).Take(6).Concat(stops.Take(2)).ToList());

        // Once the settings list is open, its switches are stops too; Enter on the name field starts typing.
        host.Click(ButtonNames.Settings);
        host.Step(2);
        // Clicking Settings leaves the Tab position on Play, so the walk goes on from the name
        // field. There are 18 stops now, and the 19th press lands on the name field again, where
        // the Enter below needs the focus to be.
        Assert.Equal(new[] { ButtonNames.NameInput, ButtonNames.Settings, ButtonNames.Vibration, ButtonNames.Keys, ButtonNames.Information, ButtonNames.Audio, ButtonNames.VolumeDown, ButtonNames.VolumeUp, ButtonNames.Camera, ButtonNames.TextSize, ButtonNames.Palette, ButtonNames.Calm, ButtonNames.StageSelect, ButtonNames.Quit, ButtonNames.Endless, ButtonNames.Daily, ButtonNames.Editor, ButtonNames.Play, ButtonNames.NameInput }, TabThrough(host, 19));
        host.Input.ClearKeys();
        host.Input.PressKey(InputKey.Enter);
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, 1280, 720);
        host.Focus.Update(host.Input, layout, host.Scene);
        Assert.Same(host.Scene.Named(ButtonNames.NameInput).GetComponent<TextField>(), host.Focus.Editing);
    }

    /// <summary>
    /// The controls, in the order Tab reached them, go down the screen row by row and across each row
    /// from the left; a control whose middle lies within the height of the one before stands in its row.
    /// </summary>
    private static void AssertReadingOrder(HeadlessHost host, IReadOnlyList<string> stops)
    {
        foreach (var (width, height) in new[] { (1280, 720), (800, 600), (600, 900) })
        {
            var layout = new InterfaceLayout();
            layout.Build(host.Scene, width, height);
            var boxes = stops.Select(name => layout.BoxOf(host.Scene.Named(name))!.Value).ToList();
            for (var i = 1; i < boxes.Count; i++)
            {
                var (before, box) = (boxes[i - 1], boxes[i]);
                // With the previous box from 100 to 140, a middle at 120 is in its row and must
                // lie further right, while a middle at 150 starts a lower row. A middle at 90
                // fails both ways, so Tab can't jump upwards.
                var sameRow = box.Centre.Y >= before.Y && box.Centre.Y <= before.Bottom;
                Assert.True(sameRow ? box.X > before.X : box.Centre.Y > before.Bottom, $"at {width}x{height} Tab goes from {stops[i - 1]} {before} to {stops[i]} {box}");
            }
        }
    }

    [Fact]
    public void While_a_gamepad_is_played_the_words_name_its_buttons_and_the_keyboard_brings_the_keys_back()
    {
        var host = GameHost.Start("grid:\n  F\n  @");
        host.Step();
        string Prompt() => host.Scene.Named("PromptText").GetComponent<Label>()!.Text;
        // Several objects share the name InfoLine, so the texts are gathered from the whole scene,
        // afresh on each call.
        List<string> Lines() => host.Scene.Objects.Where(o => o.Name == "InfoLine").Select(o => o.GetComponent<Label>()!.Text).ToList();
        Assert.Equal("Press an arrow key or click to start", Prompt());

        host.Input.PadInUse = true;
        host.Step();
        Assert.Equal("Move the left stick or press A to start", Prompt());
        // How to play (which the pause menu opens too, with the game standing still) names them as well.
        host.Click(ButtonNames.Settings);
        host.Step(2);
        host.Click(ButtonNames.Information);
        host.Step(2);
        Assert.Contains("Y  whole board    LB  undo    RB  redo", Lines());
        Assert.Contains("Drag on the board, or use the left stick, to walk.", Lines());
        Assert.DoesNotContain(Lines(), line => line.Contains("Esc"));

        // Pausing before the switch back to the keyboard makes the single step below prove that
        // the words are renewed while the game stands still.
        host.Runtime.Paused = true;
        host.Input.PadInUse = false;
        host.Step();
        Assert.Contains("R  restart    Esc  pause", Lines());
        Assert.Contains("Drag on the board, or use the arrow keys, to walk.", Lines());
        Assert.Equal("Press an arrow key or click to start", Prompt());
    }
}
