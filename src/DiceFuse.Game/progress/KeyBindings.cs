using DiceFuse.Engine;

namespace DiceFuse.Game.Progress;

/// <summary>
/// The keys the player has given the actions, kept as "Key" + the action's name (a string, the key's
/// name). No two actions share a key: giving an action a key another one has hands that one the
/// key it gives up. A stored name that is no key the game binds, or a key another action already
/// read, is told and the action keeps the key it would have had; the stored value is left as it is.
/// </summary>
public static class KeyBindings
{
    public const string PreferencePrefix = "Key";

    public static readonly IReadOnlyList<KeyBinding> All = new KeyBinding[]
    {
        new(KeyAction.WalkForward, "Walk forward", "W", null),
        new(KeyAction.WalkBack, "Walk back", "S", null),
        new(KeyAction.WalkLeft, "Walk left", "A", null),
        new(KeyAction.WalkRight, "Walk right", "D", null),
        new(KeyAction.Restart, "Restart", "R", InputKey.R),
        new(KeyAction.Hint, "Hint", "H", InputKey.H),
        new(KeyAction.Undo, "Undo", "Z", InputKey.Z),
        new(KeyAction.Redo, "Redo", "Y", InputKey.Y),
        new(KeyAction.WholeBoard, "Whole board", "B", InputKey.B),
        new(KeyAction.HideMarks, "Hide the marks", "F", InputKey.F),
        new(KeyAction.ZoomIn, "Zoom in", "Equal", InputKey.Plus),
        new(KeyAction.ZoomOut, "Zoom out", "Minus", InputKey.Minus),
        new(KeyAction.FullScreen, "Full screen", "F11", InputKey.F11),
        new(KeyAction.FrameRate, "Frame rate", "F3", InputKey.F3),
    };

    public static string PreferenceKey(KeyAction action) => PreferencePrefix + action;

    /// <summary>
    /// Every action's key, by the action's place in <see cref="All"/>. What cannot be used is told to
    /// <paramref name="problem"/> with the preference's name.
    /// </summary>
    public static string[] Read(IPreferences preferences, Action<string, string>? problem = null)
    {
        var keys = new string[All.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = All[i].DefaultKey;
        var stored = new bool[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var name = PreferenceKey(All[i].Action);
            if (!preferences.HasKey(name)) continue;
            var key = preferences.GetString(name, "");
            if (!KeyNames.IsBindable(key))
            {
                problem?.Invoke(name, $"\"{key}\" is no key an action can have; {All[i].Label} keeps {KeyNames.Display(keys[i])}");
                continue;
            }
            var holder = Array.IndexOf(keys, key);
            if (holder >= 0 && holder != i && stored[holder])
            {
                problem?.Invoke(name, $"{KeyNames.Display(key)} is already {All[holder].Label}'s key; {All[i].Label} keeps {KeyNames.Display(keys[i])}");
                continue;
            }
            Give(keys, i, key);
            stored[i] = true;
        }
        return keys;
    }

    /// <summary>Gives <paramref name="action"/> the key; an action that had it takes the key given up. A key no action may have is refused.</summary>
    public static bool Bind(IPreferences preferences, KeyAction action, string key)
    {
        if (!KeyNames.IsBindable(key)) return false;
        var keys = Read(preferences);
        var swapped = Give(keys, (int)action, key);
        preferences.SetString(PreferenceKey(action), keys[(int)action]);
        if (swapped >= 0) preferences.SetString(PreferenceKey(All[swapped].Action), keys[swapped]);
        return true;
    }

    /// <summary>Every action back to its own key.</summary>
    public static void Reset(IPreferences preferences)
    {
        foreach (var binding in All) preferences.DeleteKey(PreferenceKey(binding.Action));
    }

    // Gives key to the action at index; the one that had it, if any, takes the action's old key. Its index or -1.
    private static int Give(string[] keys, int index, string key)
    {
        var holder = Array.IndexOf(keys, key);
        if (holder == index) return -1;
        if (holder >= 0) keys[holder] = keys[index];
        keys[index] = key;
        return holder;
    }
}
