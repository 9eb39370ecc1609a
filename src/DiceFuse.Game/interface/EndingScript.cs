using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>
/// The ending: when the last stage of the list is won, a screen over the win screen says the game is
/// finished and how many stages the player has at par. "Play on" puts it away; the win screen's "Next
/// stage" then goes on with the list as it always does.
/// </summary>
public sealed class EndingScript : Behaviour
{
    public GameObject? panel;
    public Label? parText;
    public Image? parStar;
    public Animator? animator;
    public GameFlowControllerSciprt? flow;
    public StageProgressScript? progress;
    public Button? playOn;

    private bool lastStage;
    private bool dismissed;
    private int shownForPercent = -2;

    // The flow controller, which starts first, has enabled the stage by now.
    protected override void Start()
    {
        var container = flow?.stages;
        lastStage = container != null && Scene.FindComponent<StageInfo>() is { } stage && stage.Number == container.ChildCount;
        if (playOn != null) playOn.Clicked += () => dismissed = true;
        panel?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (panel == null || !lastStage) return;
        var show = !dismissed && animator?.State == InterfaceStates.Won;
        panel.SetActive(show);
        // The count is put into words when the screen comes up, and again if this win's score rises.
        var kept = progress?.KeptPercent ?? -1;
        if (!show || kept == shownForPercent) return;
        shownForPercent = kept;
        ShowParCount();
    }

    private void ShowParCount()
    {
        var container = flow!.stages!;
        var prefs = Runtime.Preferences;
        var withPar = 0;
        var atPar = 0;
        for (var i = 0; i < container.ChildCount; i++)
        {
            if (container.GetChild(i).GetComponent<StageInfo>() is not { } info || info.File.Par is not { } par) continue;
            withPar++;
            if (StageRecords.AtPar(prefs, info.Number, par)) atPar++;
        }
        if (parText != null) parText.Text = ParCount(atPar, withPar);
        if (parStar != null) parStar.Enabled = withPar > 0;
    }

    /// <summary>"12 of 40 stages at par"; nothing when no stage has a par.</summary>
    public static string ParCount(int atPar, int withPar) =>
        withPar == 0 ? "" : $"{atPar} of {withPar} {(withPar == 1 ? "stage" : "stages")} at par";
}
