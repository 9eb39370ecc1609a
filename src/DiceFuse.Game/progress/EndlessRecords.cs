using System.Globalization;
using DiceFuse.Engine;

namespace DiceFuse.Game.Progress;

/// <summary>
/// What an endless run keeps: the longest run, in puzzles won one after another ("EndlessBest"),
/// written the moment a win makes it longer. A stored value that is no count of puzzles (of another
/// kind, or below nothing) is not read as one: it is reported, and before a new best takes its place it
/// is kept as it stood under "EndlessBestUnreadable", so nothing the player had is lost.
/// </summary>
public static class EndlessRecords
{
    public const string BestKey = "EndlessBest";
    public const string SetAsideKey = "EndlessBestUnreadable";

    /// <summary>The longest run kept, 0 before any; null when the stored value cannot be read as one.</summary>
    public static int? Best(IPreferences prefs)
    {
        if (!prefs.HasKey(BestKey)) return 0;
        var best = prefs.GetInt(BestKey, -1);
        return best >= 0 ? best : null;
    }

    /// <summary>Keeps a run of <paramref name="won"/> puzzles when it is the longest yet.</summary>
    public static void RecordRun(IPreferences prefs, int won)
    {
        var best = Best(prefs);
        if (won <= 0 || best >= won) return;
        if (best == null) prefs.SetString(SetAsideKey, StoredText(prefs));
        prefs.SetInt(BestKey, won);
    }

    /// <summary>The stored value as it stands, whatever its kind.</summary>
    private static string StoredText(IPreferences prefs)
    {
        // A value of another kind reads as the default whatever the default is; one of this kind does not.
        if (prefs.GetInt(BestKey, 0) == prefs.GetInt(BestKey, 1)) return prefs.GetInt(BestKey).ToString(CultureInfo.InvariantCulture);
        if (prefs.GetFloat(BestKey, 0) == prefs.GetFloat(BestKey, 1)) return prefs.GetFloat(BestKey).ToString("R", CultureInfo.InvariantCulture);
        return prefs.GetString(BestKey);
    }
}
