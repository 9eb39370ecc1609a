using System.Diagnostics;
using DiceFuse.Engine;
using DiceFuse.Game;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Flow;

namespace DiceFuse.Bench;

/// <summary>
/// What a player feels of rewind: a stage played for a while with the window's checkpoints (and their
/// share of each frame's time), then its last moves taken back one after another, as the undo button
/// does. Printed per stage and length of play: the slowest live frame and the median frame, the
/// median and the slowest undo, the frames the undos played again, the checkpoints kept and the
/// managed memory. Frames played again are a count and do not depend on how busy the machine is.
/// With <c>counted</c> the checkpoints are kept as they were before the marked ones: no marks, and
/// shadows held to 120 frames after each live frame however long those take.
/// Run: <c>dotnet run -c Release --project bench/DiceFuse.Bench -- moves [counted]</c>.
/// </summary>
public static class MoveUndoBench
{
    private const int Undos = 5;

    public static void Run(IReadOnlyList<(string Name, StageFile Stage)> cases, IReadOnlyList<float> minutes, bool counted)
    {
        Console.WriteLine($"{"stage",-32} {"min",4} {"moves",6} {"frame ms",9} {"max ms",8} {"undo ms",8} {"max undo",9} {"replayed",9} {"kept",5} {"managed MB",11}");
        foreach (var (name, stage) in cases)
        {
            foreach (var length in minutes) Report(name, stage, length, counted);
        }
    }

    private static void Report(string name, StageFile stage, float minutes, bool counted)
    {
        SharedValues.Isolate();
        var host = new HeadlessHost(new MemoryPreferences(), seed: 7);
        // The window's checkpoints and shadows, which a headless host leaves off.
        host.Runtime.CheckpointSpacing = Runtime.DefaultCheckpointSpacing;
        host.Runtime.ShadowTimePerFrame = counted ? TimeSpan.MaxValue : Runtime.DefaultShadowTime;
        host.Runtime.ShadowFramesPerFrame = counted ? 120 : int.MaxValue;
        host.Runtime.MaxMarkedCheckpoints = counted ? 0 : host.Runtime.MaxMarkedCheckpoints;
        GameEntry.Register(host.Runtime, new[] { stage });
        host.Load(GameEntry.SceneName);
        var frames = host.FramesIn(minutes * 60);
        host.Script = BenchInput.Wander(frames, host.FrameSeconds);
        var times = new List<double>(frames);
        for (var i = 0; i < frames && GameEntry.GameOutcome(host.Runtime) == "playing"; i++)
        {
            var started = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        var moves = GameEvents.Of(host.Runtime).Events.Count(e => e.Type is GameEvents.Roll or GameEvents.Push);
        var kept = host.Runtime.CheckpointCount;
        var managed = GC.GetTotalMemory(forceFullCollection: true) / 1e6;
        var undos = new List<double>();
        var replayedBefore = host.Runtime.RewindFramesPlayed;
        for (var i = 0; i < Undos; i++)
        {
            // A few frames between presses, as a player's finger gives the shadows.
            host.Script = null;
            host.Step(10);
            var started = Stopwatch.GetTimestamp();
            if (!MoveUndo.Undo(host.Runtime)) break;
            undos.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        var replayed = host.Runtime.RewindFramesPlayed - replayedBefore;
        times.Sort();
        undos.Sort();
        var undoMedian = undos.Count > 0 ? undos[undos.Count / 2] : double.NaN;
        var undoMax = undos.Count > 0 ? undos[^1] : double.NaN;
        Console.WriteLine($"{name,-32} {minutes,4:F0} {moves,6} {times[times.Count / 2],9:F3} {times[^1],8:F1} {undoMedian,8:F1} {undoMax,9:F1} {replayed,9} {kept,5} {managed,11:F1}");
    }
}
