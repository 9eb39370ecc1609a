using System.Diagnostics;
using DiceFuse.Engine;
using DiceFuse.Game;

namespace DiceFuse.Bench;

/// <summary>
/// The joined-dice search on boards of equal dice. Every die is read when the stage starts, so the
/// first physics step holds as many readings as dice, each finding the one group the board makes:
/// the load, then the slowest and the total of the first frames, and the time of those frames per die.
/// </summary>
public static class SearchCost
{
    // The first physics step reads every die; these frames take it in with room to spare.
    private const int ReadingFrames = 3;

    private static readonly int[] Sides = { 12, 18, 24, 32, 48 };

    public static void Print()
    {
        Console.WriteLine($"{"search, equal dice",-32} {"dice",7} {"load ms",9} {"max ms",9} {"frames ms",9} {"us/die",9}");
        // The first board also stands for the JIT: it is played once unmeasured.
        Measure(Sides[0]);
        foreach (var side in Sides)
        {
            var (dice, load, max, frames) = Measure(side);
            Console.WriteLine($"{$"{side}x{side}",-32} {dice,7} {load,9:F1} {max,9:F1} {frames,9:F1} {frames * 1e3 / dice,9:F1}");
        }
    }

    private static (int Dice, double LoadMs, double MaxMs, double FramesMs) Measure(int side)
    {
        var stage = StageReader.Parse(EqualBoard.Text(side), "equal.stage");
        var host = new HeadlessHost(new MemoryPreferences(), seed: 7);
        GameEntry.Register(host.Runtime, new[] { stage });
        var started = Stopwatch.GetTimestamp();
        host.Load(GameEntry.SceneName);
        var load = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var max = 0.0;
        var frames = 0.0;
        for (var i = 0; i < ReadingFrames; i++)
        {
            var frame = Stopwatch.GetTimestamp();
            host.Step();
            var ms = Stopwatch.GetElapsedTime(frame).TotalMilliseconds;
            (max, frames) = (Math.Max(max, ms), frames + ms);
        }
        return (stage.Dice.Count, load, max, frames);
    }
}
