/*
 * Tests what pausing stops, what the pause menu's buttons do, and which layer gets the keys when
 * panels lie over one another. Nearly every test writes a script of timed keys and clicks, then
 * steps the host to moments between those entries and looks at what shows. The times in a script
 * and the lengths stepped belong together: moving one entry can put a check on the wrong side of
 * it. Load count, frame count and the static start flag tell a restart, a return to the start
 * screen and a quit apart.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Game.Tests.Dice;

namespace DiceFuse.Game.Tests.Interface;

public class PauseMenuTests
{
    private const string Stage = "grid:\n  . . . F\n  . 3 . .\n  @ . . .";

    /// <summary>A stage played by a script of keys and clicks, as the window would play it.</summary>
    private static HeadlessHost Scripted(string script)
    {
        var host = GameHost.Start(Stage);
        // Nothing plays yet at this point. The entries take effect as the caller steps the host
        // past their times, in seconds from the start.
        host.Script = InputScript.Parse(script, "pause.input", ButtonNames.All);
        return host;
    }

    /// <summary>
    /// An object switched on under a hidden parent counts as not showing, which is what a player
    /// would see.
    /// </summary>
    private static bool Shows(HeadlessHost host, string name) => host.Scene.Named(name).ActiveInHierarchy;

    [Fact]
    public void Esc_in_play_stops_the_stage_under_the_menu_and_Esc_again_carries_on()
    {
        // The stick is never released, so the character has a reason to move again after the
        // second Esc.
        var host = Scripted("0.1 click PlayButton\n0.2 stick 1 0\n0.5 key Escape\n1.5 key Escape");
        host.Step(20);
        // Lights the fuse of the 3 in the grid before the pause, so that there is a burning fuse
        // to freeze.
        host.Scene.ScriptAt(1, 1).explode = true;
        Assert.True(host.StepUntil(() => host.Runtime.Paused, 60), "Esc did not pause");
        var player = host.Scene.FindWithTag(Tags.Player)!.Transform;
        // Taken at the moment of the pause, these are the values that must stand still until the
        // menu closes.
        var (at, gameTime, fuse) = (player.Position, host.Time.Time, host.Scene.ScriptAt(1, 1).ExplodeTime);
        Assert.True(fuse > 0.1f);

        // The pause comes no earlier than 0.5, and 0.9 more brings the check to about 1.4, just
        // short of the second Esc at 1.5. The later 0.3 goes past it.
        host.StepSeconds(0.9f);
        Assert.True(host.Runtime.Paused);
        Assert.True(Shows(host, "PauseMenu"));
        Assert.Equal(at, player.Position);
        // Game time is frozen, yet the script's Esc at 1.5 still arrives, so scripts do not run on
        // game time.
        Assert.Equal(gameTime, host.Time.Time);
        Assert.Equal(fuse, host.Scene.ScriptAt(1, 1).ExplodeTime);

        host.StepSeconds(0.3f);
        Assert.False(host.Runtime.Paused);
        Assert.False(Shows(host, "PauseMenu"));
        Assert.True(player.Position.X > at.X + 0.05f, "the character walks on once the menu is closed");
        Assert.True(host.Scene.ScriptAt(1, 1).ExplodeTime > fuse, "the fuse burns on");
    }

    [Fact]
    public void The_pause_menu_opens_with_Resume_focused_so_Enter_plays_on_at_once()
    {
        // No Tab first: the menu's first key already finds Resume focused.
        var host = Scripted("0.1 click PlayButton\n0.3 key Escape\n0.8 key Enter\n");
        host.Step(40);
        Assert.True(Shows(host, ButtonNames.Resume), "the pause menu is not open");
        host.Step(20);
        Assert.False(Shows(host, ButtonNames.Resume), "Enter did not resume");
    }

    /// <summary>
    /// Each row asks for its restart at 0.5 or just after. The load count is still 1 when half a
    /// second has been stepped and must be 2 within five more frames.
    /// </summary>
    [Theory]
    [InlineData("0.1 click PlayButton\n0.5 key R", "R in play")]
    [InlineData("0.5 key R", "R on the start screen")]
    [InlineData("0.1 click PlayButton\n0.3 key Escape\n0.5 key Tab\n0.52 key Enter", "the menu's restart, by keys")]
    [InlineData("0.1 click PlayButton\n0.3 click PauseButton\n0.5 click PauseRestartButton", "the menu's restart")]
    public void A_restart_goes_straight_into_play(string script, string row)
    {
        var host = Scripted(script);
        host.StepSeconds(0.5f);
        Assert.Equal(1, host.Runtime.LoadCount);

        host.Step(5);
        Assert.True(2 == host.Runtime.LoadCount, $"{row}: the stage was not loaded again");
        Assert.False(host.Runtime.Paused);
        // A restart skips the start screen, unlike the menu's start screen button, which also
        // loads the stage again but leaves this flag false.
        Assert.True(GameFlowControllerSciprt.start, $"{row}: the stage did not go straight into play");
        Assert.Equal(InterfaceStates.Playing, host.Interface().State);
    }

    [Fact]
    public void The_menus_settings_open_the_sound_and_vibration_switches_which_work_while_paused_and_it_shows_how_to_play()
    {
        // The checks fall between the entries: 0.33 before the settings click, 0.5 after both
        // switches, 0.7 with how to play open, and 0.9 after Esc.
        var host = Scripted("0.1 click PlayButton\n0.3 key Escape\n0.35 click SettingsButton\n0.4 click AudioButton\n0.45 click VibrationButton\n0.6 click InformationButton\n0.8 key Escape");
        host.StepSeconds(0.33f);
        Assert.False(Shows(host, "PauseSettingsList"), "the switches wait for the settings button");
        host.StepSeconds(0.17f);
        Assert.True(Shows(host, "PauseSettingsList"), "the settings button opens the switches while the game is paused");
        // The fallback of 1 matters: a setting that was never stored would read as on, so 0 proves
        // that the click stored it.
        Assert.Equal(0, host.Runtime.Preferences.GetInt(PreferenceKeys.Audio, 1));
        Assert.False(host.Scene.FindComponent<AudioListener>()!.Enabled);
        Assert.Equal(0, host.Runtime.Preferences.GetInt(PreferenceKeys.Vibration, 1));
        // The start screen's settings have a vibration button of the same name, so this one is
        // looked up under the pause menu's own list.
        Assert.Equal("vibration-off", host.Scene.Named("PauseSettingsList").FindChild(ButtonNames.Vibration)!.GetChild(0).GetComponent<Image>()?.Picture);

        host.StepSeconds(0.2f);
        Assert.True(Shows(host, "Info"), "how to play shows over the menu");
        host.StepSeconds(0.2f);
        Assert.False(Shows(host, "Info"));
        Assert.True(host.Runtime.Paused, "Esc closes how to play first, the menu stays");
    }

    [Fact]
    public void The_menus_start_screen_button_leaves_the_stage_for_the_start_screen_and_the_game_runs_on()
    {
        var host = Scripted("0.1 click PlayButton\n0.2 stick 0 1\n0.5 stick 0 0\n0.6 key Escape\n0.8 click PauseQuitButton");
        host.StepSeconds(0.7f);
        Assert.True(Shows(host, "PauseMenu"));
        Assert.Equal(1, host.Runtime.LoadCount);

        host.StepSeconds(0.2f);

        // Leaving for the start screen is a second load of the stage, not a quit. The flags below
        // tell it from a restart, which would be in play by now.
        Assert.Equal(2, host.Runtime.LoadCount);
        Assert.False(host.Runtime.Paused);
        Assert.False(host.Runtime.QuitRequested);
        Assert.False(GameFlowControllerSciprt.start, "the stage went on into play");
        Assert.NotEqual(InterfaceStates.Playing, host.Interface().State);
        Assert.False(Shows(host, "QuitOffer"));
        // Frames must go on being counted afterwards, which would not happen if the game were
        // still paused or had quit.
        var frames = host.Time.FrameCount;
        host.Step(10);
        Assert.Equal(frames + 10, host.Time.FrameCount);
    }

    [Fact]
    public void Esc_on_the_start_screen_offers_to_quit_and_Stay_and_Quit_do_what_they_say()
    {
        // Esc opens the offer at 0.2, closes it at 0.4 and opens it again at 0.6, so that the quit
        // button can be clicked at 0.8.
        var host = Scripted("0.2 key Escape\n0.4 key Escape\n0.6 key Escape\n0.8 click QuitConfirmButton\n2 stick 1 0");
        host.StepSeconds(0.3f);
        Assert.True(Shows(host, "QuitOffer"));
        host.StepSeconds(0.2f);
        Assert.False(Shows(host, "QuitOffer"));
        Assert.False(host.Runtime.QuitRequested);

        host.StepSeconds(0.2f);
        Assert.True(Shows(host, "QuitOffer"));
        host.StepSeconds(0.2f);
        Assert.True(host.Runtime.QuitRequested);
        var frames = host.Time.FrameCount;
        host.Step(60);
        // Once quitting is requested, stepping the host no longer advances the game: 60 more steps
        // add no frame.
        Assert.Equal(frames, host.Time.FrameCount);
    }
    [Fact]
    public void An_open_how_to_play_panel_keeps_the_keys_to_itself()
    {
        // The focus was on the play button when the panel was opened with the mouse: Enter must not
        // start the stage under it, and Tab stops only at the panel's own close button.
        var host = Scripted("0.1 key Tab\n0.2 click SettingsButton\n0.3 click InformationButton\n0.5 key Enter\n0.6 key Tab\n0.7 key Tab\n0.8 key Enter");
        host.StepSeconds(0.55f);
        Assert.True(Shows(host, "Info"));
        Assert.False(GameFlowControllerSciprt.start, "Enter pressed the play button under the panel");

        host.StepSeconds(0.2f);
        // Both Tabs, at 0.6 and 0.7, have been played by now. Close is the panel's only stop, so
        // the second press comes back to it, and the Enter at 0.8 then closes the panel.
        Assert.Equal(ButtonNames.Close, host.Focus.Focused?.GameObject.Name);
        host.StepSeconds(0.1f);
        Assert.False(Shows(host, "Info"));
        Assert.False(GameFlowControllerSciprt.start);
    }

    [Fact]
    public void A_buttons_key_does_not_reach_it_under_the_menu_and_how_to_play()
    {
        // The first H falls while how to play covers the menu. Esc at 0.7 takes only the panel
        // away, so the second H is tried with the menu alone over the stage.
        var host = Scripted("0.1 click PlayButton\n0.3 key Escape\n0.4 click InformationButton\n0.6 key H\n0.7 key Escape\n0.8 key H");
        host.StepSeconds(0.65f);
        Assert.True(Shows(host, "Info"));
        var hint = host.Scene.Named(ButtonNames.Hint).GetComponent<PlanHintScript>()!;
        // A hint without text has not been asked for, so null shows that the H never reached its
        // button.
        Assert.Null(hint.Text);

        host.StepSeconds(0.2f);
        Assert.True(host.Runtime.Paused);
        Assert.Null(hint.Text);
    }
}
