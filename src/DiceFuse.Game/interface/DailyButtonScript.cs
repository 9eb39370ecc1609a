using DiceFuse.Engine;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>
/// The start screen's "Daily" button: it says whether today's puzzle is solved, with its best score
/// and the run of days solved in a row, and a press makes today's puzzle and plays it.
/// </summary>
public sealed class DailyButtonScript : Behaviour
{
    public Button? button;
    public Label? status;

    private bool waiting;
    private DateOnly today;

    protected override void Start()
    {
        today = DailyPuzzle.Of(Runtime).Today();
        if (button != null) button.Clicked += Pressed;
        ShowStatus();
    }

    protected override void Update()
    {
        if (!waiting) return;
        var daily = DailyPuzzle.Of(Runtime);
        if (daily.Ready(today, Runtime.RealTime))
        {
            waiting = false;
            Runtime.LoadScene(DailyPuzzle.SceneName);
        }
        else if (daily.Failure is { } failure)
        {
            waiting = false;
            if (status != null) status.Text = "No puzzle today: " + failure;
        }
    }

    /// <summary>What the line under the button says for a day's best score and the run of days solved.</summary>
    public static string StatusText(int best, int streak)
    {
        var run = streak > 1 ? $" · {streak} in a row" : "";
        return best >= 0 ? $"Solved · {best}%{run}" : streak > 1 ? $"{streak} days in a row" : "Today's puzzle";
    }

    private void Pressed()
    {
        if (waiting) return;
        waiting = true;
        if (status != null) status.Text = "Making it...";
        // Without a window the puzzle is made here and now.
        Update();
    }

    private void ShowStatus()
    {
        if (status == null) return;
        var prefs = Runtime.Preferences;
        status.Text = StatusText(DailyRecords.Best(prefs, today), DailyRecords.Streak(prefs, today));
    }
}
