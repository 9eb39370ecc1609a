using System.Diagnostics;
using System.Globalization;
using DiceFuse.Engine;
using DiceFuse.Game;
using DiceFuse.Game.Stages;

namespace DiceFuse.Bench;

/// <summary>
/// Measures headless frames: time per frame and bytes allocated per frame once play has settled, for
/// every shipped stage and for a crowded board built here, each played twice: once with the stick left
/// alone (steady state, which should allocate nothing) and once steered round (rolls, pushes, blasts).
/// Run it in Release:
/// <c>dotnet run -c Release --project bench/DiceFuse.Bench -- [frames]</c>.
/// </summary>
public static class Program
{
    private const int WarmupFrames = 120;

    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : 1200;
        var stageFolder = FindStageFolder();
        var cases = new List<(string Name, StageFile Stage)>();
        foreach (var stage in StageList.Load(stageFolder)) cases.Add((stage.FileName, stage));
        cases.Add(("crowded board (generated)", StageReader.Parse(CrowdedBoard.Text(24, 24), "crowded.stage")));

        Console.WriteLine($"{"stage",-32} {"play",-7} {"frames",7} {"ms/frame",9} {"max ms",8} {"bytes/frame",12} {"bytes",10} {"gen0",5}");
        foreach (var (name, stage) in cases)
        {
            Report(name, "idle", frames, Measure(stage, frames, BenchInput.Idle()));
            Report(name, "wander", frames, Measure(stage, frames, BenchInput.Wander(frames + WarmupFrames, HeadlessHost.DefaultFrameSeconds)));
        }
        return 0;
    }

    // The total is printed beside the mean so that a few bytes a frame (one small object now and then)
    // do not round away to nothing.
    private static void Report(string name, string play, int frames, Measurement result) =>
        Console.WriteLine($"{name,-32} {play,-7} {frames,7} {result.MeanMs,9:F3} {result.MaxMs,8:F3} {result.BytesPerFrame,12:F1} {result.Bytes,10} {result.Gen0,5}");

    private static Measurement Measure(StageFile stage, int frames, InputScript script)
    {
        var host = new HeadlessHost(new MemoryPreferences(), seed: 7);
        GameEntry.Register(host.Runtime, new[] { stage });
        host.Load(GameEntry.SceneName);
        host.Script = script;
        host.Step(WarmupFrames);

        var clock = new Stopwatch();
        var maxMs = 0.0;
        var gen0 = GC.CollectionCount(0);
        // The clock is read by timestamps: a Stopwatch made here would be counted as the stage's allocation.
        var started = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            host.Step();
            maxMs = Math.Max(maxMs, clock.Elapsed.TotalMilliseconds);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var elapsed = Stopwatch.GetElapsedTime(started);
        return new Measurement(elapsed.TotalMilliseconds / frames, maxMs, allocated, allocated / (double)frames, GC.CollectionCount(0) - gen0);
    }

    private static string FindStageFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "stages");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("The assets/stages folder was not found above the benchmark.");
    }

    private readonly record struct Measurement(double MeanMs, double MaxMs, long Bytes, double BytesPerFrame, int Gen0);
}
