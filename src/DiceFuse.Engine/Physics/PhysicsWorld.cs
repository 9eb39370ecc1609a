using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// The physics of one scene. The frame loop calls <see cref="Simulate"/>, which spends the frame's
/// scaled time in fixed steps and delivers contacts after each step.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>At most this much scaled time is simulated in one frame; the rest is dropped.</summary>
    public const float MaxSecondsPerFrame = 1f / 3f;

    private readonly Scene scene;
    private double accumulated;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Physics steps run since the scene loaded.</summary>
    public int StepCount { get; private set; }

    internal void Simulate(FrameTime time)
    {
        var step = time.FixedDeltaTime;
        if (step <= 0) return;
        accumulated += time.DeltaTime;
        var maxSteps = (int)MathF.Floor(MaxSecondsPerFrame / step + 1e-4f);
        var steps = 0;
        while (accumulated >= step - 1e-7 && steps < maxSteps)
        {
            accumulated -= step;
            steps++;
            time.InPhysicsStep = true;
            try
            {
                Step(step);
                StepCount++;
            }
            finally
            {
                time.InPhysicsStep = false;
            }
        }
        if (steps == maxSteps && accumulated >= step) accumulated = 0;
    }
}
