using DiceFuse.Engine;

namespace DiceFuse.Game.Progress;

/// <summary>
/// The stage reached and the coin balance, read and written inside the range where they mean
/// something, whatever an older or hand-edited preferences file holds. Every reader and writer of the
/// two keys goes through here.
/// </summary>
public static class StoredProgress
{
    /// <summary>
    /// The most coins the balance holds. The balance is kept as a float (so older files keep their key
    /// and kind), which counts every whole coin only up to 16,777,216; the cap stays well inside that.
    /// </summary>
    public const float MaxCoins = 9_999_999f;

    /// <summary>The stored stage number, at least 1: a number below that would play the first stage again under another name.</summary>
    public static int Stage(IPreferences prefs) => Math.Max(1, prefs.GetInt(PreferenceKeys.Stage, 1));

    /// <summary>Moves the stored stage on by one; the largest number there is stays put rather than turning negative.</summary>
    public static void AdvanceStage(IPreferences prefs)
    {
        var stage = Stage(prefs);
        prefs.SetInt(PreferenceKeys.Stage, stage == int.MaxValue ? stage : stage + 1);
    }

    /// <summary>The coin balance, from 0 to <see cref="MaxCoins"/>.</summary>
    public static float Coins(IPreferences prefs) => Math.Clamp(prefs.GetFloat(PreferenceKeys.TotalCoins, 0), 0, MaxCoins);

    /// <summary>Stores the balance, held to 0 to <see cref="MaxCoins"/>: coins past the cap are not counted.</summary>
    public static void SetCoins(IPreferences prefs, float coins) => prefs.SetFloat(PreferenceKeys.TotalCoins, Math.Clamp(coins, 0, MaxCoins));
}
