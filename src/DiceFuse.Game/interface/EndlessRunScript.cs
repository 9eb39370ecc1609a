using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>
/// Beside a puzzle of an endless run: the next puzzle is made while this one is played; the fail
/// screen tells how long the run is and the longest kept, before the player decides whether the loss
/// stands, and its way out says that it ends the run; and the win screen's next button leads on to the
/// next puzzle once it is made.
/// </summary>
public sealed class EndlessRunScript : Behaviour
{
    /// <summary>The win screen's next button's words, the fail screen's line under its reason and its way out's words.</summary>
    public Label? next;
    public Label? lossLine;
    public Label? close;

    private bool goingOn;
    private bool lossShown;

    protected override void Start()
    {
        if (next != null) next.Text = "Next puzzle";
        if (close != null) close.Text = "End the run";
        // In the window the next puzzle is made from the start, so that a win leads on at once; a run
        // without a window makes it when it is asked for.
        if (Runtime.RealTime) EndlessRun.Of(Runtime).NextReady(aside: true);
    }

    protected override void Update()
    {
        ShowLoss();
        if (!goingOn) return;
        var run = EndlessRun.Of(Runtime);
        if (run.MoveOn(Runtime.RealTime))
        {
            goingOn = false;
            Runtime.LoadScene(EndlessRun.SceneName);
        }
        else if (run.Failure != null)
        {
            goingOn = false;
            if (next != null) next.Text = "No next puzzle";
        }
    }

    /// <summary>The win screen's next button: on to the run's next puzzle, at once or once it is made.</summary>
    public void GoOn()
    {
        if (goingOn) return;
        goingOn = true;
        if (next != null) next.Text = "Making it...";
        // Without a window the puzzle is made here and now.
        Update();
    }

    /// <summary>What the fail screen says of the run: "This run: 2 won · best 5".</summary>
    public static string LossText(int won, int? best) =>
        $"This run: {won} won · " + (best is { } b ? $"best {b}" : "best run unreadable");

    private void ShowLoss()
    {
        var failed = GameFlowControllerSciprt.failed;
        if (failed == lossShown || lossLine == null) return;
        lossShown = failed;
        if (failed) lossLine.Text = LossText(EndlessRun.Of(Runtime).Won, EndlessRecords.Best(Runtime.Preferences));
    }
}
