using DiceFuse.Engine;

namespace DiceFuse.Game.Progress;

/// <summary>
/// What the stage select shows and opens: the best score of every stage won and the furthest stage
/// reached. A preferences file from before the stage select has only "Stage"; the stage it names and
/// every stage before it count as reached, so nothing the player had opened is locked again.
/// A stage lost <see cref="LossesBeforeSkip"/> times since it was last won may be skipped: the stage
/// after it opens, and the stage select tells the skipped one apart until it is won.
/// </summary>
public static class StageRecords
{
    /// <summary>
    /// Losses in a row after which the fail screen offers the next stage. Three tries at a short puzzle
    /// are enough to show it is not going to come this time, and few enough to spare the player the
    /// fourth.
    /// </summary>
    public const int LossesBeforeSkip = 3;

    /// <summary>The furthest stage the player may choose: the stored stage or a stage once reached, whichever is further.</summary>
    public static int Reached(IPreferences prefs) => Math.Max(StoredProgress.Stage(prefs), prefs.GetInt(PreferenceKeys.StageReached, 1));

    /// <summary>The first stage is always open; every other opens once the one before it is won (or was reached before).</summary>
    public static bool IsOpen(IPreferences prefs, int stage) => stage <= Reached(prefs);

    /// <summary>The best whole percentage a win of the stage has scored, or −1 when it was never won.</summary>
    public static int BestScore(IPreferences prefs, int stage) => BestScore(prefs, BestScoreKey(stage));

    /// <summary>The best whole percentage kept under <paramref name="key"/>, or −1 when there is none.</summary>
    public static int BestScore(IPreferences prefs, string key)
    {
        if (!prefs.HasKey(key)) return -1;
        // A hand-edited value is read inside the range a score can have.
        return Math.Clamp(prefs.GetInt(key, -1), -1, 100);
    }

    /// <summary>Whether the stage's best score reaches its par; a stage without a par never does.</summary>
    public static bool AtPar(IPreferences prefs, int stage, int? par) => par is { } p && BestScore(prefs, stage) >= p;

    /// <summary>
    /// Keeps a win of <paramref name="stage"/> with <paramref name="percent"/>: the best score rises to
    /// it, and the stage after it opens. Written at once, so a win is kept however the game ends next.
    /// </summary>
    public static void RecordWin(IPreferences prefs, int stage, int percent)
    {
        RecordBest(prefs, BestScoreKey(stage), percent);
        if (prefs.HasKey(LossesKey(stage))) prefs.DeleteKey(LossesKey(stage));
        OpenAfter(prefs, stage);
    }

    /// <summary>Counts one more loss of <paramref name="stage"/> since its last win, written at once.</summary>
    public static void RecordLoss(IPreferences prefs, int stage)
    {
        var losses = LossesInRow(prefs, stage);
        if (losses < int.MaxValue) prefs.SetInt(LossesKey(stage), losses + 1);
    }

    /// <summary>How often <paramref name="stage"/> was lost since it was last won.</summary>
    public static int LossesInRow(IPreferences prefs, int stage) => Math.Max(0, prefs.GetInt(LossesKey(stage), 0));

    /// <summary>Whether the fail screen of <paramref name="stage"/> offers the next one: there is a next, and the stage was lost often enough.</summary>
    public static bool OffersSkip(IPreferences prefs, int stage, int stageCount) => stage < stageCount && LossesInRow(prefs, stage) >= LossesBeforeSkip;

    /// <summary>Passes over <paramref name="stage"/>: the stage after it opens, and the skipped one is marked until it is won.</summary>
    public static void Skip(IPreferences prefs, int stage)
    {
        prefs.SetInt(PreferenceKeys.SkippedPrefix + stage, 1);
        OpenAfter(prefs, stage);
    }

    /// <summary>Whether <paramref name="stage"/> was skipped and has not been won since.</summary>
    public static bool IsSkipped(IPreferences prefs, int stage) => prefs.GetInt(PreferenceKeys.SkippedPrefix + stage, 0) == 1 && BestScore(prefs, stage) < 0;

    private static void OpenAfter(IPreferences prefs, int stage)
    {
        var next = stage == int.MaxValue ? stage : stage + 1;
        if (next > Reached(prefs)) prefs.SetInt(PreferenceKeys.StageReached, next);
    }

    /// <summary>
    /// Makes <paramref name="stage"/> the one the next scene load plays. The stored stage may go back,
    /// so the furthest stage reached is written down first.
    /// </summary>
    public static void Choose(IPreferences prefs, int stage)
    {
        var reached = Reached(prefs);
        if (prefs.GetInt(PreferenceKeys.StageReached, 1) != reached) prefs.SetInt(PreferenceKeys.StageReached, reached);
        prefs.SetInt(PreferenceKeys.Stage, Math.Max(1, stage));
    }

    /// <summary>Raises the best score kept under <paramref name="key"/> to <paramref name="percent"/>, written at once.</summary>
    public static void RecordBest(IPreferences prefs, string key, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        if (percent > BestScore(prefs, key)) prefs.SetInt(key, percent);
    }

    public static string BestScoreKey(int stage) => PreferenceKeys.BestScorePrefix + stage;

    private static string LossesKey(int stage) => PreferenceKeys.LossesInRowPrefix + stage;

    /// <summary>The key of the best score of one of the player's own stages, by its content.</summary>
    public static string BestScoreKey(MyStage stage) => PreferenceKeys.BestScorePrefix + stage.Key;
}
