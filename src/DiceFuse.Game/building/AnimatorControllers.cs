using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Building;

/// <summary>
/// The state machines of the game's animated things. Every trigger leads to its own state from any
/// state (unless a controller says otherwise), so the renderer can show the latest one and time it by
/// the state's age.
/// </summary>
public static class AnimatorControllers
{
    public static readonly AnimatorController Dice = Simple("Dice", "Idle", "Shine", "Explode");
    public static readonly AnimatorController Character = Simple("Character", "Idle", "Idle", "Run", "Push");
    /// <summary>A dead enemy stays dead: its route step may still ask it to run while it flies.</summary>
    public static readonly AnimatorController Enemy = new AnimatorController("Enemy", "Idle")
        .OnTrigger(null, EnemySript.DieTrigger, EnemySript.DieTrigger)
        .OnTrigger("Idle", EnemySript.RunTrigger, EnemySript.RunTrigger);
    public static readonly AnimatorController CoinsCollectedLabel = Simple("CoinsCollected", "Idle", InterfaceTriggers.Doubled);
    public static readonly AnimatorController CoinBalanceLabel = Simple("CoinBalance", "Idle", InterfaceTriggers.Collect);

    /// <summary>An entry state and, for each trigger, a state of the same name reached from anywhere.</summary>
    private static AnimatorController Simple(string name, string entry, params string[] triggers)
    {
        var controller = new AnimatorController(name, entry);
        foreach (var trigger in triggers) controller.OnTrigger(null, trigger, trigger);
        return controller;
    }
}
