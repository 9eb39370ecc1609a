using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Interface;

/// <summary>The win screen says what the stage asks and what the player has, and offers the way back to get it.</summary>
public class WinScreenGoalTests
{
    // The two 2s go off and blow up, the 3 stays; walking up the left column wins with two of three: 66%.
    private const string TwoOfThree = """
        name: Two of Three
        par: 100%
        grid:
          F . . . 2 2 3
          . . . . . . .
          @ . . . . . .
        """;

    private const string Plain = "name: Plain\ngrid:\n  F\n  .\n  @";

    private static void WinAt66(HeadlessHost host)
    {
        host.Step();
        host.Click(ButtonNames.Play);
        Assert.True(host.StepUntil(() => host.Scene.CountWithTag(Tags.Dice) == 1, 60 * 5), "the 2s did not blow up");
        host.Input.SetStick(0, 1);
        Assert.True(host.StepUntil(() => host.Interface().State == InterfaceStates.Won, 600), "the stage was never won");
        host.Input.SetStick(0, 0);
        host.Step(60);
    }

    private static string Goal(HeadlessHost host) => host.Scene.Named("WinGoal").GetComponent<Label>()!.Text;

    private static bool Star(HeadlessHost host) => host.Scene.Named("WinStar").GetComponent<Image>()!.Enabled;

    private static List<string> TabThrough(HeadlessHost host, int presses) => TabPresses.Through(host, presses, stepBetween: false);

    [Fact]
    public void A_win_short_of_par_shows_the_par_and_the_best_without_a_star_and_retry_plays_the_stage_again()
    {
        var prefs = new MemoryPreferences();
        var host = GameHost.Start(prefs, TwoOfThree, Plain);
        WinAt66(host);

        Assert.Equal("Par 100% · Best 66%", Goal(host));
        Assert.False(Star(host), "a star short of par");
        // The screen opens on the next stage, so Enter goes on at once; the keys reach all three ways
        // on from there, left to right and round.
        var stops = TabThrough(host, 3);
        Assert.Equal(new[] { ButtonNames.ChooseStage, ButtonNames.Retry, ButtonNames.NextStage }, stops);

        host.Click(ButtonNames.Retry);
        host.Step(2);
        Assert.Equal((1, 1), (StoredProgress.Stage(prefs), host.Scene.FindComponent<StageInfo>()!.Number));
        Assert.Equal(InterfaceStates.StartScreen, host.Interface().State);

        host.Click(ButtonNames.Play);
        host.Step();
        Assert.Equal(66, StageRecords.BestScore(prefs, 1));
    }

    [Fact]
    public void A_win_at_par_shows_the_star_and_the_stage_select_opens_from_the_win_screen()
    {
        var prefs = new MemoryPreferences();
        var host = GameHost.Start(prefs, TwoOfThree.Replace("par: 100%", "par: 60%"), Plain);
        WinAt66(host);

        Assert.Equal("Par 60% · Best 66%", Goal(host));
        Assert.True(Star(host), "no star at par");

        host.Click(ButtonNames.ChooseStage);
        host.Step(2);
        Assert.Equal(StageSelectBuilder.SceneName, host.Scene.Name);
    }

    [Fact]
    public void A_stage_played_on_its_own_shows_this_win_against_its_par_and_no_way_to_a_stage_select()
    {
        SharedFlags.Reset();
        var host = new HeadlessHost(new MemoryPreferences(), seed: 1);
        GameEntry.Register(host.Runtime, new[] { StageReader.Parse(TwoOfThree, "own.stage") }, playedAlone: true);
        host.Load(GameEntry.SceneName);
        WinAt66(host);

        Assert.Equal("Par 100% · This win 66%", Goal(host));
        Assert.False(Star(host));
        Assert.False(host.Scene.Named(ButtonNames.ChooseStage).ActiveInHierarchy);
        Assert.True(host.Scene.Named(ButtonNames.Retry).ActiveInHierarchy);
    }
}
