/*
 * Checks how actions are bound to keys in the preferences: defaults, swaps, refusals, reset and
 * stored values that cannot be used. The rule behind the tests is that no two actions share a key,
 * whether the clash comes from Bind or from what was stored. Bind writes a choice or refuses it,
 * while Read resolves the whole set, reports problems through a callback and leaves the stored
 * text alone.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Progress;

public class KeyBindingsTests
{
    /// <summary>
    /// Read gives one key for each action, placed at the number of its KeyAction, so the order of
    /// the array and of the enum must agree.
    /// </summary>
    private static string Key(IPreferences preferences, KeyAction action) => KeyBindings.Read(preferences)[(int)action];

    [Fact]
    public void Every_action_starts_on_a_key_of_its_own_that_a_player_may_bind()
    {
        var keys = KeyBindings.Read(new MemoryPreferences());
        Assert.Equal(keys.Length, keys.Distinct().Count());
        Assert.All(keys, key => Assert.True(KeyNames.IsBindable(key), key));
        Assert.Equal(("W", "R", "Equal"), (keys[(int)KeyAction.WalkForward], keys[(int)KeyAction.Restart], keys[(int)KeyAction.ZoomIn]));
    }

    [Fact]
    public void A_free_key_is_taken_and_kept_and_a_taken_key_is_swapped_with_the_action_that_had_it()
    {
        var preferences = new MemoryPreferences();
        // Nothing else uses K, so only Restart changes.
        Assert.True(KeyBindings.Bind(preferences, KeyAction.Restart, "K"));
        Assert.Equal(("K", "H"), (Key(preferences, KeyAction.Restart), Key(preferences, KeyAction.Hint)));

        // Restart now holds K, so it is handed H, the key Hint gives up.
        Assert.True(KeyBindings.Bind(preferences, KeyAction.Hint, "K"));
        Assert.Equal(("H", "K"), (Key(preferences, KeyAction.Restart), Key(preferences, KeyAction.Hint)));
        // Both sides of a swap must be stored. If only Hint were written, Restart would still be
        // read as K.
        Assert.Equal(("H", "K"), (preferences.GetString("KeyRestart"), preferences.GetString("KeyHint")));

        // Walking swaps like any other action.
        Assert.True(KeyBindings.Bind(preferences, KeyAction.WalkForward, "S"));
        Assert.Equal(("S", "W"), (Key(preferences, KeyAction.WalkForward), Key(preferences, KeyAction.WalkBack)));
        var keys = KeyBindings.Read(preferences);
        Assert.Equal(keys.Length, keys.Distinct().Count());
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Up")]
    [InlineData("Tab")]
    [InlineData("LeftShift")]
    [InlineData("")]
    public void A_key_that_moves_about_the_interface_or_is_no_key_is_refused(string key)
    {
        var preferences = new MemoryPreferences();
        Assert.False(KeyBindings.Bind(preferences, KeyAction.Undo, key));
        Assert.Equal("Z", Key(preferences, KeyAction.Undo));
        // A refused key writes nothing, so the action stays on its default rather than on a stored
        // copy of it.
        Assert.False(preferences.HasKey("KeyUndo"));
    }

    [Fact]
    public void The_default_keys_come_back_for_every_action()
    {
        var preferences = new MemoryPreferences();
        // H belongs to Hint, so this swap stores two keys, and the reset has to clear Hint's as
        // well.
        KeyBindings.Bind(preferences, KeyAction.Restart, "H");
        KeyBindings.Bind(preferences, KeyAction.ZoomOut, "F5");
        KeyBindings.Reset(preferences);
        Assert.Equal(KeyBindings.Read(new MemoryPreferences()), KeyBindings.Read(preferences));
        Assert.DoesNotContain(KeyBindings.All, binding => preferences.HasKey(KeyBindings.PreferenceKey(binding.Action)));
    }

    /// <summary>
    /// The rows are no key at all, a key that may not be bound, and the right letter in the wrong
    /// case: names are matched exactly, so "r" is not R.
    /// </summary>
    [Theory]
    [InlineData("Banana", "R", "KeyRestart")]
    [InlineData("Escape", "R", "KeyRestart")]
    [InlineData("r", "R", "KeyRestart")]
    public void A_stored_key_the_game_cannot_use_is_told_and_the_action_keeps_its_own(string stored, string kept, string told)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString("KeyRestart", stored);
        var problems = new List<(string Name, string Message)>();
        var keys = KeyBindings.Read(preferences, (name, message) => problems.Add((name, message)));
        Assert.Equal(kept, keys[(int)KeyAction.Restart]);
        var problem = Assert.Single(problems);
        Assert.Equal(told, problem.Name);
        Assert.Contains($"\"{stored}\"", problem.Message);
        // Reading tells of the bad value but does not overwrite it.
        Assert.Equal(stored, preferences.GetString("KeyRestart"));
    }

    [Fact]
    public void Two_actions_stored_on_one_key_leave_it_to_the_first_and_the_second_keeps_a_key_of_its_own()
    {
        var preferences = new MemoryPreferences();
        preferences.SetString("KeyRestart", "H");
        preferences.SetString("KeyHint", "H");
        var problems = new List<string>();
        var keys = KeyBindings.Read(preferences, (name, _) => problems.Add(name));
        // Restart is served first and takes H, although H is Hint's default. Hint then cannot fall
        // back on H and gets R, which Restart left free.
        Assert.Equal(("H", "R"), (keys[(int)KeyAction.Restart], keys[(int)KeyAction.Hint]));
        Assert.Equal(new[] { "KeyHint" }, problems);
        Assert.Equal(keys.Length, keys.Distinct().Count());
    }
}
