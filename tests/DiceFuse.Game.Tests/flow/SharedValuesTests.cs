/*
 * Checks how far the scripts' static values reach: a flow that isolates them gets its own fresh
 * set, and tasks it starts or awaits share that set.
 */
using DiceFuse.Game.Aids;
using DiceFuse.Game.Flow;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests.Flow;

public class SharedValuesTests
{
    [Fact]
    public void Games_given_values_of_their_own_never_see_each_other_s_flags_and_start_as_a_fresh_process()
    {
        SharedValues.Isolate();
        GameFlowControllerSciprt.failed = true;
        CurrencyScript.coinsCollected = 3;
        SlowMotionScript.slowDownFactor = 1;

        // The second thread isolates its own values, so it must see the defaults, such as a
        // slow-down factor of 0.05, and not the 1 just set outside.
        var other = new Thread(() =>
        {
            SharedValues.Isolate();
            Assert.Equal((false, 0f, 2f, 0.05f, true), (GameFlowControllerSciprt.failed, CurrencyScript.coinsCollected,
                SlowMotionScript.slowDownLength, SlowMotionScript.slowDownFactor, ForecastScript.shown));
            CurrencyScript.coinsCollected = 40;
        });
        other.Start();
        Assert.True(other.Join(TimeSpan.FromSeconds(10)));

        // The other game stored 40 coins; reading 3 here shows that nothing leaked back.
        Assert.Equal((true, 3f, 1f), (GameFlowControllerSciprt.failed, CurrencyScript.coinsCollected, SlowMotionScript.slowDownFactor));
    }

    [Fact]
    public async Task Work_a_game_starts_aside_or_awaits_shares_its_values_both_ways()
    {
        SharedValues.Isolate();
        GameFlowControllerSciprt.finish = true;

        var seen = await Task.Run(() =>
        {
            // Written inside the task and read after the await, so the task must hold the same set
            // of values and not a copy.
            GameFlowControllerSciprt.calculate = true;
            return GameFlowControllerSciprt.finish;
        });

        Assert.True(seen);
        Assert.True(GameFlowControllerSciprt.calculate);
    }
}
