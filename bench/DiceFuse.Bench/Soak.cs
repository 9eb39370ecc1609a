using System.Diagnostics;
using System.Globalization;

namespace DiceFuse.Bench;

/// <summary>
/// The soak: every shipped stage played by many random walks (steering, letting go, pressing buttons),
/// one seed per walk, a minute of play each, over a million frames in all with the defaults. It prints
/// what it found per stage, the frames played and the peak memory, writes every finding with the walk
/// that shows it to a folder outside the project, and ends with code 1 when anything was found.
/// A finding is played again with
/// <c>dotnet run --project src/DiceFuse.Desktop -- --headless --stage-file assets/stages/F --input FOLDER/F-seed-N.input --seed N</c>.
/// The runs share one process as a long session does, so what lives for the process (the coins
/// collected) carries from one run to the next.
/// Run: <c>dotnet run -c Release --project bench/DiceFuse.Bench -- soak [walks per stage] [seconds per walk] [folder]</c>.
/// </summary>
public static class Soak
{
    private const int DefaultWalks = 40;
    private const float DefaultSeconds = 60;
    private const float ClickChance = 0.03f;

    public static int Run(string[] args)
    {
        var walks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultWalks;
        var seconds = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : DefaultSeconds;
        var folder = args.Length > 2 ? args[2] : Path.Combine(Path.GetTempPath(), "dicefuse-soak");
        Directory.CreateDirectory(folder);
        var stageFolder = Program.FindStageFolder();

        var findings = new List<SoakFinding>();
        var total = 0L;
        var peakHeap = 0L;
        var started = Stopwatch.GetTimestamp();
        Console.WriteLine($"{"stage",-28} {"walks",6} {"frames",9} {"won",5} {"lost",5} {"findings",9} {"heap MB",8}");
        foreach (var stage in StageList.Load(stageFolder))
        {
            var path = Path.Combine(stageFolder, stage.FileName);
            int wins = 0, losses = 0, found = 0, played = 0;
            for (var seed = 1; seed <= walks; seed++)
            {
                var script = RandomWalk.Script(seed, seconds, ClickChance);
                var run = SoakRun.Play(path, stage, seed, script, seconds);
                played += run.Frames;
                wins += run.Wins;
                losses += run.Losses;
                found += run.Findings.Count;
                if (run.Findings.Count > 0)
                {
                    File.WriteAllText(Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(stage.FileName)}-seed-{seed}.input"), script);
                    findings.AddRange(run.Findings);
                }
                peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(forceFullCollection: false));
            }
            total += played;
            // After a full collection: a heap that grows from stage to stage keeps what earlier runs left.
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            Console.WriteLine($"{stage.FileName,-28} {walks,6} {played,9} {wins,5} {losses,5} {found,9} {heap / 1e6,8:F1}");
        }

        var elapsed = Stopwatch.GetElapsedTime(started);
        using var process = Process.GetCurrentProcess();
        Console.WriteLine();
        Console.WriteLine($"{total} frames in {elapsed.TotalSeconds:F0} s; peak working set {process.PeakWorkingSet64 / 1e6:F0} MB, largest heap seen {peakHeap / 1e6:F0} MB");
        var list = Path.Combine(folder, "findings.txt");
        File.WriteAllLines(list, findings.Select(f => f.ToString()));
        Console.WriteLine(findings.Count == 0 ? "Nothing found." : $"{findings.Count} findings, listed in {list}:");
        foreach (var finding in findings) Console.WriteLine(finding);
        return findings.Count == 0 ? 0 : 1;
    }
}
