/*
 * Checks that hints answered from a plan stored beside a stage lead to a win, and that a search
 * takes over once the board has left that plan. Some tests drive a headless game: Start builds it,
 * Hint finds the script to ask, and an autopilot object plays the returned plan until the outcome
 * is no longer "playing". The others use PuzzleModel and StoredPlan alone, applying moves to a
 * state and checking what From answers for it. In the games, StatesSearched is read after Ask, and
 * 0 marks a stored answer.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;
using DiceFuse.Solver;
using DiceFuse.Solver.Tests;

namespace DiceFuse.Game.Tests.Solver;

public class StoredPlanHintTests
{
    /// <summary>
    /// Single throws when no stage, or more than one, has this file name, so a renamed stage fails
    /// here and not later in a test.
    /// </summary>
    private static StageFile Shipped(string file) => StageList.Load(GameEntry.DefaultStageFolder).Single(s => s.FileName == file);

    /// <summary>
    /// Without a wander script, Play is clicked directly after 5 frames and 0.2 seconds more are
    /// run. With one, the script has to click Play itself, and the 2.5 seconds must outlast its
    /// last entry.
    /// </summary>
    private static HeadlessHost Start(StageFile stage, string? wander = null)
    {
        // The flags are static and outlive a host, so they are cleared before the new game is
        // built.
        SharedFlags.Reset();
        var host = new HeadlessHost(new MemoryPreferences(), seed: 1);
        if (wander != null) host.Script = InputScript.Parse(wander, "wander.input");
        GameEntry.Register(host.Runtime, new[] { stage }, playedAlone: true);
        host.Load(GameEntry.SceneName);
        host.Step(5);
        if (wander == null) host.Scene.Find(ButtonNames.Play)!.GetComponent<Button>()!.Click();
        host.StepSeconds(wander == null ? 0.2f : 2.5f);
        return host;
    }

    private static PlanHintScript Hint(HeadlessHost host) => host.Scene.FindComponent<PlanHintScript>()!;

    /// <summary>Asks the hint and plays its next move alone; false when the answer came from a search.</summary>
    private static bool FollowOneHint(HeadlessHost host, int maxFrames)
    {
        var hint = Hint(host);
        hint.Ask();
        var atOnce = hint.StatesSearched == 0;
        Assert.True(hint.LastPlan != null, hint.Text);
        // Only the first move is kept, so the next hint is asked from the board this one leaves.
        // Take(1) turns an empty plan into an empty plan instead of throwing.
        var next = new Plan(hint.LastPlan!.Moves.Take(1).ToList());
        var pilotObject = host.Scene.CreateObject(AutopilotScript.ObjectName);
        var pilot = pilotObject.AddComponent(new AutopilotScript(next));
        var player = host.Scene.FindWithTag(Tags.Player)!.GetComponent<PlayerScript>()!;
        // A finished pilot is not enough: the player must also have stopped moving and pushing, or
        // the next hint would be asked in the middle of a step. A failure or a decided game ends
        // the wait early.
        host.StepUntil(() => pilot.Failure != null || GameEntry.GameOutcome(host.Runtime) != "playing" || (pilot.Finished && player is { _isMoving: false, isPushing: false }), maxFrames);
        Assert.True(pilot.Failure == null, $"{next.Write()}: {pilot.Failure}");
        // The pilot is removed so that the next call can add its own without two of them steering
        // the same player.
        host.Scene.RemoveNow(pilotObject);
        return atOnce;
    }

    [Theory]
    [InlineData("08-step-down.stage")]
    [InlineData("24-numbers-down.stage")]
    [InlineData("40-homeward.stage")]
    public void On_the_hardest_stages_hint_after_hint_from_the_start_wins_and_the_first_comes_at_once(string file)
    {
        var host = Start(Shipped(file));

        var atOnce = new List<bool>();
        // The loop variable takes the runtime's frame count after each hint, so 60 * 180 = 10,800
        // limits the frames of the whole game, not the number of hints, which is limited to 100.
        for (var frame = 0; frame < 60 * 180 && atOnce.Count < 100 && GameEntry.GameOutcome(host.Runtime) == "playing"; frame = host.Runtime.Time.FrameCount)
        {
            atOnce.Add(FollowOneHint(host, 60 * 30));
        }

        // One letter a hint, in order: "ss?s" means that only the third was searched.
        var told = string.Concat(atOnce.Select(a => a ? 's' : '?'));
        Assert.True(atOnce.Count > 0 && atOnce[0], $"{file}: the first hint searched ({told})");
        Assert.True("won" == GameEntry.GameOutcome(host.Runtime), $"{file}: {GameEntry.GameOutcome(host.Runtime)} after hints {told}");
        // The stored plan carries the player through: most hints come from it without a search.
        Assert.True(atOnce.Count(a => a) * 2 > atOnce.Count, $"{file}: hints {told} (s stored, ? searched)");
    }

    /// <summary>
    /// With untilFuseBurns false, no move is made and the model just waits 15 frames from the
    /// start. With true, plan moves are applied until the state is pending, and then 20 frames
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("29-crossing-guard.stage", false, 15)]
    [InlineData("08-step-down.stage", true, 20)]
    public void While_a_guard_walks_or_a_fuse_burns_a_board_the_plan_passes_through_on_the_plan_s_frame_gets_the_rest_that_wins(string file, bool untilFuseBurns, int frames)
    {
        // The player is where the plan leads, some frames after its last move: the guard has walked on or the fuse burnt down as much.
        var stage = Shipped(file);
        var model = new PuzzleModel(PuzzleBoard.From(stage));
        var stored = StoredPlan.For(model, GameEntry.DefaultStageFolder)!;
        var plan = Plan.Load(Path.Combine(GameEntry.DefaultStageFolder, Path.ChangeExtension(file, StoredPlan.Extension)));
        var state = model.Start();
        // Counts the moves applied, and so is also the index of the next one to play when the loop
        // stops.
        var made = 0;
        while (untilFuseBurns && !state.Pending && made < plan.Moves.Count) Assert.True(model.Apply(state, plan.Moves[made++]));
        model.Wait(state, frames);

        var rest = stored.From(state);

        Assert.True(rest != null, $"{file}: no stored answer {frames} frames after move {made}");
        // The answer must be the plan's own remainder: with 12 moves and 5 made, exactly 7.
        // Another length would mean another route.
        Assert.Equal(plan.Moves.Count - made, rest!.Moves.Count);
        // The moves are shifted by the state's frame before the model applies them, and each must
        // be accepted for the outcome below to mean anything.
        foreach (var move in rest.Earlier(-state.Frame).Moves) Assert.True(model.Apply(state, move), $"{file}: {move} refused");
        Assert.Equal(PlayOutcome.Won, state.Outcome);
    }

    [Fact]
    public void Where_a_guard_walks_the_stored_plan_answers_at_the_start_on_the_guard_s_frame_and_wins()
    {
        // Some frames have run since the stage began and the guard has walked on: the plan is timed for it.
        var host = Start(Shipped("29-crossing-guard.stage"));
        var hint = Hint(host);

        hint.Ask();

        Assert.Equal(0, hint.StatesSearched);
        // The whole plan is played here without asking again, so its timing against the guard has
        // to hold to the end.
        host.Scene.CreateObject(AutopilotScript.ObjectName).AddComponent(new AutopilotScript(hint.LastPlan!));
        host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) != "playing", 60 * 90);
        Assert.True("won" == GameEntry.GameOutcome(host.Runtime), $"{GameEntry.GameOutcome(host.Runtime)}\n{hint.LastPlan!.Write()}");
    }

    [Fact]
    public void A_player_who_wandered_off_the_stored_plan_gets_a_searched_hint_that_wins()
    {
        // First Push's plan pushes the die forward from the start; the player walks off to the right first.
        var host = Start(Shipped("02-first-push.stage"), "0.3 click PlayButton\n0.5 stick 1 0\n0.9 stick 0 0\n");
        // Start has run 2.5 seconds by now, so the stick, held from 0.5 to 0.9, was let go well
        // before the hint is asked.
        var hint = Hint(host);

        hint.Ask();
        Assert.True(hint.LastPlan != null, hint.Text);
        Assert.True(hint.StatesSearched > 0);
        Assert.Contains(GameEvents.Of(host.Runtime).Events, e => e.Type == GameEvents.Hint && e.Words![0].Value != "none");
        host.Scene.CreateObject(AutopilotScript.ObjectName).AddComponent(new AutopilotScript(hint.LastPlan!));
        host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) != "playing", 60 * 60);

        Assert.Equal("won", GameEntry.GameOutcome(host.Runtime));
    }

    [Fact]
    public void A_stored_answer_is_shown_and_reported_as_a_searched_one_is()
    {
        var host = Start(Shipped("02-first-push.stage"));
        // As in a window, where a search runs aside and the hint says it is thinking meanwhile.
        host.Runtime.RealTime = true;
        var hint = Hint(host);

        hint.Ask();

        // No frame is stepped between Ask and these checks, so the answer must be complete when
        // Ask returns.
        Assert.False(hint.Thinking);
        Assert.Equal(0, hint.StatesSearched);
        Assert.Equal("Push the die forward", hint.Text);
        Assert.Equal("push front", GameEvents.Of(host.Runtime).Events.Last(e => e.Type == GameEvents.Hint).Words![0].Value);
    }

    [Fact]
    public void Every_shipped_stage_keeps_a_plan_that_wins_from_its_start()
    {
        foreach (var stage in StageList.Load(GameEntry.DefaultStageFolder))
        {
            var model = new PuzzleModel(PuzzleBoard.From(stage));
            var stored = StoredPlan.For(model, GameEntry.DefaultStageFolder);
            // A stage changed since its plan was made: write it again with --solve --plan-out beside the stage.
            Assert.True(stored != null, $"{stage.FileName}: no stored plan, or it no longer wins");
            // A fresh start state has to lie on the plan too, or the first hint would need a
            // search.
            Assert.NotNull(stored!.From(model.Start()));
        }
    }

    [Fact]
    public void A_plan_that_does_not_win_is_not_kept_and_a_board_off_the_plan_gets_no_stored_answer()
    {
        var stage = SmallStages.FromGrid("# F #\n# 2 #\n. . .\n. 2 .\n. @ .");
        var model = new PuzzleModel(PuzzleBoard.From(stage));
        var plan = PuzzleSolver.Solve(stage).Shortest!;
        // Without its last move, the shortest plan stops short of the win, so Proved must return
        // null.
        Assert.Null(StoredPlan.Proved(model, new Plan(plan.Moves.SkipLast(1).ToList())));

        var stored = StoredPlan.Proved(model, plan);
        Assert.True(stored != null, plan.Write());
        Assert.Equal(plan.Moves.Count, stored!.From(model.Start())!.Moves.Count);
        var aside = model.Start();
        // Rows count up from the bottom, so the player starts at 1,0. One step left to 0,0 pushes
        // nothing, yet it already takes the state off the plan.
        Assert.True(model.Walk(aside, new[] { new GridCell(0, 0) }));
        Assert.Null(stored.From(aside));
    }
}
