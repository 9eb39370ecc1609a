/*
 * Checks the path from a stored key name to the raylib key the desktop program listens for.
 * KeyBindings writes names into preferences, and BoundKeys.Read turns them into KeyboardKey values
 * by action. TellProblems reports names that cannot be used.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Progress;
using Raylib_cs;

namespace DiceFuse.Desktop.Tests.Input;

public class BoundKeysTests
{
    [Fact]
    public void Every_key_a_player_may_bind_is_a_key_of_the_keyboard()
    {
        // The game stores keys as text, so each bindable name must be spelled just as in raylib's
        // enum.
        Assert.All(KeyNames.Bindable, name => Assert.True(Enum.TryParse<KeyboardKey>(name, out _), name));
    }

    [Fact]
    public void A_bound_key_is_read_from_the_preferences_and_its_swap_partner_takes_the_old_one()
    {
        var preferences = new MemoryPreferences();
        KeyBindings.Bind(preferences, KeyAction.WalkForward, "I");
        KeyBindings.Bind(preferences, KeyAction.Hint, "W");
        var keys = new BoundKeys();
        // Until Read is called, BoundKeys holds the default keys, whatever the preferences say.
        Assert.Equal(KeyboardKey.W, keys[KeyAction.WalkForward]);
        keys.Read(preferences);
        Assert.Equal((KeyboardKey.W, KeyboardKey.I, KeyboardKey.R), (keys[KeyAction.Hint], keys[KeyAction.WalkForward], keys[KeyAction.Restart]));
    }

    [Fact]
    public void A_key_in_the_file_that_cannot_be_used_is_told_with_its_line_and_column_and_the_file_is_kept()
    {
        var folder = Directory.CreateTempSubdirectory("dicefuse-keys-");
        try
        {
            var path = Path.Combine(folder.FullName, "preferences.json");
            var text = "{\n  \"Ints\": {},\n  \"Floats\": {},\n  \"Strings\": {\n    \"KeyHint\": \"K\",\n    \"KeyUndo\": \"Banana\"\n  }\n}\n";
            File.WriteAllText(path, text);
            var preferences = new FilePreferences(path);
            var told = new StringWriter();
            BoundKeys.TellProblems(preferences, told);
            Assert.Equal($"DiceFuse: {path} at line 6, column 5: KeyUndo: \"Banana\" is no key an action can have; Undo keeps Z{Environment.NewLine}", told.ToString());
            var keys = new BoundKeys();
            keys.Read(preferences);
            Assert.Equal((KeyboardKey.K, KeyboardKey.Z), (keys[KeyAction.Hint], keys[KeyAction.Undo]));
            Assert.Equal(text, File.ReadAllText(path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
