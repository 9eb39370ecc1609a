using System.Diagnostics;
using DiceFuse.Engine;

namespace DiceFuse.Bench;

/// <summary>
/// The game's physics step (moving objects in, the solver, poses out, the trigger pass and the events)
/// against a bare Jitter2 world of the same solid bodies, stepped alternately in rounds so that both see
/// the same machine.
/// </summary>
public static class PhysicsRatio
{
    private const int Rounds = 5;

    public static (double GameMs, double BareMs, int Bodies) Measure(Scene scene, int steps)
    {
        var physics = scene.Physics;
        var step = scene.Runtime.Time.FixedDeltaTime;
        using var bare = new BareWorld(physics);
        var game = new double[Rounds];
        var plain = new double[Rounds];
        var perRound = Math.Max(1, steps / Rounds);
        for (var round = 0; round < Rounds; round++)
        {
            game[round] = Time(perRound, () =>
            {
                scene.Runtime.Time.InPhysicsStep = true;
                physics.Step(step);
                scene.Runtime.Time.InPhysicsStep = false;
            });
            plain[round] = Time(perRound, () => bare.Step(step));
        }
        return (Medians.Of(game), Medians.Of(plain), bare.BodyCount);
    }

    private static double Time(int steps, Action stepOnce)
    {
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++) stepOnce();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds / steps;
    }
}
