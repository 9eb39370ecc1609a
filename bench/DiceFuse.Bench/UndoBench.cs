using System.Diagnostics;
using DiceFuse.Engine;
using DiceFuse.Game;
using DiceFuse.Stages;

namespace DiceFuse.Bench;

/// <summary>
/// Measures taking back a move late in a long stage: each shipped stage is played for two minutes
/// with the stick steered round, then taken back to half a second before the end, several times over,
/// and the time of each rebuild is printed (the best, the median and the worst of the tries), with the checkpoints
/// kept and the memory the process holds (managed, after a full collection, and all of it); then what
/// building the checkpoints costs beside play on a long stage.
/// </summary>
public static class UndoBench
{
    private const float PlayedSeconds = 120f;
    private const int BackFrames = 30;
    private const int Tries = 7;

    public static void Run(IReadOnlyList<(string Name, StageFile Stage)> cases)
    {
        Console.WriteLine($"{"stage",-32} {"frames",7} {"best ms",8} {"median ms",9} {"worst ms",9} {"kept",5} {"managed MB",11} {"process MB",11}");
        foreach (var (name, stage) in cases)
        {
            var host = new HeadlessHost(new MemoryPreferences(), seed: 7);
            // The window's checkpoints, which a headless host leaves off.
            host.Runtime.CheckpointSpacing = Runtime.DefaultCheckpointSpacing;
            GameEntry.Register(host.Runtime, new[] { stage });
            host.Load(GameEntry.SceneName);
            var frames = host.FramesIn(PlayedSeconds);
            host.Script = BenchInput.Wander(frames, host.FrameSeconds);
            host.Step(frames);
            var kept = host.Runtime.CheckpointCount;
            var managed = GC.GetTotalMemory(forceFullCollection: true) / 1e6;
            var process = Environment.WorkingSet / 1e6;
            var times = new List<double>();
            for (var i = 0; i < Tries; i++)
            {
                // Each try plays the half second again, so that every rebuild has the same way to go.
                host.Step(BackFrames);
                var target = host.Runtime.InputLog.FramesSinceLoad - BackFrames;
                var started = Stopwatch.GetTimestamp();
                host.Runtime.Rewind(target);
                var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                times.Add(ms);
            }
            times.Sort();
            Console.WriteLine($"{name,-32} {frames,7} {times[0],8:F1} {times[Tries / 2],9:F1} {times[^1],9:F1} {kept,5} {managed,11:F1} {process,11:F1}");
        }
        Background(cases[0].Stage);
    }

    /// <summary>
    /// What the checkpoints cost while a stage plays on: one stage played for longer and longer, with
    /// the frames the shadows played beside each live frame and the time they took, over a live frame
    /// with no checkpoints at all.
    /// </summary>
    private static void Background(StageFile stage)
    {
        Console.WriteLine();
        Console.WriteLine($"{"played min",10} {"frames",7} {"shadow frames",14} {"per frame",10} {"live ms/frame",14} {"shadows ms/frame",17}");
        foreach (var minutes in new[] { 2f, 5f, 10f, 30f })
        {
            var (bare, _) = Play(stage, minutes, checkpoints: false);
            var (full, host) = Play(stage, minutes, checkpoints: true);
            var frames = host.Runtime.InputLog.FramesSinceLoad;
            var shadowFrames = host.Runtime.ShadowFramesPlayed;
            Console.WriteLine($"{minutes,10:F0} {frames,7} {shadowFrames,14} {(double)shadowFrames / frames,10:F2} {bare / frames,14:F3} {(full - bare) / frames,17:F3}");
        }
    }

    private static (double Ms, HeadlessHost Host) Play(StageFile stage, float minutes, bool checkpoints)
    {
        var host = new HeadlessHost(new MemoryPreferences(), seed: 7);
        host.Runtime.CheckpointSpacing = checkpoints ? Runtime.DefaultCheckpointSpacing : 0;
        GameEntry.Register(host.Runtime, new[] { stage });
        host.Load(GameEntry.SceneName);
        var frames = host.FramesIn(minutes * 60);
        host.Script = BenchInput.Wander(frames, host.FrameSeconds);
        var started = Stopwatch.GetTimestamp();
        host.Step(frames);
        return (Stopwatch.GetElapsedTime(started).TotalMilliseconds, host);
    }
}
