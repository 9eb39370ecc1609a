using DiceFuse.Engine;

namespace DiceFuse.Game.Progress;

/// <summary>
/// How loud the game plays, from 0 (silent) to 1 (full, the default), beside the sound switch, which
/// mutes it all. The minus and plus buttons move it a tenth at a time; a stored value outside 0 to 1
/// is held to the nearer end.
/// </summary>
public static class SoundVolume
{
    // Tenths a step.
    private const float Steps = 10f;

    public static float Of(IPreferences preferences) => Math.Clamp(preferences.GetFloat(PreferenceKeys.Volume, 1f), 0f, 1f);

    public static void Set(IPreferences preferences, float volume) => preferences.SetFloat(PreferenceKeys.Volume, Math.Clamp(volume, 0f, 1f));

    /// <summary>A tenth louder (1) or softer (−1), landing on whole tenths.</summary>
    public static void Nudge(IPreferences preferences, int direction) =>
        Set(preferences, (MathF.Round(Of(preferences) * Steps) + direction) / Steps);
}
