/*
 * Checks that the balance label follows the stored TotalCoins preference, while the other label
 * shows the static collected count, which a restart of the stage leaves alone.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests.World;

public class CurrencyScriptTests
{
    [Fact]
    public void The_balance_follows_the_stored_coins_and_the_collected_count_runs_on_across_a_restart()
    {
        var prefs = new MemoryPreferences();
        var host = GameHost.Start(prefs, "grid:\n  @ F");
        host.Step();
        var balance = host.Scene.Named("CoinBalanceText").GetComponent<Label>()!;
        Assert.Equal("0", balance.Text);
        Assert.Equal("+0", host.Scene.Named("CoinsCollectedText").GetComponent<Label>()!.Text);

        // Written straight to the preferences, the value must show after one step, with its
        // fraction kept.
        prefs.SetFloat(PreferenceKeys.TotalCoins, 7.5f);
        CurrencyScript.coinsCollected = 4;
        host.Step();
        Assert.Equal("7.5", balance.Text);

        host.Press(ButtonNames.Restart);
        host.Step(2);
        Assert.Equal("+4", host.Scene.Named("CoinsCollectedText").GetComponent<Label>()!.Text);
    }
}
