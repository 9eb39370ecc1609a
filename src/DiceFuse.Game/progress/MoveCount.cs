using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Solver;
using DiceFuse.Text;

namespace DiceFuse.Game.Progress;

/// <summary>
/// The rolls and pushes of a stage: those the player made since the stage was loaded (a move taken
/// back no longer counts, a move brought back counts again), or those of a plan.
/// </summary>
public readonly record struct MoveCount(int Rolls, int Pushes)
{
    /// <summary>The moves made since the last load, read from the run's event log.</summary>
    public static MoveCount ThisLoad(Runtime runtime)
    {
        var events = GameEvents.Of(runtime).Events;
        var load = runtime.LoadFrame;
        int rolls = 0, pushes = 0;
        // PERF: walks back from the newest event and stops at the load.
        for (var i = events.Count - 1; i >= 0 && events[i].Frame > load; i--)
        {
            if (events[i].Type == GameEvents.Roll) rolls++;
            else if (events[i].Type == GameEvents.Push) pushes++;
        }
        return new MoveCount(rolls, pushes);
    }

    public static MoveCount Of(Plan plan)
    {
        int rolls = 0, pushes = 0;
        foreach (var move in plan.Moves)
        {
            if (move.Kind == MoveKind.Roll) rolls++;
            else if (move.Kind == MoveKind.Push) pushes++;
        }
        return new MoveCount(rolls, pushes);
    }

    /// <summary>"3 rolls, 1 push".</summary>
    public string Words => $"{Counted.Words(Rolls, "roll")}, {Counted.Words(Pushes, "push", "pushes")}";
}
