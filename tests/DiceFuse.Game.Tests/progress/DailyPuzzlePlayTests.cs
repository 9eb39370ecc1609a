/*
 * Plays one daily puzzle from the start screen to its win and back, and checks that the win goes
 * into the daily records while the stage list's progress stays untouched.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Progress;

public class DailyPuzzlePlayTests
{
    private const string ListStage = "name: Walk\ngrid:\n  F . .\n  . @ .\n";
    private static readonly DateOnly Day = new(2027, 1, 3);

    [Fact]
    public void The_daily_button_plays_the_days_puzzle_keeps_its_win_and_leaves_the_stage_reached_alone()
    {
        var prefs = new MemoryPreferences();
        var host = GameHost.Start(prefs, ListStage);
        var daily = DailyPuzzle.Of(host.Runtime);
        // The day is fixed before the first step, so the start screen, the puzzle and the records
        // agree on it whatever the real date is.
        daily.Today = () => Day;
        host.Step(1);
        Assert.Equal("Today's puzzle", Status(host));

        host.Click(ButtonNames.Daily);
        host.Step(2);

        Assert.Equal(DailyPuzzle.SceneName, host.Scene.Name);
        Assert.Equal("Daily 2027-01-03", host.Scene.Named("StageTitle").GetComponent<Label>()!.Text);
        // The puzzle is played by the plan it was proved with, as a player would play it.
        var pilot = host.Scene.CreateObject(AutopilotScript.ObjectName).AddComponent(new AutopilotScript(daily.Puzzle!.Plan));
        Assert.True(host.StepUntil(() => pilot.Failure != null || GameEntry.GameOutcome(host.Runtime) != "playing", 60 * 120), "the plan did not end");
        Assert.Equal("won", GameEntry.GameOutcome(host.Runtime));
        // The records are read only after the win has had time to be stored.
        host.StepSeconds(5);
        var best = DailyRecords.Best(prefs, Day);
        Assert.InRange(best, 1, 100);
        Assert.Equal(1, DailyRecords.Streak(prefs, Day));

        host.Click(ButtonNames.NextStage);
        host.Step(2);

        Assert.Equal(GameEntry.SceneName, host.Scene.Name);
        // The stage preference still reads as 1 and stage 1 has no best score, so the win was not
        // booked on the list.
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.Stage, 1));
        Assert.False(prefs.HasKey(StageRecords.BestScoreKey(1)));
        Assert.Equal($"Solved · {best}%", Status(host));
    }

    private static string Status(HeadlessHost host) => host.Scene.Named("DailyStatus").GetComponent<Label>()!.Text;
}
