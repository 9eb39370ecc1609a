using System.Globalization;
using DiceFuse.Engine;
using DiceFuse.Generator;

namespace DiceFuse.Game.Progress;

/// <summary>
/// What the daily puzzle keeps: the best score of each day's puzzle won ("DailyBest" and the date,
/// "DailyBest2027-01-02", a whole percentage), the run of days solved one after another
/// ("DailyStreak") and the last day solved ("DailyLast", YYYY-MM-DD). Written the moment a win is seen.
/// </summary>
public static class DailyRecords
{
    public const string BestPrefix = "DailyBest";
    public const string StreakKey = "DailyStreak";
    public const string LastSolvedKey = "DailyLast";

    public static string BestKey(DateOnly day) => BestPrefix + PuzzleSeed.DateText(day);

    /// <summary>The best whole percentage the day's puzzle was won with, or −1 when it was not won.</summary>
    public static int Best(IPreferences prefs, DateOnly day)
    {
        var key = BestKey(day);
        return prefs.HasKey(key) ? Math.Clamp(prefs.GetInt(key, -1), -1, 100) : -1;
    }

    public static bool IsSolved(IPreferences prefs, DateOnly day) => Best(prefs, day) >= 0;

    /// <summary>
    /// The days solved in a row up to <paramref name="today"/>: a run whose last day is today or
    /// yesterday still stands; one that stopped before that is over.
    /// </summary>
    public static int Streak(IPreferences prefs, DateOnly today)
    {
        if (LastSolved(prefs) is not { } last || last < today.AddDays(-1) || last > today) return 0;
        return Math.Max(1, prefs.GetInt(StreakKey, 1));
    }

    /// <summary>Keeps a win of the puzzle of <paramref name="day"/>: its best score rises, and the run of days grows when the day follows the last one solved.</summary>
    public static void RecordWin(IPreferences prefs, DateOnly day, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        if (percent > Best(prefs, day)) prefs.SetInt(BestKey(day), percent);
        var last = LastSolved(prefs);
        if (last == day) return;
        // Only the newest day moves the run on; a win of an older day's puzzle keeps its own best only.
        if (last is { } before && before > day) return;
        var streak = last == day.AddDays(-1) ? Math.Max(1, prefs.GetInt(StreakKey, 1)) + 1 : 1;
        prefs.SetInt(StreakKey, streak);
        prefs.SetString(LastSolvedKey, PuzzleSeed.DateText(day));
    }

    private static DateOnly? LastSolved(IPreferences prefs) =>
        DateOnly.TryParseExact(prefs.GetString(LastSolvedKey, ""), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;
}
