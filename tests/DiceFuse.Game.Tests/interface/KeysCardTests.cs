/*
 * Tests the card on which a player rebinds keys, and what the bindings do elsewhere in the game.
 * Most tests open the card by clicks on a headless host and then talk to its script directly,
 * answering or cancelling the row that waits. Bindings live in the preferences, so a second host
 * started on the same preferences object plays the part of a restarted game. The other tests reach
 * the card from the pause menu, play an input script under changed bindings, and read the
 * how-to-play lines.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Interface;

public class KeysCardTests
{
    private const string Stage = "grid:\n  . . . F\n  . 3 . .\n  @ . . .";

    /// <summary>
    /// The row is found by its action, not by its key, so the same lookup still works after two
    /// keys have changed places.
    /// </summary>
    private static string Shown(HeadlessHost host, KeyAction action) =>
        host.Scene.Named(ButtonNames.KeyRow(action)).FindChild("Key")!.GetComponent<Label>()!.Text;

    private static KeysCardScript Card(HeadlessHost host) => host.Scene.Named("KeysCard").GetComponent<KeysCardScript>()!;

    private static HeadlessHost OpenedFromTheStartScreen(IPreferences preferences)
    {
        // A caller that passes the same preferences twice gets a new game with the old choices; a
        // new MemoryPreferences gives the first keys.
        var host = GameHost.Start(preferences, Stage);
        host.Step();
        host.Click(ButtonNames.Settings);
        host.Step(30);
        host.Click(ButtonNames.Keys);
        host.Step();
        return host;
    }

    [Fact]
    public void A_row_waits_for_a_key_takes_it_swaps_with_the_action_that_had_it_and_the_keys_outlive_a_restart()
    {
        var preferences = new MemoryPreferences();
        var host = OpenedFromTheStartScreen(preferences);
        Assert.True(host.Scene.Named("KeysCard").ActiveInHierarchy);
        Assert.Equal(("R", "H", "="), (Shown(host, KeyAction.Restart), Shown(host, KeyAction.Hint), Shown(host, KeyAction.ZoomIn)));

        host.Click(ButtonNames.KeyRow(KeyAction.Restart));
        Assert.Equal((KeyAction.Restart, KeysCardScript.Waiting), (Card(host).WaitingFor!.Value, Shown(host, KeyAction.Restart)));
        Card(host).Answer("Tab");
        // A refused key does not end the wait. The row still waits for Restart, so the next answer
        // goes to it without another click.
        Assert.Equal((KeyAction.Restart, KeysCardScript.Refused), (Card(host).WaitingFor!.Value, Shown(host, KeyAction.Restart)));
        Card(host).Answer("H");
        Assert.Null(Card(host).WaitingFor);
        // H belonged to Hint, so Hint receives the R that Restart gave up. Neither action is left
        // without a key, and no key serves both.
        Assert.Equal(("H", "R"), (Shown(host, KeyAction.Restart), Shown(host, KeyAction.Hint)));

        // Esc while a row waits keeps its key.
        host.Click(ButtonNames.KeyRow(KeyAction.Hint));
        Card(host).Cancel();
        Assert.Equal("R", Shown(host, KeyAction.Hint));

        host.Click(ButtonNames.KeysClose);
        host.Step();
        Assert.False(host.Scene.Named("KeysCard").ActiveInHierarchy);

        host = OpenedFromTheStartScreen(preferences);
        Assert.Equal(("H", "R"), (Shown(host, KeyAction.Restart), Shown(host, KeyAction.Hint)));
        host.Click(ButtonNames.DefaultKeys);
        Assert.Equal(("R", "H"), (Shown(host, KeyAction.Restart), Shown(host, KeyAction.Hint)));
        // Going back to the default keys removes the stored entry and doesn't write R into it.
        Assert.False(preferences.HasKey("KeyRestart"));
    }

    [Fact]
    public void Closing_the_card_while_a_row_waits_stops_the_wait()
    {
        var host = OpenedFromTheStartScreen(new MemoryPreferences());
        host.Click(ButtonNames.KeyRow(KeyAction.Undo));
        host.Click(ButtonNames.KeysClose);
        Assert.Null(Card(host).WaitingFor);
        host.Click(ButtonNames.Keys);
        // The card was closed with Undo still waiting. Opened again, the row must show its old key
        // Z, not the waiting text.
        Assert.Equal("Z", Shown(host, KeyAction.Undo));
    }

    [Fact]
    public void The_pause_menu_opens_the_card_over_itself_and_keys_and_Esc_stay_on_it()
    {
        var host = GameHost.Start(Stage);
        // Esc at 0.3 pauses, and the clicks at 0.5 and 1.0 open the card over the menu. The checks
        // stop at 1.1, at 1.25 after the Tab, and at 1.45 after the second Esc.
        host.Script = InputScript.Parse("0.1 click PlayButton\n0.3 key Escape\n0.5 click SettingsButton\n1.0 click KeysButton\n1.2 key Tab\n1.3 key Escape", "keys.input", ButtonNames.All);
        host.StepSeconds(1.1f);
        Assert.True(host.Runtime.Paused);
        Assert.True(host.Scene.Named("KeysCard").ActiveInHierarchy);
        host.StepSeconds(0.15f);
        // The first Tab must land on a row of the card. A focus that still walked the menu
        // underneath would name one of the menu's buttons here.
        Assert.Equal(ButtonNames.KeyRow(KeyAction.WalkBack), (host.Focus.Focused as Button)?.GameObject.Name);
        host.StepSeconds(0.2f);
        Assert.False(host.Scene.Named("KeysCard").ActiveInHierarchy);
        // One Esc closes only the topmost layer, so the menu has to be showing still.
        Assert.True(host.Scene.Named("PauseMenu").ActiveInHierarchy, "Esc closed the card, not the menu");
    }

    [Fact]
    public void Scripts_press_the_actions_so_they_play_the_same_whatever_keys_are_bound()
    {
        var preferences = new MemoryPreferences();
        // R now belongs to Undo and K to Restart. If the script's R were taken as a real key it
        // would undo, and the character would not return to its start.
        KeyBindings.Bind(preferences, KeyAction.Restart, "K");
        KeyBindings.Bind(preferences, KeyAction.Undo, "R");
        var host = GameHost.Start(preferences, Stage);
        // The stick is held to the right from 0.2 to 0.6, and R comes at 1.0. The first check at
        // 0.9 therefore sees the distance walked, and the second at 1.2 sees the restart.
        host.Script = InputScript.Parse("0.1 click PlayButton\n0.2 stick 1 0\n0.6 stick 0 0\n1.0 key R", "bound.input", ButtonNames.All);
        host.StepSeconds(0.9f);
        var player = host.Scene.FindWithTag(Tags.Player)!;
        Assert.True(player.Transform.Position.X > 0.3f, "the character did not walk");
        host.StepSeconds(0.3f);
        // R restarts, as it does with the first keys: the character is back on its start.
        Assert.True(host.Scene.FindWithTag(Tags.Player)!.Transform.Position.X < 0.1f);
    }

    [Fact]
    public void How_to_play_names_the_keys_as_the_player_has_bound_them()
    {
        var preferences = new MemoryPreferences();
        // Bound before the game starts, so the line below must take U from the stored choice; the
        // other keys in it keep their first values.
        KeyBindings.Bind(preferences, KeyAction.Undo, "U");
        var host = GameHost.Start(preferences, Stage);
        host.Step();
        List<string> Lines() => host.Scene.Objects.Where(o => o.Name == "InfoLine").Select(o => o.GetComponent<Label>()!.Text).ToList();
        host.Click(ButtonNames.Settings);
        host.Step(2);
        host.Click(ButtonNames.Information);
        host.Step(2);
        Assert.Contains("B  whole board    H  hint    U  undo    F  hide the marks", Lines());

        // A key changed while the card is closed shows the next time it opens.
        host.Click(ButtonNames.Close);
        host.Step(2);
        KeyBindings.Bind(preferences, KeyAction.Restart, "K");
        host.Click(ButtonNames.Information);
        host.Step(2);
        Assert.Contains("K  restart    Esc  pause", Lines());
    }
}
