using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>
/// On the win screen, what the stage asks and what the player has: "Par 90% · Best 60%", with a gold
/// star once the best reaches the par, so a player who won short of it knows there is more to find and
/// can retry at once. A stage played on its own from a file keeps no best; this win's score stands in.
/// </summary>
public sealed class WinGoalScript : Behaviour
{
    public Label? goal;
    public Image? star;
    public GameFlowControllerSciprt? flow;
    public StageProgressScript? progress;

    /// <summary>The way to the stage select, which a stage played on its own has none of.</summary>
    public GameObject? stageSelect;

    public bool playedAlone;

    private StageInfo? stage;
    private int shownScore = -2;

    // The flow controller, which starts first, has enabled the stage by now.
    protected override void Start()
    {
        stage = Scene.FindComponent<StageInfo>();
        stageSelect?.SetActive(!playedAlone);
        Show();
    }

    // After the records keep this win, so the best shown is never one win behind.
    protected override void LateUpdate() => Show();

    private void Show()
    {
        var score = playedAlone ? ThisWin() : stage == null ? -1 : StageRecords.BestScore(Runtime.Preferences, stage.Number);
        if (score == shownScore) return;
        shownScore = score;
        var par = stage?.File.Par;
        if (goal != null) goal.Text = GoalText(par, score, playedAlone);
        if (star != null) star.Enabled = par is { } p && score >= p;
    }

    private int ThisWin() => flow == null || !GameFlowControllerSciprt.finish ? -1 : (int)GameFlowControllerSciprt.Score(flow.targetVal, flow.maxVal);

    /// <summary>"Par 90% · Best 60%"; "This win 60%" in place of the best for a stage played on its own.</summary>
    public static string GoalText(int? par, int score, bool playedAlone)
    {
        var parText = par is { } p ? $"Par {p}%" : "";
        var scoreText = score < 0 ? "" : playedAlone ? $"This win {score}%" : $"Best {score}%";
        return parText.Length > 0 && scoreText.Length > 0 ? parText + " · " + scoreText : parText + scoreText;
    }
}
