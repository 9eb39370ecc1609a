using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;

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

    private StageInfo? stage;
    private int keptPercent = -1;
    private bool lossCounted;

    /// <summary>The whole percentage kept for this win so far, or −1 before the win.</summary>
    public int KeptPercent => keptPercent;

    /// <summary>The place in the stage list of the stage played, or null for a stage that is none of the list's.</summary>
    public int? ListStage => stage != null && recordKey == null && daily == null ? stage.Number : null;

    // The flow controller, which starts first, has enabled the stage by now.
    protected override void Start() => stage = playedAlone && recordKey == null && daily == null ? null : Scene.FindComponent<StageInfo>();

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
        if (daily is { } day) DailyRecords.RecordWin(Runtime.Preferences, day, percent);
        else if (recordKey != null) StageRecords.RecordBest(Runtime.Preferences, recordKey, percent);
        else StageRecords.RecordWin(Runtime.Preferences, stage.Number, percent);
    }

    /// <summary>A loss counts once, however long the fail screen stays; a revive and a second loss count again.</summary>
    private void CountLoss()
    {
        var failed = GameFlowControllerSciprt.failed;
        if (failed && !lossCounted && ListStage is { } number) StageRecords.RecordLoss(Runtime.Preferences, number);
        lossCounted = failed;
    }
}
