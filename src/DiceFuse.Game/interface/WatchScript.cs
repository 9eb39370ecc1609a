using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Player;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>
/// The watcher's controls over a run played back or a plan the autopilot plays: pause and go on, stop
/// (back to the stage select), and a line that says what is being watched and, at the end, how it
/// went beside how the run went when it was kept.
/// </summary>
public sealed class WatchScript : Behaviour
{
    public Button? pause;
    public Label? pauseLabel;
    public Button? stop;
    public Label? status;
    public string what = "";

    private StageProgressScript? progress;
    private AutopilotScript? pilot;
    private string shown = "";

    // It answers while the stage stands still: the run held, or its own pause menu open.
    protected override bool UpdatesWhilePaused => true;

    protected override void Start()
    {
        progress = Scene.FindComponent<StageProgressScript>();
        pilot = Scene.FindComponent<AutopilotScript>();
        if (pause != null) pause.Clicked += () => Runtime.PlaybackHeld = !Runtime.PlaybackHeld;
        if (stop != null) stop.Clicked += () => WatchChoice.Stop(Runtime);
    }

    protected override void LateUpdate()
    {
        if (pauseLabel != null) pauseLabel.Text = Runtime.PlaybackHeld ? "Go on" : "Pause";
        var words = Say();
        if (status == null || words == shown) return;
        shown = words;
        status.Text = words;
    }

    /// <summary>What the line says now.</summary>
    public string Say()
    {
        var score = progress?.KeptPercent ?? -1;
        var outcome = GameFlowControllerSciprt.Outcome;
        if (pilot != null)
        {
            if (pilot.Failure != null) return $"{what} · the plan could not go on: {pilot.Failure}";
            if (outcome == GameOutcome.Won) return $"{what} · won with {score}%";
            if (outcome == GameOutcome.Lost) return $"{what} · lost";
        }
        else if (Runtime.PlaybackOver)
        {
            var kept = WatchChoice.Of(Runtime).Run;
            if (outcome == GameOutcome.Won && kept is { } run && run.Score == score) return $"{what} · won with {score}%, as it did";
            return outcome == GameOutcome.Won ? $"{what} · won with {score}%, not the {kept?.Score}% it was kept with" : $"{what} · it did not win as it did";
        }
        return Runtime.PlaybackHeld ? $"{what} · paused" : what;
    }
}
