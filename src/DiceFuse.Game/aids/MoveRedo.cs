using System.Runtime.CompilerServices;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Aids;

/// <summary>
/// Bringing back a move taken back: the stage goes forward again to where the undo found it, the last
/// move taken back first. It holds only while nothing else has been done: a roll or a push made since
/// the undo, or another load, forgets every move waiting to come back. Walking about after an undo is
/// no move: it is let go when the move comes back.
/// </summary>
public sealed class MoveRedo
{
    private static readonly ConditionalWeakTable<Runtime, MoveRedo> Stacks = new();

    // The frames each undo took back, the latest last.
    private readonly List<LogStretch> undone = new();

    private static MoveRedo Of(Runtime runtime) => Stacks.GetValue(runtime, static _ => new MoveRedo());

    /// <summary>Keeps the frames an undo took back, to bring them back on request.</summary>
    internal static void Keep(Runtime runtime, LogStretch stretch) => Of(runtime).undone.Add(stretch);

    internal static void Forget(Runtime runtime) => Of(runtime).undone.Clear();

    public static bool CanRedo(Runtime runtime)
    {
        var undone = Of(runtime).undone;
        if (undone.Count == 0) return false;
        if (GameFlowControllerSciprt.finish || !runtime.CanPlayForward(undone[^1]) || MovedSince(runtime, undone[^1].From))
        {
            undone.Clear();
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
        var stretch = undone[^1];
        undone.RemoveAt(undone.Count - 1);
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
