using System.Diagnostics;
using System.Globalization;
using DiceFuse.Engine;
using DiceFuse.Game;

namespace DiceFuse.Bench;

/// <summary>
/// Measures headless frames: time per frame and bytes allocated per frame once play has settled, for
/// every shipped stage and for big boards built here, each played twice: once with the stick left
/// alone (steady state, which should allocate nothing) and once steered round (rolls, pushes, blasts).
/// Then the game's physics step against a bare Jitter2 world of the same bodies, what the deterministic
/// solver costs, the joined-dice search on boards of equal dice, and frames per second in the window.
/// Run it in Release, under a display for the window rows:
/// <c>dotnet build -c Release src/DiceFuse.Desktop &amp;&amp; xvfb-run -a dotnet run -c Release --project bench/DiceFuse.Bench -- [frames]</c>.
/// With <c>soak</c> as its first argument it runs the soak instead (<see cref="Soak"/>); with <c>plans</c>,
/// the puzzle solver's cost (<see cref="PlanSearchBench"/>; stage file names after it narrow it to them); with <c>editor</c>, a click in the stage editor (<see cref="EditorBench"/>); with <c>stages</c>, the
/// puzzle table of every stage (<see cref="StageMeasureBench"/>); with <c>agree</c>, the solver's model against the game on drawn boards
/// (<see cref="AgreementBench"/>);
/// with <c>moves</c>, taking back the last moves after a long play (<see cref="MoveUndoBench"/>);
/// with <c>generate</c>, what a generated puzzle costs, and with <c>generate endless</c> each puzzle of an endless run (<see cref="GeneratorBench"/>);
/// with <c>search</c>, the joined-dice search on boards of equal dice alone (<see cref="SearchCost"/>);
/// with <c>start</c>, every frame of a big board's first seconds (<see cref="StartFrames"/>);
/// with <c>hints</c>, what the hint spends at the start of every shipped stage (<see cref="HintStartBench"/>);
/// with <c>window</c>, every shipped stage's frame rate in the window (<see cref="WindowRateBench"/>).
/// </summary>
public static class Program
{
    internal const int WarmupFrames = 120;
    private const int BigBoardSide = 64;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak") return Soak.Run(args[1..]);
        if (args.Length > 0 && args[0] == "agree") return AgreementBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "hints") return HintStartBench.Run(FindStageFolder());
        if (args.Length > 0 && args[0] == "window") return WindowRateBench.Run(args[1..], FindStageFolder());
        if (args.Length > 0 && args[0] == "plans")
        {
            // Stage files named after "plans" narrow it to them, for a quick look before and after a change.
            var named = args[1..];
            var stages = StageList.Load(FindStageFolder()).Where(s => named.Length == 0 || named.Contains(s.FileName)).Select(s => (s.FileName, s));
            return PlanSearchBench.Run(stages, StageReader.Parse(CrowdedBoard.Text(BigBoardSide, BigBoardSide), "crowded.stage"));
        }
        if (args.Length > 0 && args[0] == "stages")
        {
            var files = args[1..];
            return StageMeasureBench.Run(files.Length > 0 ? files.Select(StageReader.Load).ToList() : StageList.Load(FindStageFolder()));
        }
        if (args.Length > 1 && args[0] == "generate" && args[1] == "endless")
        {
            GeneratorBench.RunEndless(args.Length > 2 && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var puzzles) && puzzles > 0 ? puzzles : 12);
            return 0;
        }
        if (args.Length > 0 && args[0] == "generate")
        {
            GeneratorBench.Run(args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var seeds) && seeds > 0 ? seeds : 10);
            return 0;
        }
        if (args.Length > 0 && args[0] == "editor")
        {
            EditorBench.Run(CrowdedBoard.Text(BigBoardSide, BigBoardSide));
            return 0;
        }
        if (args.Length > 0 && args[0] == "search")
        {
            SearchCost.Print();
            return 0;
        }
        if (args.Length > 0 && args[0] == "start")
        {
            StartFrames.Print(BigBoardSide);
            return 0;
        }
        if (args.Length > 0 && args[0] == "moves")
        {
            var all = StageList.Load(FindStageFolder());
            var picked = new List<(string Name, StageFile Stage)>();
            foreach (var stage in all.Where((_, i) => i % 8 == 7)) picked.Add((stage.FileName, stage));
            picked.Add(($"calm {BigBoardSide}x{BigBoardSide}", StageReader.Parse(CrowdedBoard.Text(BigBoardSide, BigBoardSide), "calm.stage")));
            MoveUndoBench.Run(picked, new[] { 2f, 10f }, counted: args.Length > 1 && args[1] == "counted");
            return 0;
        }
        if (args.Length > 0 && args[0] == "undo")
        {
            var shipped = new List<(string Name, StageFile Stage)>();
            foreach (var stage in StageList.Load(FindStageFolder())) shipped.Add((stage.FileName, stage));
            UndoBench.Run(shipped);
            return 0;
        }
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : 600;
        var stageFolder = FindStageFolder();
        var cases = new List<(string Name, StageFile Stage)>();
        foreach (var stage in StageList.Load(stageFolder)) cases.Add((stage.FileName, stage));
        var calmText = CrowdedBoard.Text(BigBoardSide, BigBoardSide);
        var calm = StageReader.Parse(calmText, "calm.stage");
        var chains = StageReader.Parse(ChainBoard.Text(BigBoardSide, BigBoardSide), "chains.stage");
        cases.Add(($"calm {BigBoardSide}x{BigBoardSide} ({calm.Dice.Count} dice)", calm));
        cases.Add(($"chains {BigBoardSide}x{BigBoardSide} ({chains.Dice.Count} dice)", chains));

        // The first runs in a process measure the JIT as much as the game: every case is played once, unmeasured.
        foreach (var (_, stage) in cases)
        {
            Measure(stage, WarmupFrames, BenchInput.Idle());
            Measure(stage, WarmupFrames, BenchInput.Wander(2 * WarmupFrames, HeadlessHost.DefaultFrameSeconds));
        }

        Console.WriteLine($"{"stage",-32} {"play",-7} {"frames",7} {"ms/frame",9} {"max ms",8} {"bytes/frame",12} {"bytes",10} {"gen0",5}");
        foreach (var (name, stage) in cases)
        {
            Report(name, "idle", frames, Measure(stage, frames, BenchInput.Idle()));
            Report(name, "wander", frames, Measure(stage, frames, BenchInput.Wander(frames + WarmupFrames, HeadlessHost.DefaultFrameSeconds)));
        }

        Console.WriteLine();
        Console.WriteLine($"{"physics step, at rest",-32} {"bodies",7} {"game ms",9} {"bare ms",9} {"ratio",7}");
        var lastStage = cases[^3];
        foreach (var (name, stage) in new[] { lastStage, cases[^2] })
        {
            var host = Loaded(stage, BenchInput.Idle());
            var (game, bare, bodies) = PhysicsRatio.Measure(host.Scene, frames);
            Console.WriteLine($"{name,-32} {bodies,7} {game,9:F3} {bare,9:F3} {game / bare,7:F2}");
        }

        Console.WriteLine();
        SolverCost.Print(new[] { lastStage, cases[^2], cases[^1] }, frames);
        Console.WriteLine();
        SearchCost.Print();

        Console.WriteLine();
        Console.WriteLine($"{"window, software drawing",-32} {"frames",7} {"fps",9}");
        var calmFile = Path.Combine(Path.GetTempPath(), $"dicefuse-bench-calm-{Environment.ProcessId}.stage");
        File.WriteAllText(calmFile, calmText);
        try
        {
            foreach (var (name, file) in new[] { (lastStage.Name, Path.Combine(stageFolder, lastStage.Stage.FileName)), (cases[^2].Name, calmFile) })
            {
                var fps = WindowRate.Measure(file, frames, out var missing);
                Console.WriteLine(fps is { } rate ? $"{name,-32} {frames,7} {rate,9:F1}" : $"{name,-32} {missing}");
            }
        }
        finally
        {
            File.Delete(calmFile);
        }
        return 0;
    }

    // The total is printed beside the mean so that a few bytes a frame (one small object now and then)
    // do not round away to nothing.
    private static void Report(string name, string play, int frames, Measurement result) =>
        Console.WriteLine($"{name,-32} {play,-7} {frames,7} {result.MeanMs,9:F3} {result.MaxMs,8:F3} {result.BytesPerFrame,12:F1} {result.Bytes,10} {result.Gen0,5}");

    internal static HeadlessHost Loaded(StageFile stage, InputScript script)
    {
        var host = new HeadlessHost(new MemoryPreferences(), seed: 7);
        GameEntry.Register(host.Runtime, new[] { stage });
        host.Load(GameEntry.SceneName);
        host.Script = script;
        host.Step(WarmupFrames);
        return host;
    }

    private static Measurement Measure(StageFile stage, int frames, InputScript script)
    {
        var host = Loaded(stage, script);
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

    internal static string FindStageFolder()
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
