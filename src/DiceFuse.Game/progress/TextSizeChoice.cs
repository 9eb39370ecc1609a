using DiceFuse.Engine;

namespace DiceFuse.Game.Progress;

/// <summary>
/// The size of the text, in the interface and on the board: "Text" as the game was made, "Text+" a
/// quarter larger and "Text++" half as large again. Text grows as far as its place has room, so none
/// spills out of its panel. Any stored value but 1 or 2 reads as the usual size.
/// </summary>
public static class TextSizeChoice
{
    private static readonly string[] Names = { "Text", "Text+", "Text++" };
    private static readonly float[] Scales = { 1f, 1.25f, 1.5f };

    public static int Of(IPreferences preferences)
    {
        var size = preferences.GetInt(PreferenceKeys.TextSize, 0);
        return size is 1 or 2 ? size : 0;
    }

    /// <summary>How many times the usual size the text is drawn.</summary>
    public static float Scale(IPreferences preferences) => Scales[Of(preferences)];

    public static string Name(int size) => Names[size];

    /// <summary>The next size, round from the largest to the usual one; the size now chosen.</summary>
    public static int Next(IPreferences preferences)
    {
        var size = (Of(preferences) + 1) % Names.Length;
        preferences.SetInt(PreferenceKeys.TextSize, size);
        return size;
    }
}
