/*
 * Plants stage numbers and coin balances outside their valid range, plays on a headless host, and
 * checks that what is shown, reported and written back stays within it. The same MemoryPreferences
 * is read again after play, so the checks see what the game stored and not just what it displayed.
 */
using System.Text.Json;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Game.Tests.World;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests.Progress;

public class StoredProgressTests
{
    // A stage number that a damaged or hand-edited file holds is played, shown and moved on from within 1 to the largest int.
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(0, 1, 2)]
    [InlineData(-7, 1, 2)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void The_stored_stage_is_read_as_1_at_least_and_the_next_stage_never_wraps_round(int stored, int shown, int next)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, stored);
        var host = GameHost.Start(prefs, "grid:\n  @ 2 F");
        host.Step();

        Assert.Equal($"Stage {shown}", host.Flow<GameFlowControllerSciprt>().levelNum!.Text);
        Assert.Equal($"Level {shown}", host.Analytics().Reports[0].LevelName);
        host.Press(ButtonNames.NextStage);
        // The fallback of 0 matches no row, so a key that was never written fails. At the largest
        // int the number stays put, where adding 1 would wrap to a negative one.
        Assert.Equal(next, prefs.GetInt(PreferenceKeys.Stage, 0));
    }

    // The balance is a float: beyond 16,777,216 a coin added is lost, so it is held to 0 to 9,999,999.
    [Theory]
    [InlineData(2147483647f, 1, "9999999", 9999999f)]
    [InlineData(9999998f, 3, "9999998", 9999999f)]
    [InlineData(9999990f, 3, "9999990", 9999993f)]
    [InlineData(-20f, 2, "0", 2f)]
    public void The_coin_balance_is_read_and_written_within_0_and_9999999(float stored, int coins, string shown, float after)
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat(PreferenceKeys.TotalCoins, stored);
        var host = GameHost.Start(prefs, $"""
            grid:
              F . . . .
              . . C1 . @
            chest 1: coins {coins} land 3,0 4,0
            """);
        host.Step();
        var balance = host.Scene.Named("CoinBalanceText").GetComponent<Label>()!;
        Assert.Equal(shown, balance.Text);

        // Spilling the chest starts the coins towards the character, and the balance is compared
        // only once the whole number has been collected.
        host.Spill();
        Assert.True(host.StepUntil(() => CurrencyScript.coinsCollected == coins, 60 * 8), "the coins did not reach the character");
        host.Step();

        // The limit applies on reading and again after adding: 9999998 + 3 is held to 9999999,
        // while −20 is read as 0 and becomes 2.
        Assert.Equal(after, prefs.GetFloat(PreferenceKeys.TotalCoins, -1));
        Assert.Equal(CurrencyScript.CoinText(after), balance.Text);
        using var report = JsonDocument.Parse(GameEntry.HeadlessReport(host));
        Assert.Equal(after, report.RootElement.GetProperty("coins").GetProperty("total").GetSingle());
    }

    [Fact]
    public void A_revive_bought_with_a_balance_beyond_the_cap_pays_from_the_cap()
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat(PreferenceKeys.TotalCoins, 2147483647f);
        var host = GameHost.Start(prefs, "grid:\n  @ 2 F");
        host.Step();
        // The static flag is set by hand to put the game in its failed state without playing a
        // loss.
        GameFlowControllerSciprt.failed = true;

        host.Press(ButtonNames.ReviveCoin);

        // The price of 100 comes off the capped balance: 9999999 − 100 = 9999899.
        Assert.Equal(9999899f, prefs.GetFloat(PreferenceKeys.TotalCoins, -1));
    }
}
