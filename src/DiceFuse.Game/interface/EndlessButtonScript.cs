using DiceFuse.Engine;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>
/// The start screen's "Endless" button: it tells the longest run kept, and the run just played, and a
/// press begins a new run and plays its first puzzle once it is made.
/// </summary>
public sealed class EndlessButtonScript : Behaviour
{
    public Button? button;
    public Label? status;

    private bool waiting;

    protected override void Start()
    {
        if (button != null) button.Clicked += Pressed;
        var run = EndlessRun.Of(Runtime);
        if (status != null) status.Text = StatusText(EndlessRecords.Best(Runtime.Preferences), run.Number > 0 ? run.Won : null);
    }

    protected override void Update()
    {
        if (!waiting) return;
        var run = EndlessRun.Of(Runtime);
        if (run.MoveOn(Runtime.RealTime))
        {
            waiting = false;
            Runtime.LoadScene(EndlessRun.SceneName);
        }
        else if (run.Failure is { } failure)
        {
            waiting = false;
            if (status != null) status.Text = "No puzzle: " + failure;
        }
    }

    /// <summary>What the line under the button says: the longest run, and the last one when one was played.</summary>
    public static string StatusText(int? best, int? lastRun)
    {
        if (best == null) return "Best run unreadable";
        var last = lastRun is { } l ? $"Last run {l} · " : "";
        return best > 0 || lastRun != null ? $"{last}Best {best}" : "Harder with each win";
    }

    private void Pressed()
    {
        if (waiting) return;
        waiting = true;
        EndlessRun.Of(Runtime).Begin(Runtime.Random.Seed);
        if (status != null) status.Text = "Making it...";
        // Without a window the first puzzle is made here and now.
        Update();
    }
}
