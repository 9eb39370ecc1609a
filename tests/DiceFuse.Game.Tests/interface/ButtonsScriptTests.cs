/*
 * Presses the game's buttons and checks what each leaves behind in the stored preferences, the
 * static flow flags, the coin count and the interface's triggers. Each test starts a small stage,
 * often with preferences stored beforehand, runs one frame and then acts on a button by name.
 * Flags and preferences change with the press itself, while labels, some panels and scene reloads
 * need further frames, so the steps between a press and its check are part of what is tested.
 * Reads of a preference often pass a fallback that differs from the expected value, so that a
 * missing entry can't pass for a stored one.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests.Interface;

public class ButtonsScriptTests
{
    private const string Stage = "grid:\n  @ 2 F";

    /// <summary>
    /// The store callback fills the preferences before the game starts, because the scripts read
    /// them while the stage is set up. Without it the game starts with nothing stored.
    /// </summary>
    private static (HeadlessHost Host, MemoryPreferences Prefs) Started(Action<MemoryPreferences>? store = null)
    {
        var prefs = new MemoryPreferences();
        store?.Invoke(prefs);
        var host = GameHost.Start(prefs, Stage);
        host.Step();
        return (host, prefs);
    }

    /// <summary>
    /// The picture sits on the button's first child, so reordering the children of a switch breaks
    /// this lookup.
    /// </summary>
    private static string? Icon(HeadlessHost host, string button) => host.Scene.Named(button).GetChild(0).GetComponent<Image>()!.Picture;

    private static bool Listening(HeadlessHost host) => host.Scene.Named("Main Camera").GetComponent<AudioListener>()!.Enabled;

    [Fact]
    public void With_nothing_stored_both_switches_show_on_and_the_sound_is_heard()
    {
        var (host, _) = Started();

        Assert.Equal("vibration-on", Icon(host, ButtonNames.Vibration));
        Assert.Equal("sound-on", Icon(host, ButtonNames.Audio));
        Assert.True(Listening(host));
    }

    [Fact]
    public void Switching_vibration_on_buzzes_once_for_100_ms_and_switching_it_off_stays_still()
    {
        var (host, prefs) = Started();

        // With nothing stored the switch counts as on, so the first press turns it off and must
        // not buzz.
        host.Press(ButtonNames.Vibration);
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.Vibration, 1));
        Assert.Equal("vibration-off", Icon(host, ButtonNames.Vibration));
        Assert.Empty(host.Haptics().Vibrations);

        host.Press(ButtonNames.Vibration);
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.Vibration, 1));
        Assert.Equal("vibration-on", Icon(host, ButtonNames.Vibration));
        Assert.Equal(new[] { 100 }, host.Haptics().Vibrations);
    }

    [Theory]
    [InlineData(ButtonNames.Audio, PreferenceKeys.Audio, "sound")]
    [InlineData(ButtonNames.Vibration, PreferenceKeys.Vibration, "vibration")]
    public void A_stored_switch_value_other_than_0_or_1_shows_off_and_the_first_click_turns_it_on(string button, string key, string icon)
    {
        // Only 1 counts as on. A 7 therefore shows off, and the press stores 1 instead of some
        // value worked out from the 7.
        var (host, prefs) = Started(p => p.SetInt(key, 7));
        Assert.Equal(icon + "-off", Icon(host, button));
        if (key == PreferenceKeys.Audio) Assert.False(Listening(host));

        host.Press(button);

        Assert.Equal(1, prefs.GetInt(key, 0));
        Assert.Equal(icon + "-on", Icon(host, button));
        if (key == PreferenceKeys.Audio) Assert.True(Listening(host));
    }

    /// <summary>
    /// The restart builds a new listener, so it stays muted only because the stored 0 is read again
    /// on loading.
    /// </summary>
    [Fact]
    public void Switching_sound_off_mutes_the_listener_and_the_choice_holds_after_a_restart()
    {
        var (host, prefs) = Started();
        host.Press(ButtonNames.Audio);
        Assert.False(Listening(host));

        host.Press(ButtonNames.Restart);
        host.Step(2);

        Assert.Equal(0, prefs.GetInt(PreferenceKeys.Audio, 1));
        Assert.False(Listening(host));
        Assert.Equal("sound-off", Icon(host, ButtonNames.Audio));
    }

    [Theory]
    [InlineData(100f, true, 0f)]
    [InlineData(99f, false, 99f)]
    public void A_revive_for_coins_pays_100_and_only_when_the_balance_holds_it(float coins, bool revives, float left)
    {
        var (host, prefs) = Started(p => p.SetFloat(PreferenceKeys.TotalCoins, coins));
        // Whether the button can be used follows from the stored balance: 100 coins are just
        // enough, 99 are not.
        Assert.Equal(revives, host.Scene.Named(ButtonNames.ReviveCoin).GetComponent<Button>()!.Interactable);
        GameFlowControllerSciprt.failed = true;

        host.Press(ButtonNames.ReviveCoin);

        // A refused press takes nothing, so 99 stays 99, while a paid revive brings 100 down to
        // exactly 0.
        Assert.Equal(left, prefs.GetFloat(PreferenceKeys.TotalCoins, -1));
        Assert.Equal(revives ? (true, false, false) : (false, false, true), (GameFlowControllerSciprt.start, GameFlowControllerSciprt.finish, GameFlowControllerSciprt.failed));
        // No frame has run since the press, so the trigger is still pending and can be asked for
        // directly.
        Assert.Equal(revives, host.Interface().IsTriggerSet(InterfaceTriggers.FailedCancel));
    }

    /// <summary>
    /// Triggers stay set until the animator uses them up. A Failed left pending would bring the
    /// fail screen back after the revive, so it has to be cleared in the same press.
    /// </summary>
    [Fact]
    public void A_revive_clears_the_pending_failed_and_play_triggers()
    {
        var (host, _) = Started();
        host.Interface().SetTrigger(InterfaceTriggers.Failed);
        host.Interface().SetTrigger(InterfaceTriggers.Play);

        host.Press(ButtonNames.ReviveAd);

        Assert.False(host.Interface().IsTriggerSet(InterfaceTriggers.Failed));
        Assert.False(host.Interface().IsTriggerSet(InterfaceTriggers.Play));
        Assert.True(host.Interface().IsTriggerSet(InterfaceTriggers.FailedCancel));
        Assert.True(GameFlowControllerSciprt.start);
    }

    /// <summary>
    /// Each press adds the current count to the balance, then turns the count n into 2n + 1. From
    /// 10 coins and a balance of 5: the count becomes 21 and the balance 15, then the count 43 and
    /// the balance 15 + 21 = 36.
    /// </summary>
    [Fact]
    public void Doubling_10_coins_leaves_21_and_adds_10_and_doubling_again_leaves_43_and_adds_21()
    {
        var (host, prefs) = Started(p => p.SetFloat(PreferenceKeys.TotalCoins, 5));
        CurrencyScript.coinsCollected = 10;

        host.Press(ButtonNames.DoubleCoinAd);
        Assert.Equal((21f, 15f), (CurrencyScript.coinsCollected, prefs.GetFloat(PreferenceKeys.TotalCoins, 0)));
        host.Press(ButtonNames.DoubleCoinAd);
        Assert.Equal((43f, 36f), (CurrencyScript.coinsCollected, prefs.GetFloat(PreferenceKeys.TotalCoins, 0)));

        Assert.Equal(2, host.Scene.Named("CoinsCollected").GetComponent<Animator>()!.TriggerLog.Count(t => t == InterfaceTriggers.Doubled));
        Assert.Equal(2, host.Scene.Named("CoinBalance").GetComponent<Animator>()!.TriggerLog.Count(t => t == InterfaceTriggers.Collect));
        // The labels take up the new numbers in a frame, not in the press itself.
        host.Step();
        Assert.Equal("+43", host.Scene.Named("CoinsCollectedText").GetComponent<Label>()!.Text);
        Assert.Equal("36", host.Scene.Named("CoinBalanceText").GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// A missing stage counts as stage 1, so the next is 2. The same scene is loaded again and
    /// picks its stage from the stored number; the coins collected are static and come through the
    /// reload unchanged.
    /// </summary>
    [Fact]
    public void The_next_stage_with_no_stored_stage_stores_2_and_loads_the_scene_again()
    {
        var (host, prefs) = Started();
        CurrencyScript.coinsCollected = 3;

        host.Press(ButtonNames.NextStage);
        host.Step();

        Assert.Equal(2, prefs.GetInt(PreferenceKeys.Stage, 0));
        Assert.Equal(2, host.Runtime.LoadCount);
        Assert.Equal(3, CurrencyScript.coinsCollected);
    }

    [Fact]
    public void Closing_the_fail_screen_loses_for_good_and_starts_the_stage_over_half_a_second_later()
    {
        var (host, _) = Started();
        GameFlowControllerSciprt.start = true;

        host.Press(ButtonNames.CloseFail);

        Assert.Equal((false, false, true), (GameFlowControllerSciprt.start, GameFlowControllerSciprt.finish, GameFlowControllerSciprt.failed));
        Assert.Contains(InterfaceTriggers.FailedCancel, host.Interface().TriggerLog);
        // The wait is bracketed: after 0.45 seconds the first load still stands, and by 0.55
        // seconds the scene must have been loaded again.
        host.StepSeconds(0.45f);
        Assert.Equal(1, host.Runtime.LoadCount);
        host.StepSeconds(0.1f);
        Assert.Equal(2, host.Runtime.LoadCount);
    }

    [Fact]
    public void The_start_prompt_plays_like_the_play_button()
    {
        var (host, _) = Started();
        // Starts from a failed stage, so the check also shows that the prompt clears the other
        // flags and doesn't only set start.
        GameFlowControllerSciprt.failed = true;

        host.Click(ButtonNames.StartPrompt);

        Assert.Equal((true, false, false), (GameFlowControllerSciprt.start, GameFlowControllerSciprt.finish, GameFlowControllerSciprt.failed));
    }

    [Fact]
    public void The_settings_button_opens_and_closes_its_panel_and_the_information_panel_comes_and_goes()
    {
        var (host, _) = Started();
        var list = host.Scene.Named("SettingsList");
        host.Step();
        Assert.False(list.ActiveSelf);

        host.Click(ButtonNames.Settings);
        // The settings list follows its button a frame later, so each click on it needs a step
        // before the check. The information panel below changes within the click itself.
        host.Step();
        Assert.True(list.ActiveSelf);
        host.Click(ButtonNames.Information);
        Assert.True(host.Scene.Named("Info").ActiveSelf);
        // The shared flag is raised while the information panel is open and has to drop again when
        // it closes.
        Assert.True(ButtonsScript.buttonClicked);
        host.Step();
        host.Click(ButtonNames.Close);
        Assert.False(host.Scene.Named("Info").ActiveSelf);
        Assert.False(ButtonsScript.buttonClicked);

        host.Click(ButtonNames.Settings);
        host.Step();
        Assert.False(list.ActiveSelf);
    }

    /// <summary>
    /// An empty name is a valid entry: it is stored as it is and shown as an empty label, without
    /// falling back to the earlier name.
    /// </summary>
    [Theory]
    [InlineData("Ada")]
    [InlineData("")]
    public void Typing_a_name_stores_it_and_renames_the_character_and_its_label_at_once(string typed)
    {
        var (host, prefs) = Started(p => p.SetString(PreferenceKeys.PlayerName, "Bo"));
        var character = host.Scene.FindWithTag(Tags.Player)!;
        Assert.Equal("Bo", character.Name);
        Assert.Equal("Bo", host.Scene.Named("Text").GetComponent<Label>()!.Text);

        host.Scene.Named(ButtonNames.NameInput).GetComponent<TextField>()!.SetText(typed);

        // The fallback "unset" tells an empty name that was stored from one that was never
        // written.
        Assert.Equal(typed, prefs.GetString(PreferenceKeys.PlayerName, "unset"));
        Assert.Equal(typed, character.Name);
        Assert.Equal(typed, character.GetChild(0).GetComponent<WorldLabel>()!.Text);
    }

    [Fact]
    public void An_input_script_clicks_the_play_button_and_types_the_name()
    {
        var (host, prefs) = Started();
        host.Script = InputScript.Parse("0.1 type Cy\n0.2 click PlayButton\n", "play.txt");

        // Script times are in seconds, so 0.3 covers both the typing at 0.1 and the click at 0.2.
        host.StepSeconds(0.3f);

        Assert.True(GameFlowControllerSciprt.start);
        Assert.Equal("Cy", prefs.GetString(PreferenceKeys.PlayerName, ""));
    }
}
