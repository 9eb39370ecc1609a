using System.Runtime.CompilerServices;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Aids;

/// <summary>
/// Bringing back a move taken back, or a restart taken back: the stage goes forward again to where the
/// undo found it, the last thing taken back first. It holds only while nothing else has been done: a
/// roll or a push made since the undo, or another load, forgets everything waiting to come back.
/// Walking about after an undo is no move: it is let go when the move comes back.
/// </summary>
public sealed class MoveRedo
{
    private static readonly ConditionalWeakTable<Runtime, MoveRedo> Stacks = new();

    /// <summary>What one undo took back: the frames of a move, or a restart.</summary>
    private readonly record struct TakenBack(LogStretch? Move, Runtime.TakenBackReload? Restart)
    {
        public int From => Move?.From ?? Restart!.FramesPlayedBefore;
    }

    // What each undo took back, the latest last.
    private readonly List<TakenBack> undone = new();

    private static MoveRedo Of(Runtime runtime) => Stacks.GetValue(runtime, static _ => new MoveRedo());

    /// <summary>Keeps the frames an undo took back, to bring them back on request.</summary>
    internal static void Keep(Runtime runtime, LogStretch stretch) => Of(runtime).undone.Add(new TakenBack(stretch, null));

    /// <summary>Keeps a restart an undo took back; the moves taken back in the restarted stage wait under it.</summary>
    internal static void Keep(Runtime runtime, Runtime.TakenBackReload restart) => Of(runtime).undone.Add(new TakenBack(null, restart));

    public static bool CanRedo(Runtime runtime)
    {
        var undone = Of(runtime).undone;
        if (undone.Count == 0) return false;
        var last = undone[^1];
        var playable = last.Move is { } move ? runtime.CanPlayForward(move) : runtime.CanBringBackReload(last.Restart!);
        if (GameFlowControllerSciprt.finish || !playable || MovedSince(runtime, last.From))
        {
            // A stage played again on its way to an undo or a redo, which asks on every frame, stands
            // where nothing has been done yet: it forgets nothing.
            if (!runtime.IsReplaying) undone.Clear();
            return false;
        }
        return true;
    }

    /// <summary>
    /// Brings back the last move taken back; false when there is none. Coins it collected come back
    /// into the balance and a revive it bought is paid again; an end of the stage already reported is
    /// not reported again.
    /// </summary>
    public static bool Redo(Runtime runtime)
    {
        if (!CanRedo(runtime)) return false;
        var undone = Of(runtime).undone;
        var last = undone[^1];
        undone.RemoveAt(undone.Count - 1);
        if (last.Restart is { } restart)
        {
            // The restarted stage had made no move when it was taken back: nothing it collected left the balance.
            runtime.BringBackReload(restart);
            return true;
        }
        var stretch = last.Move!;
        var collected = CurrencyScript.coinsCollected;
        var spent = CurrencyScript.coinsSpent;
        var reported = GameFlowControllerSciprt.PallamarEventSent;
        runtime.PlayForward(stretch);
        if (reported) GameFlowControllerSciprt.PallamarEventSent = true;
        var change = (CurrencyScript.coinsCollected - collected) - (CurrencyScript.coinsSpent - spent);
        if (change != 0)
        {
            var prefs = runtime.Preferences;
            StoredProgress.SetCoins(prefs, StoredProgress.Coins(prefs) + change);
        }
        return true;
    }

    /// <summary>Whether a roll or a push came after the first <paramref name="framesSinceLoad"/> frames of this load.</summary>
    private static bool MovedSince(Runtime runtime, int framesSinceLoad)
    {
        var events = GameEvents.Of(runtime).Events;
        var after = runtime.LoadFrame + framesSinceLoad;
        // PERF: walks back from the newest event and stops at the undo's frame.
        for (var i = events.Count - 1; i >= 0 && events[i].Frame > after; i--)
        {
            if (events[i].Type is GameEvents.Roll or GameEvents.Push) return true;
        }
        return false;
    }
}
