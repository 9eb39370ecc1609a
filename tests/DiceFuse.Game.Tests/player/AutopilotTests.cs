/*
 * Checks that the autopilot, which plays a stage from a written plan, reports a planned roll that
 * never begins. The plan and the stage are registered with the game, the scene is loaded, and the
 * pilot's Failure is watched frame by frame.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Tests.Dice;
using DiceFuse.Game.Tests.Solver;
using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Player;

public class AutopilotTests
{
    [Fact]
    public void A_roll_the_game_refuses_is_reported_within_a_second_of_its_press_and_the_character_stays_put()
    {
        // The character starts on a 2 with a wall to its right: a roll that way never begins.
        var stage = StageReader.Parse("grid:\n  . . F\n  . @2 #", "walled.stage");
        SharedFlags.Reset();
        var host = new HeadlessHost(new MemoryPreferences(), seed: 1);
        GameEntry.Register(host.Runtime, new[] { stage }, playedAlone: true, plan: Plan.Parse("at 20 roll right\n", "walled.plan"));
        host.Load(GameEntry.SceneName);
        var pilot = PlannedPlay.Pilot(host);

        // The press comes at frame 20 and a second is 60 frames, so the report must be there by
        // frame 80.
        Assert.True(host.StepUntil(() => pilot.Failure != null, 20 + 60), "the refused roll was not reported within a second of its press");

        Assert.Equal("the roll planned for frame 20 did not begin", pilot.Failure);
        Assert.Equal(0, host.EventCount(GameEvents.Roll));
        host.Step(30);
        // The die's centre rests half a cell above the floor at x 1, its starting cell; the exact
        // comparison allows no nudge at all.
        Assert.Equal(new System.Numerics.Vector3(1, 0.5f, 0), host.Scene.DieAt(1, 0).Transform.Position);
    }
}
