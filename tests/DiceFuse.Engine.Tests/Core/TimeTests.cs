/*
 * Checks how frame time becomes scaled time, unscaled time and physics steps. The probe sums the
 * deltas it sees in Update and notes when its one-second wait ends; the physics tests read the
 * step counter.
 */
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Core;

public class TimeTests
{
    private sealed class TimeProbe : Behaviour
    {
        public float Scaled;
        public float Unscaled;
        /// <summary>
        /// Stays at -1 until the wait is over.
        /// </summary>
        public double WaitedUntil = -1;

        protected internal override void Start() => StartRoutine(WaitOneSecond());

        protected internal override void Update()
        {
            Scaled += Time.DeltaTime;
            Unscaled += Time.UnscaledDeltaTime;
        }

        private IEnumerator<Wait> WaitOneSecond()
        {
            yield return Wait.Seconds(1f);
            WaitedUntil = Time.UnscaledTime;
        }
    }

    [Fact]
    public void ScaledTimeFollowsTheTimeScaleAndUnscaledTimeDoesNot()
    {
        TimeProbe? probe = null;
        var host = TestScenes.Host(scene => probe = scene.CreateObject("P").AddComponent<TimeProbe>());
        host.Time.TimeScale = 0.25f;

        host.Step(120);

        // 120 frames last two real seconds, which a quarter speed turns into 0.5.
        Assert.Equal(0.5f, probe!.Scaled, 3);
        Assert.Equal(2f, probe.Unscaled, 3);
        Assert.Equal(120, host.Time.FrameCount);
        // The one-second wait counts scaled time: four real seconds at a quarter speed.
        Assert.Equal(-1, probe.WaitedUntil);
        host.Step(130);
        Assert.InRange(probe.WaitedUntil, 3.99, 4.05);
    }

    [Fact]
    public void PhysicsStepsSpendScaledTimeInStepsOfTheStepLength()
    {
        var host = TestScenes.Host(_ => { });
        host.Step(60);
        Assert.Equal(50, host.Scene.Physics.StepCount);

        host.Time.TimeScale = 0.05f;
        host.Step(60);
        // One second gave 50 steps, so a step is 0.02 s; 0.05 scaled seconds hold two more whole
        // steps.
        Assert.Equal(52, host.Scene.Physics.StepCount);
    }

    [Fact]
    public void ALongFrameSimulatesAtMostAThirdOfASecond()
    {
        var host = TestScenes.Host(_ => { });
        host.FrameSeconds = 2f;
        host.Step();
        // A third of a second holds 16 whole steps of 0.02 s, where two seconds would hold 100.
        Assert.Equal(16, host.Scene.Physics.StepCount);
    }
}
