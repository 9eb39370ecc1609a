/*
 * Holds the solver's timing and size constants equal to the values the game itself uses. The
 * solver keeps its own copies, so a change to a speed, fuse or width on the game's side fails here
 * until GameTiming or MoveTiming follows; otherwise plans would be timed for a game that behaves
 * differently.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Player;
using DiceFuse.Game.World;
using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Solver;

public class GameTimingTests
{
    [Fact]
    public void The_model_counts_with_the_game_s_own_speeds_and_fuses()
    {
        // Neither object is put in a scene; they exist only to read the instance values
        // ExplodeLimit and _rollSpeed.
        var die = new DiceScript();
        var player = new PlayerScript();
        Assert.Equal(HeadlessHost.DefaultFrameSeconds, GameTiming.FrameSeconds);
        Assert.Equal(GameTiming.PhysicsStep, new FrameTime().FixedDeltaTime);
        Assert.Equal(PhysicsWorld.MaxSecondsPerFrame, GameTiming.MostPhysicsPerFrame);
        // A press pushes once the steps' time, added up as the character adds it, is over the delay.
        var pressed = 0f;
        // Counted by repeated float addition, not division, because rounding can move the crossing
        // by a step. The comparison is strict, so a sum equal to the delay needs another step, and
        // the bound of 100 ends the loop if the delay is never passed.
        var steps = 0;
        while (!(pressed > PlayerScript.PushDelay) && steps < 100)
        {
            pressed += GameTiming.PhysicsStep;
            steps++;
        }
        Assert.Equal(MoveTiming.PushSteps, steps);
        Assert.Equal(GameTiming.GroupFuse, die.ExplodeLimit);
        Assert.Equal(DiceScript.TriggerFuse, GameTiming.TriggerFuse);
        Assert.Equal(ExplosionParticleScript.Speed, GameTiming.StreamSpeed);
        Assert.Equal(ExplosionParticleScript.Reach, GameTiming.StreamReach);
        // Compared to five decimals because the subtraction may round differently from the
        // solver's constant.
        Assert.Equal(BoardGeometry.DieHalf - ExplosionParticleScript.LookBelow, GameTiming.StreamLookHeight, 5);
        Assert.Equal(Tuning.StepQuarter, GameTiming.StepQuarter);
        Assert.Equal(Tuning.ChestWidth / 2, GameTiming.ChestHalfWidth);
        Assert.Equal(Tuning.ChestHeight, GameTiming.ChestHeight);
        Assert.Equal(Tuning.StreamVolumeSize / 2, GameTiming.BlastHalfWidth);
        Assert.Equal(Tuning.CharacterRadius, GameTiming.CharacterRadius);
        Assert.Equal(Tuning.EnemyRadius, GameTiming.GuardRadius);
        Assert.Equal(Tuning.CharacterMoveSpeed, GameTiming.WalkSpeed);
        Assert.Equal(Tuning.EnemySpeed, GameTiming.GuardSpeed);
        Assert.Equal(Tuning.EnemyAcceleration, GameTiming.GuardAcceleration);
        Assert.Equal(EnemySript.PointReach, GameTiming.GuardPointReach);
        // A roll turns 90 degrees and a part frame takes a whole one: a speed of 7 degrees a frame
        // would give 12.86, so 13 frames.
        Assert.Equal(GameTiming.RollFrames, (int)MathF.Ceiling(90f / player._rollSpeed));
        Assert.Equal(PlayerScript.PushSpeed, GameTiming.PushSpeed);
        Assert.Equal(PlayerScript.PushDelay, GameTiming.PushDelay);
        Assert.Equal(Tuning.FinishVolumeWidth / 2, GameTiming.FinishHalfWidth);
        Assert.Equal(Tuning.PadWidth / 2, GameTiming.PadHalfWidth);
        // The reach extends from both sides of the chest, so it is added twice before the full
        // width is halved.
        Assert.Equal((Tuning.ChestWidth + 2 * Tuning.ChestOpenReach) / 2, GameTiming.ChestOpenHalfWidth, 5);
        Assert.Equal(GameTiming.SlowMotionFactor, SlowMotionScript.slowDownFactor);
        Assert.Equal(GameTiming.SlowMotionLength, SlowMotionScript.slowDownLength);
        // An order, not an equality: the press the solver assumes for walking must stay under the
        // game's hard-press threshold.
        Assert.True(MoveTiming.WalkPress < PlayerScript.HardPress);
    }
}
