namespace DiceFuse.Engine;

/// <summary>
/// The keyboard keys a player may give to an action, by the names the preferences keep them under,
/// and how each is written on screen. The keys that move between and press the interface's controls
/// (Esc, Tab, Enter, Space, Backspace, the arrows), the keypad's plus, minus and enter, which zoom
/// and press as their twins do, and the modifiers are none of them: they keep their jobs whatever
/// the player binds.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, string> Shown = Build();

    /// <summary>Every key a player may bind, by name: the window's keyboard has a key of each name.</summary>
    public static IReadOnlyCollection<string> Bindable => Shown.Keys;

    public static bool IsBindable(string name) => Shown.ContainsKey(name);

    /// <summary>How the key is written on screen ("R", "=", "F3", "Pad 5"); a name that is no key is shown as it is.</summary>
    public static string Display(string name) => Shown.TryGetValue(name, out var shown) ? shown : name;

    private static Dictionary<string, string> Build()
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var c = 'A'; c <= 'Z'; c++) keys.Add(c.ToString(), c.ToString());
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        for (var i = 0; i < digits.Length; i++) keys.Add(digits[i], i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (var i = 1; i <= 12; i++) keys.Add("F" + i, "F" + i);
        for (var i = 0; i <= 9; i++) keys.Add("Kp" + i, "Pad " + i);
        (string Name, string Shown)[] others =
        {
            ("Minus", "-"), ("Equal", "="), ("Comma", ","), ("Period", "."), ("Slash", "/"), ("Semicolon", ";"),
            ("Apostrophe", "'"), ("LeftBracket", "["), ("RightBracket", "]"), ("Backslash", "\\"), ("Grave", "`"),
            ("Insert", "Insert"), ("Delete", "Delete"), ("Home", "Home"), ("End", "End"), ("PageUp", "Page Up"),
            ("PageDown", "Page Down"), ("KpDecimal", "Pad ."), ("KpDivide", "Pad /"),
            ("KpMultiply", "Pad *"),
        };
        foreach (var (name, shown) in others) keys.Add(name, shown);
        return keys;
    }
}
