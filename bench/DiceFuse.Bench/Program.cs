using System.Diagnostics;
using System.Globalization;
using DiceFuse.Engine;
using DiceFuse.Game;
using DiceFuse.Game.Stages;

namespace DiceFuse.Bench;

/// <summary>
/// Measures headless frames: time per frame and bytes allocated per frame once play has settled, for
/// every shipped stage and for a crowded board built here. Run it in Release:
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

        Console.WriteLine($"{"stage",-32} {"frames",7} {"ms/frame",9} {"max ms",8} {"bytes/frame",12} {"gen0",5}");
        foreach (var (name, stage) in cases)
        {
            var result = Measure(stage, frames);
            Console.WriteLine($"{name,-32} {frames,7} {result.MeanMs,9:F3} {result.MaxMs,8:F3} {result.BytesPerFrame,12:F0} {result.Gen0,5}");
        }
        return 0;
    }

    private static Measurement Measure(StageFile stage, int frames)
    {
        var host = new HeadlessHost(new MemoryPreferences(), seed: 7);
        GameEntry.Register(host.Runtime, new[] { stage });
        host.Load(GameEntry.SceneName);
        host.Script = WanderScript.For(frames + WarmupFrames, host.FrameSeconds);
        host.Step(WarmupFrames);

        var clock = new Stopwatch();
        var maxMs = 0.0;
        var gen0 = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            host.Step();
            maxMs = Math.Max(maxMs, clock.Elapsed.TotalMilliseconds);
        }
        total.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Measurement(total.Elapsed.TotalMilliseconds / frames, maxMs, allocated / (double)frames, GC.CollectionCount(0) - gen0);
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

    private readonly record struct Measurement(double MeanMs, double MaxMs, double BytesPerFrame, int Gen0);
}
