/*
 * Checks what opens a chest and what follows from it: the spilled coins, the sound, the lid, the
 * slow motion, the treasure meter and the balance. Small boards written as text run in a headless
 * game, and one shipped stage is played from a recorded input script. Several tests move the
 * character or start the opening or spill by hand, then step frames until a flag or count changes.
 * Collected coins are read in two places, the stored TotalCoins preference and the static
 * CurrencyScript.coinsCollected.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests.World;

public class ChestOpeningTests
{
    /// <summary>
    /// The bottom row is z 0, so the character starts at 0,0 and the chest stands at 2,0. Four
    /// coins share two landing points.
    /// </summary>
    private const string Walk = """
        grid:
          . . . . F
          . . . . .
          @ . C1 . .
        chest 1: coins 4 land 3,1 4,1
        """;

    [Fact]
    public void Walking_into_the_chest_opens_it_once_and_spills_its_coins_to_the_character()
    {
        var prefs = new MemoryPreferences();
        var host = GameHost.Start(prefs, Walk);
        host.Step(5);
        var opener = host.Opener();
        Assert.False(opener.Opened);
        Assert.Empty(host.Coins());

        // At 1.45 the character is 0.55 from the chest's centre, inside the 0.67 at which it
        // opens.
        host.MoveCharacterTo(1.45f, 0);
        host.Step(3);
        Assert.True(opener.Opened);
        Assert.Equal(1, host.Chest().openSound!.PlayCount);
        Assert.True(host.StepUntil(() => host.Coins().Count == 4, 10));
        host.Step(20);
        Assert.Equal(ChestOpenerScript.LidOpenAngle, MathUtil.Angle(System.Numerics.Quaternion.Identity, host.Scene.Named(ChestBuilder.LidName).Transform.LocalRotation), 0.5f);

        // Stepping away and back again finds the chest already open.
        host.MoveCharacterTo(0, 2);
        // These frames run while the character is away, so that coming back counts as a new
        // approach.
        host.Step(5);
        host.MoveCharacterTo(1.45f, 0);
        Assert.True(host.StepUntil(() => prefs.GetFloat(PreferenceKeys.TotalCoins, 0) == 4, 60 * 10));
        // Ten more frames give a second spill or a coin counted twice the chance to show.
        host.Step(10);
        Assert.Empty(host.Coins());
        Assert.Equal(4f, prefs.GetFloat(PreferenceKeys.TotalCoins, 0));
        Assert.Equal(1, host.Chest().openSound!.PlayCount);
    }

    /// <summary>
    /// The chest's centre is at x 2, so the limit lies at 2 - 0.67 = 1.33: 1.30 stays just outside
    /// it and 1.36 is just inside.
    /// </summary>
    [Theory]
    [InlineData(1.30f, false)]
    [InlineData(1.36f, true)]
    public void The_chest_opens_to_a_character_that_comes_within_its_reach_past_its_sides(float x, bool opens)
    {
        // The chest's box is 0.7 wide and its opening reaches 0.12 past it: the character's round
        // outline, 0.2 across its middle, meets it 0.67 from the chest's centre.
        var host = GameHost.Start(Walk);
        host.Step(5);

        host.MoveCharacterTo(x, 0);
        host.Step(3);

        Assert.Equal(opens, host.Opener().Opened);
    }

    [Fact]
    public void Playing_the_treasure_stage_through_gathers_every_coin_of_its_chest_into_the_balance()
    {
        const string file = "33-treasure.stage";
        var stages = StageList.Load(GameEntry.DefaultStageFolder);
        // FindIndex counts from 0 and the stored stage number from 1; the lookup in stages below
        // takes the 1 off again.
        var number = stages.ToList().FindIndex(s => s.FileName == file) + 1;
        SharedFlags.Reset();
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, number);
        // Starting from 5 shows that the coins are added to the balance and do not replace it.
        prefs.SetFloat(PreferenceKeys.TotalCoins, 5);
        var walkthrough = Path.Combine(AppContext.BaseDirectory, "player", "walkthroughs", Path.ChangeExtension(file, ".input"));
        var host = new HeadlessHost(prefs, seed: 1) { Script = InputScript.Load(walkthrough) };
        GameEntry.Register(host.Runtime);
        host.Load(GameEntry.SceneName);

        host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) != "playing", 60 * 30);

        Assert.Equal("won", GameEntry.GameOutcome(host.Runtime));
        // The expected number is read from the stage, so the test still holds when the chest's
        // contents change.
        var coins = stages[number - 1].ChestContents[1].Coins;
        Assert.Equal(5f + coins, prefs.GetFloat(PreferenceKeys.TotalCoins, 0));
        Assert.Equal(coins, CurrencyScript.coinsCollected);
    }

    // The last 3 bangs two cells from the chest: its shock wave catches the coins as they spill.
    [Fact]
    public void A_blast_that_reaches_the_chest_opens_it_and_its_coins_still_reach_the_character()
    {
        var prefs = new MemoryPreferences();
        var host = GameHost.Start(prefs, """
            grid:
              @ . . . . . F
              . . . . . . .
              . 3 3 3 . C1 .
            chest 1: coins 6 land 6,1 4,1 6,0
            """);

        Assert.True(host.StepUntil(() => host.Opener().Opened, 60 * 6), "the blast did not open the chest");
        Assert.True(host.StepUntil(() => host.Coins().Count == 6, 10));
        Assert.True(host.StepUntil(() => host.Coins().Count == 0, 60 * 10),
            $"coins left over: {string.Join(" ", host.Coins().Select(c => c.Transform.Position))}");
        // An empty board alone could also mean lost coins; only both totals at 6 show that each
        // one was collected.
        Assert.Equal((6f, 6f), (CurrencyScript.coinsCollected, prefs.GetFloat(PreferenceKeys.TotalCoins, 0)));
    }

    [Fact]
    public void Opening_slows_the_game_half_a_second_later_while_the_coins_fly()
    {
        var host = GameHost.Start(Walk);
        host.Step(2);
        host.Opener().Open();
        // Taken before any further frame, so the difference below is the delay in game time,
        // compared to one decimal.
        var opened = host.Runtime.Time.Time;

        Assert.True(host.StepUntil(() => host.Time.TimeScale < 1, 60));
        Assert.Equal(SlowMotionScript.slowDownFactor, host.Time.TimeScale);
        Assert.Equal(0.5, host.Runtime.Time.Time - opened, 1);
        Assert.Single(host.Scene.Objects, o => o.GetComponent<SlowMotionScript>() != null);
    }

    [Fact]
    public void The_treasure_meter_shows_the_share_of_the_chests_coins_gathered_in_this_stage()
    {
        var host = GameHost.Start("""
            grid:
              . . . . F
              C2 . . . .
              @ . C1 . .
            chest 1: coins 3 land 3,0
            chest 2: coins 1 land 1,2
            """);
        // These 7 stand for coins from before this stage. The meter must leave them out: it starts
        // at 0, and at a count of 10 it shows (10 - 7) / (3 + 1) = 75 percent.
        CurrencyScript.coinsCollected = 7;
        host.Step();
        host.Click(ButtonNames.Play);
        host.Step(2);
        var percent = host.Scene.Named(TreasureMeterBuilder.PercentName).GetComponent<Label>()!;
        Assert.Equal("0", percent.Text);

        // The chest is picked by its number of coins, and the other one stays shut, so the share
        // cannot reach 100.
        var three = host.Scene.Objects.Select(o => o.GetComponent<ChestScript>()).Single(c => c is { punches: 3 })!;
        three.StartRoutine(three.SpawnCoins());
        Assert.True(host.StepUntil(() => CurrencyScript.coinsCollected == 10, 60 * 8));
        // The bar follows the count, the number follows the bar, each in its own next update.
        host.Step(2);
        Assert.Equal("75", percent.Text);
    }
}
