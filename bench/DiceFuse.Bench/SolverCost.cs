using System.Diagnostics;
using DiceFuse.Engine;
using Jitter2;

namespace DiceFuse.Bench;

/// <summary>
/// What the deterministic solver costs: one stage played with the solver switched, every few frames,
/// between the game's own (contacts solved island by island in a fixed order, so that every run plays
/// out the same) and Jitter2's default. Two copies of the stage would soon play different games; one
/// game sliced finely gives both solvers the same moments of play. Whole frames are timed, as the
/// player gets them; each solver's figure is its median slice.
/// </summary>
public static class SolverCost
{
    private const int SliceFrames = 5;

    public static void Print(IEnumerable<(string Name, StageFile Stage)> cases, int frames)
    {
        Console.WriteLine($"{"solver",-32} {"play",-7} {"frames",7} {"fixed ms",9} {"default",9} {"ratio",7}");
        foreach (var (name, stage) in cases)
        {
            Report(name, "idle", frames, Measure(Program.Loaded(stage, BenchInput.Idle()), frames));
            var wander = BenchInput.Wander(frames + Program.WarmupFrames, HeadlessHost.DefaultFrameSeconds);
            Report(name, "wander", frames, Measure(Program.Loaded(stage, wander), frames));
        }
    }

    private static void Report(string name, string play, int frames, (double FixedMs, double DefaultMs) result) =>
        Console.WriteLine($"{name,-32} {play,-7} {frames,7} {result.FixedMs,9:F3} {result.DefaultMs,9:F3} {result.FixedMs / result.DefaultMs,7:F2}");

    private static (double FixedMs, double DefaultMs) Measure(HeadlessHost host, int frames)
    {
        var solver = host.Scene.Physics.Simulation;
        var game = solver.SolveMode;
        var pairs = Math.Max(1, frames / (2 * SliceFrames));
        var fixedMs = new double[pairs];
        var defaultMs = new double[pairs];
        for (var pair = 0; pair < pairs; pair++)
        {
            solver.SolveMode = game;
            fixedMs[pair] = Time(host);
            solver.SolveMode = SolveMode.Regular;
            defaultMs[pair] = Time(host);
        }
        solver.SolveMode = game;
        // The median slice: a blast's frame, which lands in one solver's slice or the other's, does not tip it.
        return (Medians.Of(fixedMs), Medians.Of(defaultMs));
    }

    private static double Time(HeadlessHost host)
    {
        var started = Stopwatch.GetTimestamp();
        host.Step(SliceFrames);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds / SliceFrames;
    }
}
