using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Progress;

/// <summary>
/// Keeps a win for the stage select the moment the character reaches the finish, before any screen
/// shows, so a win followed by closing the window is not lost. Blasts still going off may clear more of
/// the board while the win screen fills its bar; the best score then rises with it. Each loss of a
/// stage of the list is counted the moment it happens, for the offer to skip a stage lost too often.
/// </summary>
public sealed class StageProgressScript : Behaviour
{
    public GameFlowControllerSciprt? flow;

    /// <summary>A stage played on its own from a file is no stage of the list and leaves the records alone.</summary>
    public bool playedAlone;

    /// <summary>Set for one of the player's own stages: its best score is kept under this key, and no stage opens.</summary>
    public string? recordKey;

    /// <summary>Set for a daily puzzle: the win is kept in the daily records of this day.</summary>
    public DateOnly? daily;

    /// <summary>Where the stage's best run is kept; null where runs are not kept (a run without a data folder).</summary>
    public string? bestRunFile;

    /// <summary>Set for a puzzle of an endless run: the win makes the run longer.</summary>
    public bool endless;

    private StageInfo? stage;
    private int keptPercent = -1;
    private bool lossCounted;

    /// <summary>The whole percentage kept for this win so far, or −1 before the win.</summary>
    public int KeptPercent => keptPercent;

    /// <summary>Whether a win here is kept in the records: a stage played on its own from a file, or watched, keeps none.</summary>
    private bool Records => !playedAlone || recordKey != null || daily != null || endless;

    /// <summary>The place in the stage list of the stage played, or null for a stage that is none of the list's.</summary>
    public int? ListStage => stage != null && !playedAlone ? stage.Number : null;

    // The flow controller, which starts first, has enabled the stage by now.
    protected override void Start() => stage = Scene.FindComponent<StageInfo>();

    // After the flow controller's own after-update, so its recount of this frame is seen.
    protected override void LateUpdate()
    {
        if (stage == null || flow == null) return;
        CountLoss();
        if (!GameFlowControllerSciprt.finish) return;
        // Until the flow controller's first recount, the board is counted here, once.
        var removed = keptPercent < 0 && !(flow.targetVal > 0) ? flow.maxVal - BoardCount.Removable(Scene) : flow.targetVal;
        var percent = (int)GameFlowControllerSciprt.Score(removed, flow.maxVal);
        if (percent <= keptPercent) return;
        keptPercent = percent;
        if (!Records) return;
        if (daily is { } day) DailyRecords.RecordWin(Runtime.Preferences, day, percent);
        else if (endless) EndlessRun.Of(Runtime).RecordWin(Runtime.Preferences);
        else if (recordKey != null) StageRecords.RecordBest(Runtime.Preferences, recordKey, percent);
        else StageRecords.RecordWin(Runtime.Preferences, stage.Number, percent);
        KeepRun(percent);
    }

    /// <summary>
    /// Offers the input of this load, as a recording writes it, as the stage's best run. A load that
    /// went straight into play (a restart) is reached from a fresh load by R, so the run begins with it.
    /// A stage played again on its way to an undo, or watched, keeps nothing.
    /// </summary>
    private void KeepRun(int percent)
    {
        if (bestRunFile == null || Runtime.IsReplaying || Runtime.IsPlayingBack) return;
        var opening = Scene.FindComponent<PauseMenuScript>() is { StartedInPlay: true } ? InputKey.R : (InputKey?)null;
        var script = new StringWriter();
        Runtime.InputLog.WriteLoadScript(script, Runtime.Random.Seed, opening, Runtime.PlaybackFrameSeconds);
        var frames = Runtime.InputLog.FramesSinceLoad + (opening == null ? 0 : 1);
        var run = new BestRun(percent, MoveCount.ThisLoad(Runtime), frames);
        try
        {
            KeptRun.Offer(bestRunFile, run, $"# plays again with --stage-file {stage!.File.FileName} --input and this file\n" + script);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The win itself is kept in the records; a run the disk will not take is only not kept.
        }
    }

    /// <summary>A loss counts once, however long the fail screen stays; a revive and a second loss count again.</summary>
    private void CountLoss()
    {
        var failed = GameFlowControllerSciprt.failed;
        if (failed && !lossCounted && ListStage is { } number) StageRecords.RecordLoss(Runtime.Preferences, number);
        lossCounted = failed;
    }
}
