/*
 * Checks how SlowMotionScript drops the time scale to 0.05 and brings it back to 1, with the
 * physics step scaled along. Started gives a running stage with a chest, SlowDown starts the
 * routine on that chest, and the tests step frames and read the host's clock.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Tests.World;

namespace DiceFuse.Game.Tests.Aids;

public class SlowMotionTests
{
    // A chest brings the slow motion with it.
    private const string Stage = """
        grid:
          . . . F
          @ . C1 .
        chest 1: coins 1 land 3,0
        """;

    private const float Step = FrameTime.DefaultStepLength;

    private static HeadlessHost Started()
    {
        var host = GameHost.Start(Stage);
        host.Step();
        return host;
    }

    /// <summary>
    /// Starting the routine changes nothing yet; its wait and the drop happen in the frames stepped
    /// afterwards.
    /// </summary>
    private static void SlowDown(HeadlessHost host)
    {
        var chest = host.Chest();
        chest.StartRoutine(SlowMotionScript.DoSlowMotion(host.Time));
    }

    /// <summary>
    /// The scale climbs by 0.5 per real second: from 0 it is 0.5 after one second and reaches 1
    /// within the next 1.2. A value above 1 is brought down to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(0f, 0.5f)]
    public void Left_alone_the_game_is_brought_to_full_speed_and_held_there(float setElsewhere, float afterOneSecond)
    {
        var host = Started();
        Assert.Equal(Step, SlowMotionScript.originalFixedDeltaTime);
        host.Time.TimeScale = setElsewhere;

        host.StepSeconds(1);

        Assert.Equal(afterOneSecond, host.Time.TimeScale, 3);
        Assert.Equal(afterOneSecond * Step, host.Time.FixedDeltaTime, 5);
        host.StepSeconds(1.2f);
        Assert.Equal((1f, Step), (host.Time.TimeScale, host.Time.FixedDeltaTime));
    }

    [Fact]
    public void A_slow_down_comes_after_half_a_second_and_the_game_recovers_in_1_9_seconds_of_real_time()
    {
        var host = Started();
        SlowDown(host);
        var frames = 0;
        while (host.Time.TimeScale == 1f && frames < 100)
        {
            host.Step();
            frames++;
        }
        // Half a second at 60 frames a second is 30 frames. The climb from 0.05 to 1 is 0.95,
        // which at 0.5 per second takes 1.9 seconds.
        Assert.Equal(30, frames);
        Assert.Equal((0.05f, 0.05f * Step), (host.Time.TimeScale, host.Time.FixedDeltaTime));

        var slowed = 0;
        while (host.Time.TimeScale < 1f && slowed < 1000)
        {
            host.Step();
            slowed++;
            // Physics keeps its steps as many per real second as at full speed.
            Assert.Equal(host.Time.TimeScale * Step, host.Time.FixedDeltaTime, 6);
        }
        Assert.InRange(slowed * host.FrameSeconds, 1.88f, 1.92f);
        host.Step();
        Assert.Equal((1f, Step), (host.Time.TimeScale, host.Time.FixedDeltaTime));
    }

    [Fact]
    public void A_second_slow_down_during_the_recovery_waits_its_half_second_of_game_time_and_drops_again()
    {
        var host = Started();
        SlowDown(host);
        Assert.True(host.StepUntil(() => host.Time.TimeScale < 1f, 40));
        host.StepSeconds(0.5f);
        // 0.05 plus half a second at 0.5 per second gives 0.3. From there, game time after t real
        // seconds is 0.3t + 0.25t², which reaches 0.5 at about 0.94.
        Assert.Equal(0.3f, host.Time.TimeScale, 2);

        SlowDown(host);
        var started = host.Time.UnscaledTime;
        Assert.True(host.StepUntil(() => host.Time.TimeScale == 0.05f, 200));

        // From 0.3 and climbing, half a second of game time takes nearly a second of real time.
        Assert.InRange(host.Time.UnscaledTime - started, 0.9, 1.0);
    }

    [Fact]
    public void A_restart_during_slow_motion_still_brings_back_the_normal_physics_step()
    {
        var host = Started();
        SlowDown(host);
        Assert.True(host.StepUntil(() => host.Time.TimeScale < 1f, 40));

        host.Press(ButtonNames.Restart);
        host.Step(2);
        host.StepSeconds(2);

        // If the restarted stage took the shortened physics step for the normal one, the scale
        // would still be back at 1 but the step would be wrong, so both are compared.
        Assert.Equal((1f, Step), (host.Time.TimeScale, host.Time.FixedDeltaTime));
    }
}
