using System.Diagnostics;
using DiceFuse.Engine;
using DiceFuse.Game;

namespace DiceFuse.Bench;

/// <summary>
/// The joined-dice search on boards of equal dice. Every die is read when the stage starts and each
/// reading gathers the whole group, so the first frames hold as many searches as dice, each visiting
/// every die: the time per die visited stays flat while a search's cost grows with its group alone.
/// </summary>
public static class SearchCost
{
    // The first physics step reads every die; these frames take it in with room to spare.
    private const int ReadingFrames = 3;

    private static readonly int[] Sides = { 12, 18, 24, 32, 48 };

    public static void Print()
    {
        Console.WriteLine($"{"search, equal dice",-32} {"dice",7} {"ms",9} {"ns/visit",9}");
        foreach (var side in Sides)
        {
            var stage = StageReader.Parse(EqualBoard.Text(side), "equal.stage");
            var host = new HeadlessHost(new MemoryPreferences(), seed: 7);
            GameEntry.Register(host.Runtime, new[] { stage });
            var started = Stopwatch.GetTimestamp();
            host.Load(GameEntry.SceneName);
            host.Step(ReadingFrames);
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var dice = (double)stage.Dice.Count;
            Console.WriteLine($"{$"{side}x{side}",-32} {stage.Dice.Count,7} {ms,9:F1} {ms * 1e6 / (dice * dice),9:F1}");
        }
    }
}
