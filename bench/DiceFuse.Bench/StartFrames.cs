using System.Diagnostics;
using DiceFuse.Engine;
using DiceFuse.Game;

namespace DiceFuse.Bench;

/// <summary>
/// Every frame of a big board's start: the first second, where every die is first read, and for a board
/// of chains the ten seconds its chains run. Each stretch gives its median, its slowest frame and how
/// many of its frames took more than a quarter of a 60 Hz frame. The board is played from its load
/// with the stick left alone, as the player would meet it.
/// </summary>
public static class StartFrames
{
    private const double QuarterFrameMs = 1000.0 / 60 / 4;
    private const int Second = 60;

    public static void Print(int side)
    {
        Console.WriteLine($"{"board's start",-32} {"frames",7} {"median",9} {"max ms",9} {"> 4.2 ms",9}");
        var boards = new[]
        {
            ($"equal {EqualSide}x{EqualSide}", EqualBoard.Text(EqualSide), Second),
            ($"calm {side}x{side}", CrowdedBoard.Text(side, side), Second),
            ($"chains {side}x{side}", ChainBoard.Text(side, side), 11 * Second),
        };
        // The first board played also pays for the JIT: it is played once unmeasured.
        Play(boards[0].Item2, Second);
        foreach (var (name, text, frames) in boards)
        {
            var times = Play(text, frames);
            Report($"{name}, first second", times[..Second]);
            if (frames > Second) Report($"{name}, seconds 1 to 11", times[Second..]);
        }
    }

    // Thirty dice a side less the start and the finish: a block of about nine hundred equal dice.
    private const int EqualSide = 30;

    private static double[] Play(string text, int frames)
    {
        var stage = StageReader.Parse(text, "start.stage");
        var host = new HeadlessHost(new MemoryPreferences(), seed: 7);
        GameEntry.Register(host.Runtime, new[] { stage });
        host.Load(GameEntry.SceneName);
        host.Script = BenchInput.Idle();
        var times = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var started = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        return times;
    }

    private static void Report(string name, double[] times)
    {
        var over = times.Count(t => t > QuarterFrameMs);
        var max = times.Max();
        Console.WriteLine($"{name,-32} {times.Length,7} {Medians.Of(times.ToArray()),9:F2} {max,9:F1} {over,9}");
    }
}
