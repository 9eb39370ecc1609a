/*
 * Plays short stage lists on a headless host to check when the fail screen offers the next stage,
 * what taking the offer changes, and what withdraws it. Progress lives in the MemoryPreferences a
 * test passes in, so a test can plant loss counts under per-stage keys or start a second host on
 * the same records. Each test starts a host, plays, loses through LoseToTheFailScreen and then
 * asks Offered; the host must be stepped after a click before the new screen or scene is read.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Progress;

/// <summary>A stage lost too often in a row offers the next one on the fail screen.</summary>
public class SkipStageTests
{
    /// <summary>
    /// One column with the finish two cells ahead of the character and no dice. The par is there
    /// because the stage select prints it in the row text checked below.
    /// </summary>
    private static string Plain(int number) => $"name: Plain {number}\nset: Flat\npar: 80%\ngrid:\n  F\n  .\n  @";

    /// <summary>
    /// The stages are numbered from 1, so a count of 3 gives Plain 1 to Plain 3, and stage 3 has no
    /// next.
    /// </summary>
    private static HeadlessHost StartList(IPreferences prefs, int count = 3) =>
        GameHost.Start(prefs, Enumerable.Range(1, count).Select(Plain).ToArray());

    /// <summary>
    /// False when the object is missing, has no Button, or has one that can't be clicked, so a
    /// hidden offer and an absent one read alike.
    /// </summary>
    private static bool Offered(HeadlessHost host) => host.Scene.Find(ButtonNames.SkipStage)?.GetComponent<Button>() is { CanClick: true };

    /// <summary>
    /// Null while the scene holds no StageInfo, which lets a wait compare it with a number during a
    /// load without failing.
    /// </summary>
    private static int? PlayedStage(HeadlessHost host) => host.Scene.FindComponent<StageInfo>()?.Number;

    /// <summary>Closes the fail screen with "No thanks" and waits for the stage to start again on its start screen.</summary>
    private static void StartOver(HeadlessHost host)
    {
        host.Click(ButtonNames.CloseFail);
        // The restart takes a varying number of frames, so this waits up to 120 steps; pressing
        // Play before the start screen is up would not start the stage.
        Assert.True(host.StepUntil(() => host.Interface().State == InterfaceStates.StartScreen, 120), "the stage did not start over");
        host.Click(ButtonNames.Play);
        host.Step();
    }

    [Fact]
    public void The_third_loss_in_a_row_offers_the_next_stage_which_opens_and_plays_and_the_select_marks_the_skipped_one()
    {
        var prefs = new MemoryPreferences();
        var host = StartList(prefs);
        host.StartPlaying();

        // A loss after a revive counts as much as one after a restart.
        host.LoseToTheFailScreen();
        Assert.False(Offered(host));
        host.Click(ButtonNames.ReviveAd);
        host.Step(2);
        host.LoseToTheFailScreen();
        Assert.False(Offered(host));
        StartOver(host);
        host.LoseToTheFailScreen();
        Assert.True(Offered(host), "the third loss in a row did not offer the next stage");

        // The count is kept with the player's records: the program starts again and it is still there.
        host = StartList(prefs);
        host.StartPlaying();
        host.LoseToTheFailScreen();
        Assert.True(Offered(host));
        host.Scene.Named(ButtonNames.SkipStage).GetComponent<Button>()!.Click();
        // The scene name alone would not do, since the stage just lost is played in a scene too;
        // the stage number must also have become 2.
        Assert.True(host.StepUntil(() => host.Scene.Name == GameEntry.SceneName && PlayedStage(host) == 2, 10), "the next stage did not load");
        // Skipping opens just the one stage after the lost one: 2 is open, 3 stays locked.
        Assert.True(StageRecords.IsOpen(prefs, 2));
        Assert.False(StageRecords.IsOpen(prefs, 3));

        host.Step();
        host.Click(ButtonNames.StageSelect);
        host.Step(2);
        Assert.Equal("Skipped · Par 80%", RowScore(host, 1));
        Assert.Equal("Par 80%", RowScore(host, 2));
        Assert.Equal("Locked", RowScore(host, 3));
    }

    [Fact]
    public void A_win_starts_the_count_again_and_clears_the_skipped_mark()
    {
        var prefs = new MemoryPreferences();
        // Seven losses are planted, already more than the offer needs. Had the win not cleared
        // them, the loss below would make eight and bring the offer.
        prefs.SetInt(PreferenceKeys.LossesInRowPrefix + 1, 7);
        prefs.SetInt(PreferenceKeys.SkippedPrefix + 1, 1);
        var host = StartList(prefs);
        host.StartPlaying();
        PlayerScript.Win();
        Assert.True(host.StepUntil(() => host.Interface().State == InterfaceStates.Won, 30));

        host.Click(ButtonNames.Retry);
        host.Step(2);
        host.Click(ButtonNames.Play);
        host.Step();
        host.LoseToTheFailScreen();
        Assert.False(Offered(host), "the losses before the win still counted");
        // The count reads 1, not 0, because the loss after the win is itself recorded; the planted
        // skipped mark is gone.
        Assert.Equal((1, false), (StageRecords.LossesInRow(prefs, 1), StageRecords.IsSkipped(prefs, 1)));
    }

    [Theory]
    [InlineData(3, 3)] // the last stage of the list has no next
    [InlineData(1, 1)] // nor has a list of one
    public void The_last_stage_offers_no_next_however_often_it_is_lost(int count, int stage)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, stage);
        prefs.SetInt(PreferenceKeys.StageReached, stage);
        // The count starts five over the threshold, so a missing offer can only come from there
        // being no next stage, not from too few losses.
        prefs.SetInt(PreferenceKeys.LossesInRowPrefix + stage, StageRecords.LossesBeforeSkip + 5);
        var host = StartList(prefs, count);
        host.StartPlaying();
        host.LoseToTheFailScreen();
        Assert.False(Offered(host));
    }

    [Fact]
    public void The_offer_stands_on_the_fail_card_under_the_other_buttons()
    {
        var prefs = new MemoryPreferences();
        // One short of the threshold, so the single loss below is the one that brings the offer.
        prefs.SetInt(PreferenceKeys.LossesInRowPrefix + 1, StageRecords.LossesBeforeSkip - 1);
        var host = StartList(prefs);
        host.StartPlaying();
        host.LoseToTheFailScreen();
        Assert.True(Offered(host));
        foreach (var (width, height) in new[] { (1280, 720), (800, 600), (600, 900) })
        {
            // A new layout is built for each size over the same scene, so no boxes carry over from
            // the size before.
            var layout = new InterfaceLayout();
            layout.Build(host.Scene, width, height);
            var card = layout.BoxOf(host.Scene.Named("FailScreenCard"))!.Value;
            var skip = layout.BoxOf(host.Scene.Named(ButtonNames.SkipStage))!.Value;
            var close = layout.BoxOf(host.Scene.Named(ButtonNames.CloseFail))!.Value;
            // Y grows downwards, so a top edge greater than the other's bottom edge means below
            // it; touching edges fail as well.
            Assert.True(skip.Y > close.Bottom, $"at {width}x{height} the offer overlaps the close button");
            Assert.True(skip.Y >= card.Y && skip.Bottom <= card.Bottom, $"at {width}x{height} the offer stands off the card");
            Assert.True(card.Y >= 0 && card.Bottom <= height, $"at {width}x{height} the card runs off the screen");
        }
    }

    private static string RowScore(HeadlessHost host, int row) =>
        host.Scene.Named(ButtonNames.StageRow(row)).FindChild("RowScore")!.GetComponent<Label>()!.Text;
}
