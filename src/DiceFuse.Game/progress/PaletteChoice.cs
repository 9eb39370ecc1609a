using DiceFuse.Engine;

namespace DiceFuse.Game.Progress;

/// <summary>
/// The colour setting of the planning aids: "Usual" colours, or "Safe" ones that players with red-green
/// colour blindness tell apart. Any stored value but 1 reads as the usual colours.
/// </summary>
public static class PaletteChoice
{
    public const string Usual = "Usual";
    public const string Safe = "Safe";

    public static bool IsRedGreenSafe(IPreferences preferences) => preferences.GetInt(PreferenceKeys.Palette, 0) == 1;

    public static void Set(IPreferences preferences, bool safe) => preferences.SetInt(PreferenceKeys.Palette, safe ? 1 : 0);

    public static string Name(bool safe) => safe ? Safe : Usual;
}
