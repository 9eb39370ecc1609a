/*
 * Plays an endless run of two wins and a loss through the real screens, with preferences in a file
 * so that a second host can stand for a restart of the game. WinByPlan lets an autopilot follow
 * the plan that came with the puzzle, and Lose ends the run by force. Between them the test reads
 * the header, the saved best and the start screen's status, and lastly checks that the stage
 * list's own records did not move.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;
using DiceFuse.Game.Progress;
using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Progress;

public class EndlessRunPlayTests
{
    private const string ListStage = "name: Walk\ngrid:\n  F . .\n  . @ .\n";

    [Fact]
    public void A_run_of_two_wins_and_a_loss_keeps_its_length_as_the_longest_run_each_puzzle_asks_more_and_a_restart_finds_it()
    {
        var folder = Directory.CreateTempSubdirectory("dicefuse-endless-").FullName;
        var path = Path.Combine(folder, "preferences.json");
        try
        {
            var host = GameHost.Start(new FilePreferences(path), ListStage);
            host.Step(1);
            Assert.Equal("Harder with each win", Status(host));
            host.Click(ButtonNames.Endless);
            host.Step(2);

            for (var puzzle = 1; puzzle <= 2; puzzle++)
            {
                Assert.Equal(EndlessRun.SceneName, host.Scene.Name);
                Assert.Equal($"Endless · puzzle {puzzle}", Header(host));
                // Each puzzle, measured afresh from what is played, needs one roll or push more than the one before asked.
                var stage = host.Scene.FindComponent<StageInfo>()!.File;
                // The budget is 12,000 states with no time limit, so a slow machine measures the
                // same.
                var measure = StageMeasure.Of(stage, new SolveBudget(12_000, TimeSpan.MaxValue));
                // Puzzle 1 must need at least 3 moves and puzzle 2 at least 4. The minimum must
                // also be proved, as a count that is merely the best found says nothing about what
                // the puzzle demands.
                Assert.True(measure.FewestProved && measure.FewestMoves >= 2 + puzzle, string.Join('\n', measure.Lines()));
                WinByPlan(host);
                // A new FilePreferences reads the file again, which shows that the best is saved
                // at each win and not only when the run ends.
                Assert.Equal(puzzle, EndlessRecords.Best(new FilePreferences(path)));
                Assert.Equal("Next puzzle", host.Scene.Named(ButtonNames.NextStage).GetComponent<Label>()!.Text);
                host.Click(ButtonNames.NextStage);
                host.Step(2);
            }

            Assert.Equal("Endless · puzzle 3", Header(host));
            Lose(host);
            Assert.Equal("This run: 2 won · best 2", host.Scene.Named("FailSubtitle").GetComponent<Label>()!.Text);
            Assert.Equal("End the run", host.Scene.Named(ButtonNames.CloseFail).GetComponent<Label>()!.Text);
            host.Click(ButtonNames.CloseFail);
            Assert.True(host.StepUntil(() => host.Scene.Name == GameEntry.SceneName, 60 * 2), "the run did not end on the start screen");
            host.Step(1);
            Assert.Equal("Last run 2 · Best 2", Status(host));
            // The list's own progress is left as it was: its first stage was neither won nor lost.
            Assert.Equal(1, host.Runtime.Preferences.GetInt(PreferenceKeys.Stage, 1));
            // A best score of -1 means none is stored.
            Assert.Equal((-1, 0), (StageRecords.BestScore(host.Runtime.Preferences, 1), StageRecords.LossesInRow(host.Runtime.Preferences, 1)));

            var restarted = GameHost.Start(new FilePreferences(path), ListStage);
            restarted.Step(1);
            Assert.Equal("Best 2", Status(restarted));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Expects a puzzle waiting for its play button, and leaves the win screen open for the caller.
    /// A pilot failure also ends the wait, so a broken plan is caught by the outcome check instead
    /// of running to the limit.
    /// </summary>
    private static void WinByPlan(HeadlessHost host)
    {
        host.Click(ButtonNames.Play);
        var plan = EndlessRun.Of(host.Runtime).Puzzle!.Plan;
        var pilot = host.Scene.CreateObject(AutopilotScript.ObjectName).AddComponent(new AutopilotScript(plan));
        Assert.True(host.StepUntil(() => pilot.Failure != null || GameEntry.GameOutcome(host.Runtime) != "playing", 60 * 120), "the plan did not end");
        Assert.Equal("won", GameEntry.GameOutcome(host.Runtime));
        // The next button comes some time after the win itself, so it is waited for before the
        // caller clicks it.
        Assert.True(host.StepUntil(() => host.Scene.Find(ButtonNames.NextStage) != null, 60 * 5), "no win screen");
    }

    /// <summary>The character is caught, as by a blast, a guard or the water.</summary>
    private static void Lose(HeadlessHost host)
    {
        // Play is pressed and a few steps are run first, so that the loss falls in a stage under
        // way.
        host.Click(ButtonNames.Play);
        host.Step(5);
        PlayerScript.Lose();
        Assert.True(host.StepUntil(() => host.Scene.Find(ButtonNames.CloseFail) != null, 90), "no fail screen");
    }

    private static string Header(HeadlessHost host) => host.Scene.Named("StageTitle").GetComponent<Label>()!.Text;

    private static string Status(HeadlessHost host) => host.Scene.Named("EndlessStatus").GetComponent<Label>()!.Text;
}
