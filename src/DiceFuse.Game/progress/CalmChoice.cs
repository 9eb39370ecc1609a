using DiceFuse.Engine;

namespace DiceFuse.Game.Progress;

/// <summary>
/// The setting that calms what flashes and shakes: "Flashes" (the default) plays them as made; "Calm"
/// keeps a set-off die a steady green with no white flash, draws a blast's burst faint and keeps the
/// camera still when the game vibrates. Nothing that plays changes: only how it looks. Any stored value
/// but 1 reads as the default.
/// </summary>
public static class CalmChoice
{
    public const string Flashes = "Flashes";
    public const string Calm = "Calm";

    public static bool IsCalm(IPreferences preferences) => preferences.GetInt(PreferenceKeys.Calm, 0) == 1;

    public static void Set(IPreferences preferences, bool calm) => preferences.SetInt(PreferenceKeys.Calm, calm ? 1 : 0);

    public static string Name(bool calm) => calm ? Calm : Flashes;
}
