/*
 * Follows a stage from set-up through play to a win or loss, and on to a revive or reload, as the
 * flow controller drives it. The static start, finish and failed flags say where the stage stands;
 * the controller reads them each frame, fires triggers on the interface's animator and, after a
 * delay, sends the end report and fills the progress bar. Tests set the flags through the player's
 * win and loss calls or by clicking buttons, then step frames and read the trigger log, the
 * animator's state and the recorded reports. A first step must come before any of this, as it sets
 * the stage up.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Flow;

public class GameFlowControllerTests
{
    // Three dice and a standing enemy: four things that can be removed.
    private const string Stage = """
        grid:
          . 2 . 3 F
          E @ 5 . .
        """;

    /// <summary>
    /// The grid holds the dice 2, 3 and 5 and one enemy, so the bar runs from 0 to 4. The single
    /// report is the start one, with no win and a score of 0.
    /// </summary>
    [Fact]
    public void The_set_up_shows_the_stage_counts_what_can_be_removed_and_reports_the_start()
    {
        var host = GameHost.Start(Stage);
        host.Step();
        var flow = host.Flow<GameFlowControllerSciprt>();

        Assert.Equal("Stage 1", flow.levelNum!.Text);
        Assert.Equal(4, flow.maxVal);
        Assert.Equal((0f, 4f), (flow.progress!.MinValue, flow.progress.MaxValue));
        Assert.Equal(new AnalyticsReport("start", "Level 1", false, 0), Assert.Single(host.Analytics().Reports));
        Assert.Equal(InterfaceStates.StartScreen, host.Interface().State);
    }

    [Fact]
    public void Play_turns_into_the_playing_view_and_keeps_firing_every_frame()
    {
        var host = GameHost.Start(Stage);
        host.Step();
        Assert.True(host.Scene.Named("StartScreen").ActiveSelf);
        Assert.False(host.Scene.Named("PlayingView").ActiveSelf);

        host.Click(ButtonNames.Play);
        host.Step(3);

        Assert.Equal((true, false, false), (GameFlowControllerSciprt.start, GameFlowControllerSciprt.finish, GameFlowControllerSciprt.failed));
        // The trigger is set again in every frame while the stage runs, so three frames log it
        // three times. Code that counts Play triggers can't take one as one press of the button.
        Assert.Equal(3, host.Interface().TriggerLog.Count(t => t == InterfaceTriggers.Play));
        Assert.Equal(InterfaceStates.Playing, host.Interface().State);
        Assert.False(host.Scene.Named("StartScreen").ActiveSelf);
        Assert.True(host.Scene.Named("PlayingView").ActiveSelf);
    }

    [Fact]
    public void Walking_off_from_the_start_screen_with_the_keys_starts_the_stage_as_play_would()
    {
        var host = GameHost.Start(Stage);
        host.Step();
        host.Input.SetStick(1, 0);
        host.Step(3);

        // Find passes over hidden objects, while Named also reaches inactive ones, which is why
        // the screens below can be asked whether they are active.
        Assert.Null(host.Scene.Find(ButtonNames.StartPrompt));
        Assert.Equal((true, false, false), (GameFlowControllerSciprt.start, GameFlowControllerSciprt.finish, GameFlowControllerSciprt.failed));
        Assert.Equal(InterfaceStates.Playing, host.Interface().State);
        Assert.False(host.Scene.Named("StartScreen").ActiveSelf);
        Assert.True(host.Scene.Named("PlayingView").ActiveSelf);
    }

    [Fact]
    public void A_loss_before_anything_was_removed_reports_a_score_of_0_after_one_second()
    {
        var host = GameHost.Start(Stage);
        host.Step();
        Lose();

        // Nothing may fire in the first 55 frames and the trigger must come within the next 10,
        // which brackets one second at about 60 frames a second.
        host.Step(55);
        Assert.DoesNotContain(InterfaceTriggers.Failed, host.Interface().TriggerLog);
        Assert.True(host.StepUntil(() => host.Interface().TriggerLog.Contains(InterfaceTriggers.Failed), 10));

        Assert.Equal(new AnalyticsReport("finish", "Level 1", false, 0), host.Analytics().Reports[^1]);
        Assert.Equal(new[] { RecordingHaptics.DefaultLength }, host.Haptics().Vibrations);
        // The trigger is logged when it is set; the animator needs further frames to reach the
        // state that shows the screen.
        host.Step(2);
        Assert.Equal(InterfaceStates.Failed, host.Interface().State);
        Assert.True(host.Scene.Named("FailScreen").ActiveSelf);
    }

    // Frame times that add up exactly, so that the frame that reaches the delay can be told from the next.
    [Theory]
    [InlineData(true, 0.125f, 2)]
    [InlineData(false, 0.25f, 4)]
    public void The_end_screens_wait_until_strictly_more_than_their_delay_has_passed(bool won, float frameSeconds, int framesReachingTheDelay)
    {
        var host = GameHost.Start(Stage);
        host.Step();
        host.FrameSeconds = frameSeconds;
        var trigger = won ? InterfaceTriggers.Finish : InterfaceTriggers.Failed;
        if (won) Win();
        else Lose();

        // A win waits 2 × 0.125 = 0.25 seconds and a loss 4 × 0.25 = 1 second. Both frame times
        // are exact in binary, so the sum equals the delay here without rounding, and a comparison
        // with "at least" would already fire.
        host.Step(framesReachingTheDelay);
        Assert.DoesNotContain(trigger, host.Interface().TriggerLog);
        // This one is the start report; the end report has to wait for the same frame as the
        // trigger.
        Assert.Single(host.Analytics().Reports);
        host.Step();
        Assert.Contains(trigger, host.Interface().TriggerLog);
        Assert.Equal(2, host.Analytics().Reports.Count);
    }

    [Fact]
    public void A_win_recounts_and_the_bar_reaches_its_target_in_45_frames()
    {
        var host = GameHost.Start(Stage);
        host.Step();
        var dice = new List<GameObject>();
        host.Scene.FindAllWithTag(Tags.Dice, dice);
        // Takes two dice away without an explosion, so only a fresh count of the board after the
        // win can notice that they are gone.
        host.Scene.RemoveNow(dice[0]);
        host.Scene.RemoveNow(dice[1]);
        Win();

        Assert.True(host.StepUntil(() => host.Interface().TriggerLog.Contains(InterfaceTriggers.Finish), 20));
        var flow = host.Flow<GameFlowControllerSciprt>();
        // Four things could be removed at the start and two are left, so the target is 4 - 2 = 2,
        // and 2 of 4 gives the 50% below.
        Assert.Equal(2, flow.targetVal);
        Assert.False(GameFlowControllerSciprt.calculate);
        // The bar has already moved in the frame that fired the trigger, so 1 + 43 = 44 frames
        // leave it just short and the next one is the 45th.
        host.Step(43);
        Assert.True(flow.progress!.Value < 2);
        host.Step();
        Assert.Equal(2, flow.progress.Value);
        Assert.Equal("50%", flow.progressText!.Text);

        Assert.Equal(new AnalyticsReport("finish", "Level 1", true, 50), host.Analytics().Reports[^1]);
        Assert.Single(host.Haptics().Vibrations);
        var camera = host.Scene.Named("Main Camera");
        // The camera's first five children are the celebration effects, each of which must have
        // been started exactly once.
        for (var i = 0; i < 5; i++)
        {
            Assert.True(camera.GetChild(i).ActiveSelf);
            Assert.Equal(1, camera.GetChild(i).GetComponent<ParticleEffect>()!.PlayCount);
        }
    }

    [Fact]
    public void A_die_that_explodes_after_the_win_fills_the_bar_and_the_saved_score_with_it()
    {
        // One die far from the character, so its blast cannot reach it after the finish.
        var prefs = new MemoryPreferences();
        var host = GameHost.Start(prefs, """
            grid:
              3 . . . . . F
              . . . . . . .
              . . . . . . @
            """);
        host.Step();
        Win();
        var die = host.Scene.Named("Dice").GetComponent<DiceScript>()!;
        // Set after the win, so the die is still on the board at the finish and the score has to
        // be raised later, when the blast removes it.
        die.explode = true;

        Assert.True(host.StepUntil(() => !GameObject.Exists(die.GameObject), 300));
        // Gives the bar time to fill again after the die is gone, as a fill takes 45 frames.
        host.Step(60);

        var flow = host.Flow<GameFlowControllerSciprt>();
        // The die was the only thing to remove, so 1 of 1 makes the full 100, on the bar and in
        // the stored best score alike.
        Assert.Equal(1, flow.targetVal);
        Assert.Equal("100%", flow.progressText!.Text);
        Assert.Equal(100, StageRecords.BestScore(prefs, 1));
    }

    [Fact]
    public void The_end_report_is_sent_once_per_load_across_a_revive_and_again_after_a_restart()
    {
        var prefs = new MemoryPreferences();
        // With vibration stored as 0, neither the losses nor the win may buzz, which the empty
        // list further down checks.
        prefs.SetInt(PreferenceKeys.Vibration, 0);
        var host = GameHost.Start(prefs, Stage);
        host.Step();
        Lose();
        // The revive button can be found only once the fail screen is up, so waiting for it covers
        // the delay of one second.
        Assert.True(host.StepUntil(() => host.Scene.Find(ButtonNames.ReviveAd) != null, 90));
        host.Click(ButtonNames.ReviveAd);
        host.Step(2);
        Assert.Equal(InterfaceStates.Playing, host.Interface().State);

        // After the revive a new loss shows at once, and a win shows without a celebration: one report only.
        var failedBefore = host.Interface().TriggerLog.Count(t => t == InterfaceTriggers.Failed);
        Lose();
        // One frame is enough now: the delay counts only for the first end of a load, and the
        // revive does not start it afresh.
        host.Step();
        Assert.Equal(failedBefore + 1, host.Interface().TriggerLog.Count(t => t == InterfaceTriggers.Failed));
        Win();
        host.Step();
        Assert.Contains(InterfaceTriggers.Finish, host.Interface().TriggerLog);
        // The win screen came up, but the effects play only with the first end of a load, and that
        // was the loss.
        Assert.Equal(0, host.Scene.Named("Main Camera").GetChild(0).GetComponent<ParticleEffect>()!.PlayCount);
        Assert.Equal(new[] { "start", "finish" }, host.Analytics().Reports.Select(r => r.Kind));
        Assert.Empty(host.Haptics().Vibrations);

        host.Press(ButtonNames.Restart);
        // The new scene replaces the old at the end of the frame and starts in the next one.
        host.Step(2);
        Assert.Equal(2, host.Runtime.LoadCount);
        Assert.Equal((false, false, false), (GameFlowControllerSciprt.start, GameFlowControllerSciprt.finish, GameFlowControllerSciprt.failed));
        Lose();
        // The reload brought the delay back, so the loss needs more than a second before its
        // report goes out.
        host.StepSeconds(1.2f);
        Assert.Equal(new[] { "start", "finish", "start", "finish" }, host.Analytics().Reports.Select(r => r.Kind));
        // The event list holds each loss and win, also those that sent no report, and it outlives
        // the reload because it is kept with the runtime and not with the scene.
        Assert.Equal(new[] { GameEvents.Lost, GameEvents.Lost, GameEvents.Won, GameEvents.Lost }, GameEvents.Of(host.Runtime).Events.Select(e => e.Type));
    }

    [Fact]
    public void No_thanks_hides_the_fail_screen_until_the_stage_reloads_without_a_glimpse_of_play()
    {
        var host = GameHost.Start(Stage);
        host.Step();
        host.Click(ButtonNames.Play);
        host.Step(5);
        Lose();
        Assert.True(host.StepUntil(() => host.Scene.Find(ButtonNames.CloseFail) != null, 90));

        host.Click(ButtonNames.CloseFail);
        var seen = new List<string>();
        // Stops at the reload or after 60 frames, whichever is first, so a reload that never comes
        // fails the count below and doesn't hang the test.
        for (var frame = 0; frame < 60 && host.Runtime.LoadCount == 1; frame++)
        {
            host.Step();
            // The state is taken only while the old scene is loaded, since the new one starts on
            // its own start screen and would break the comparison.
            if (host.Runtime.LoadCount == 1) seen.Add(host.Interface().State);
        }

        Assert.Equal(2, host.Runtime.LoadCount);
        Assert.All(seen, state => Assert.Equal(InterfaceStates.Dismissed, state));
    }

    [Fact]
    public void A_revive_after_a_win_and_a_loss_goes_back_to_play_without_a_flash_of_the_win_screen()
    {
        var host = GameHost.Start(Stage);
        host.Step();
        host.Click(ButtonNames.Play);
        host.Step(5);
        // The stage is won first and lost afterwards, so both end screens have been shown and a
        // trigger left over from the win could bring its screen back.
        Win();
        Assert.True(host.StepUntil(() => host.Interface().State == InterfaceStates.Won, 30));
        host.Step(5);
        Lose();
        Assert.True(host.StepUntil(() => host.Interface().State == InterfaceStates.Failed, 90));
        host.Step(5);

        host.Click(ButtonNames.ReviveAd);
        var seen = new List<string>();
        for (var frame = 0; frame < 30; frame++)
        {
            // The state is noted after every single frame, because a flash may last just one and
            // would be missed by looking only at the end.
            host.Step();
            seen.Add(host.Interface().State);
        }

        Assert.DoesNotContain(InterfaceStates.Won, seen);
        Assert.Equal(InterfaceStates.Playing, seen[^1]);
    }

    /// <summary>
    /// The count of things to remove is 0 here, so the share cleared has no divisor; the score must
    /// come out as a plain 0 and the label must still be a readable percentage.
    /// </summary>
    [Fact]
    public void A_stage_with_nothing_to_remove_scores_0_and_shows_0_percent()
    {
        var host = GameHost.Start("grid:\n  @ F");
        host.Step();
        Win();
        host.StepSeconds(1);

        Assert.Equal("0%", host.Flow<GameFlowControllerSciprt>().progressText!.Text);
        Assert.Equal(new AnalyticsReport("finish", "Level 1", true, 0), host.Analytics().Reports[^1]);
    }

    /// <summary>
    /// Ends the stage through the player's own static call, without having to walk the character
    /// into danger.
    /// </summary>
    private static void Lose() => PlayerScript.Lose();

    private static void Win() => PlayerScript.Win();
}
