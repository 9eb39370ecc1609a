using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Tests.Interface;

public class KeyboardFocusTests
{
    private static List<string> TabThrough(HeadlessHost host, int presses) => TabPresses.Through(host, presses, stepBetween: true);

    [Fact]
    public void Tab_visits_every_control_on_the_start_screen_the_name_field_too_and_nothing_unseen()
    {
        var host = GameHost.Start("grid:\n  F\n  @");
        host.Step(2);

        Assert.Equal(new[] { ButtonNames.Play, ButtonNames.NameInput, ButtonNames.Settings, ButtonNames.Quit, ButtonNames.StageSelect, ButtonNames.Endless, ButtonNames.Daily, ButtonNames.Editor, ButtonNames.Play }, TabThrough(host, 9));

        // Once the settings list is open, its switches are stops too; Enter on the name field starts typing.
        host.Click(ButtonNames.Settings);
        host.Step(2);
        Assert.Equal(new[] { ButtonNames.NameInput, ButtonNames.Settings, ButtonNames.Vibration, ButtonNames.Keys, ButtonNames.Information, ButtonNames.Audio, ButtonNames.VolumeDown, ButtonNames.VolumeUp, ButtonNames.Camera, ButtonNames.TextSize, ButtonNames.Palette, ButtonNames.Calm, ButtonNames.Quit, ButtonNames.StageSelect, ButtonNames.Endless, ButtonNames.Daily, ButtonNames.Editor, ButtonNames.Play, ButtonNames.NameInput }, TabThrough(host, 19));
        host.Input.ClearKeys();
        host.Input.PressKey(InputKey.Enter);
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, 1280, 720);
        host.Focus.Update(host.Input, layout, host.Scene);
        Assert.Same(host.Scene.Named(ButtonNames.NameInput).GetComponent<TextField>(), host.Focus.Editing);
    }
}
