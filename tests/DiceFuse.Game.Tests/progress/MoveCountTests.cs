/*
 * Checks that rolls and pushes are counted alike wherever they show: on the playing screen, in the
 * JSON report, on the win screen and in a solver's plan. The play tests hold the stick until
 * MoveCount.ThisLoad changes, then let the move settle before they read the texts. Undoing a move
 * must take it out of the count again.
 */
using System.Text.Json;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Progress;

public class MoveCountTests
{
    /// <summary>
    /// 480 steps, enough for one short walk on these small grids; a wait that runs out fails its
    /// assertion.
    /// </summary>
    private const int FrameLimit = 60 * 8;

    // The character rides a 2 it can roll to the right; or stands below a loose 2 it can push forward.
    [Theory]
    [InlineData("grid:\n  . . . .\n  . @2 . .\n  . . . F", 1f, 0f, "Rolls 1 · Pushes 0")]
    [InlineData("grid:\n  . F .\n  . . .\n  . 2 .\n  . @ .", 0f, 1f, "Rolls 0 · Pushes 1")]
    public void A_move_shows_on_the_playing_screen_and_in_the_report_and_an_undo_takes_it_off_again(string stage, float h, float v, string shown)
    {
        var host = GameHost.Start(stage);
        host.Step();
        host.Click(ButtonNames.Play);
        host.Input.SetStick(h, v);
        // Stops at the first counted move, so that the stick can be let go before a second one
        // starts.
        Assert.True(host.StepUntil(() => MoveCount.ThisLoad(host.Runtime) != default, FrameLimit), "nothing was moved");
        host.Input.SetStick(0, 0);
        host.StepSeconds(0.6f);

        Assert.Equal((shown, shown), (Counter(host), Report(host)));
        // Undo gives true when there was a move to take back.
        Assert.True(MoveUndo.Undo(host.Runtime));
        host.Step();
        Assert.Equal(("Rolls 0 · Pushes 0", "Rolls 0 · Pushes 0"), (Counter(host), Report(host)));
    }

    [Fact]
    public void The_win_screen_sets_the_moves_made_beside_the_shortest_plan_the_solver_finds()
    {
        // The push is no need: the finish can be walked to round the die.
        var host = GameHost.Start("grid:\n  . F\n  . .\n  2 .\n  @ .");
        host.Step();
        host.Click(ButtonNames.Play);
        host.Input.SetStick(0, 1);
        Assert.True(host.StepUntil(() => MoveCount.ThisLoad(host.Runtime).Pushes == 1, FrameLimit), "the die was not pushed");
        // Nothing is worked out before the stage is won.
        Assert.Equal("", host.Scene.Named("MovesLine").GetComponent<ShortestPlanScript>()!.label!.Text);
        // The pushed die now stands in the left column between the character and the top row, so
        // the way on is one cell right and then forward to the finish.
        host.Input.SetStick(1, 0);
        host.StepSeconds(0.6f);
        host.Input.SetStick(0, 1);
        Assert.True(host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) == "won", FrameLimit), "the finish was not reached");
        host.Input.SetStick(0, 0);
        host.StepSeconds(1f);

        Assert.Equal("Your moves: 0 rolls, 1 push · Shortest plan: 0 rolls, 0 pushes", host.Scene.Named("MovesLine").GetComponent<ShortestPlanScript>()!.label!.Text);
    }

    /// <summary>
    /// Besides the counts, the rows cover the wording: one is singular, while zero and two are
    /// plural.
    /// </summary>
    [Theory]
    [InlineData("at 0 walk 0,0 1,0\nat 30 wait 20", 0, 0, "0 rolls, 0 pushes")]
    [InlineData("at 0 roll right\nat 40 push front\nat 90 push left", 1, 2, "1 roll, 2 pushes")]
    [InlineData("at 0 roll right\nat 40 roll front\nat 90 push left", 2, 1, "2 rolls, 1 push")]
    public void A_plan_counts_its_rolls_and_pushes_and_not_its_walks_and_waits(string plan, int rolls, int pushes, string words)
    {
        var count = MoveCount.Of(Plan.Parse(plan, "count.plan"));
        Assert.Equal((new MoveCount(rolls, pushes), words), (count, count.Words));
    }

    private static string Counter(HeadlessHost host) => host.Scene.Named("MoveCounter").GetComponent<MoveCounterScript>()!.label!.Text;

    /// <summary>
    /// The numbers from the report are put through the counter's own wording, so both can be
    /// compared as one text. A report without these fields throws here.
    /// </summary>
    private static string Report(HeadlessHost host)
    {
        using var report = JsonDocument.Parse(GameEntry.HeadlessReport(host));
        var moves = report.RootElement.GetProperty("moves");
        return MoveCounterScript.Describe(new MoveCount(moves.GetProperty("rolls").GetInt32(), moves.GetProperty("pushes").GetInt32()));
    }
}
