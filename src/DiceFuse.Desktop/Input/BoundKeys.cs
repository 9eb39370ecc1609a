using DiceFuse.Engine;
using DiceFuse.Game.Progress;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// The keyboard keys the player has given the actions, as the window reads them: each action's key
/// presses the game's own key for it, so scripts and recordings, which press the game's keys, play the
/// same whatever is bound. Read again whenever the keys card may have changed them.
/// </summary>
internal sealed class BoundKeys
{
    private readonly KeyboardKey[] keys = new KeyboardKey[KeyBindings.All.Count];

    public BoundKeys() => Apply(KeyBindings.Read(new MemoryPreferences()));

    /// <summary>The key bound to <paramref name="action"/>.</summary>
    public KeyboardKey this[KeyAction action] => keys[(int)action];

    public void Read(IPreferences preferences) => Apply(KeyBindings.Read(preferences));

    /// <summary>
    /// Tells each stored key the game cannot use, with the place in the file that gives it; the action
    /// keeps its key and the file is left as it is.
    /// </summary>
    public static void TellProblems(IPreferences preferences, TextWriter notices)
    {
        var file = preferences as FilePreferences;
        KeyBindings.Read(preferences, (name, message) =>
        {
            var place = file?.PlaceOf(name) is { } at ? $" at {at}" : "";
            var where = file != null ? $"{file.Path}{place}" : "the preferences";
            notices.WriteLine($"DiceFuse: {where}: {name}: {message}");
        });
    }

    private void Apply(string[] names)
    {
        for (var i = 0; i < names.Length; i++) keys[i] = Enum.Parse<KeyboardKey>(names[i]);
    }
}
