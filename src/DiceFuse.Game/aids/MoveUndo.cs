using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Aids;

/// <summary>
/// Taking back a move: the stage goes back to the frame before the last roll or push of this load
/// began, and again move by move to the first. A won stage is never taken back; a lost one is, so
/// that undoing is the other way out of the fail screen beside a revive.
/// </summary>
public static class MoveUndo
{
    /// <summary>
    /// Frames after the load that come before the last move began (for a push, before the press that
    /// set it off), or −1 when nothing has been moved since the load, or the stage is won.
    /// </summary>
    public static int Target(Runtime runtime)
    {
        if (GameFlowControllerSciprt.finish) return -1;
        var events = GameEvents.Of(runtime).Events;
        var load = runtime.LoadFrame;
        // PERF: walks back from the newest event and stops at the first move or at the load.
        for (var i = events.Count - 1; i >= 0 && events[i].Frame > load; i--)
        {
            var type = events[i].Type;
            if (type == GameEvents.Roll) return events[i].Frame - load - 1;
            // A push is set off in the physics by the press of the frame before it: going back to the
            // frame before that press is what lets the die stay where it is once the stick is let go.
            if (type == GameEvents.Push) return Math.Max(0, events[i].Frame - load - 2);
        }
        return -1;
    }

    /// <summary>
    /// Called as a move begins: the frame it would be taken back to gets a checkpoint, so that the undo
    /// finds the stage ready there instead of playing it again from further back.
    /// </summary>
    public static void KeepTarget(Runtime runtime)
    {
        var target = Target(runtime);
        if (target >= 0) runtime.MarkRewindTarget(target);
    }

    /// <summary>A move to take back, or else a restart: a restart made before any move of the stage it started.</summary>
    public static bool CanUndo(Runtime runtime) => Target(runtime) >= 0 || CanTakeBackRestart(runtime);

    private static bool CanTakeBackRestart(Runtime runtime) => !GameFlowControllerSciprt.finish && runtime.CanTakeBackReload;

    /// <summary>
    /// Takes back the last move, or with no move left the restart that began this stage (back to the
    /// moment it was asked for); false when there is neither. Coins collected after the move began
    /// leave the balance again, and coins paid since (a revive) come back to it; nothing else the
    /// player has stored is touched, and an end of the stage already reported stays the only one.
    /// </summary>
    public static bool Undo(Runtime runtime)
    {
        var target = Target(runtime);
        if (target < 0) return TakeBackRestart(runtime);
        var collected = CurrencyScript.coinsCollected;
        var spent = CurrencyScript.coinsSpent;
        var reported = GameFlowControllerSciprt.PallamarEventSent;
        MoveRedo.Keep(runtime, runtime.CopyFrames(target));
        runtime.Rewind(target);
        // The end of this load has been reported once already; an undo is no new load, so a later end
        // is not reported again, as after a revive.
        if (reported) GameFlowControllerSciprt.PallamarEventSent = true;
        var change = (spent - CurrencyScript.coinsSpent) - (collected - CurrencyScript.coinsCollected);
        if (change != 0)
        {
            var prefs = runtime.Preferences;
            StoredProgress.SetCoins(prefs, StoredProgress.Coins(prefs) + change);
        }
        return true;
    }

    /// <summary>
    /// The stage left by the restart comes back as it stood, coins and all: what it collected went
    /// into the balance when it was collected, and the restarted stage, with no move made, has
    /// collected nothing to give back. The restart is kept for a redo to bring back.
    /// </summary>
    private static bool TakeBackRestart(Runtime runtime)
    {
        if (!CanTakeBackRestart(runtime)) return false;
        MoveRedo.Keep(runtime, runtime.TakeBackReload());
        return true;
    }
}
