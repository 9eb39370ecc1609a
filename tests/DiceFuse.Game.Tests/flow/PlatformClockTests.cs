/*
 * Holds the solver's rule numbers to the clock the engine really runs on, because a plan timed
 * with other frame or physics steps would play out differently in the game.
 */
using DiceFuse.Engine;
using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Flow;

public class PlatformClockTests
{
    [Fact]
    public void The_platform_spends_frames_and_physics_steps_as_the_rules_count_them()
    {
        Assert.Equal(RuleNumbers.FrameSeconds, HeadlessHost.DefaultFrameSeconds);
        Assert.Equal(RuleNumbers.PhysicsStep, new FrameTime().FixedDeltaTime);
        Assert.Equal(RuleNumbers.MostPhysicsPerFrame, PhysicsWorld.MaxSecondsPerFrame);
    }

    [Fact]
    public void The_autopilot_walks_at_a_press_too_soft_to_roll_or_push()
    {
        Assert.True(MoveTiming.WalkPress < RuleNumbers.HardPress);
    }
}
