using DiceFuse.Engine;
using DiceFuse.Game.Dice;

namespace DiceFuse.Game.Flow;

/// <summary>
/// What is still on the board to be removed: the guards and the dice. A die that has exploded in this
/// frame is gone for the player, though its object stays in the scene until the frame's end; it is not
/// counted, so a recount in the frame of the blast already sees it cleared.
/// </summary>
public static class BoardCount
{
    // PERF: filled and emptied within one count, one list per thread, as games played side by side
    // in one process (the tests) each count on a thread of their own.
    [ThreadStatic]
    private static List<GameObject>? dice;

    public static int Removable(Scene scene) => scene.CountWithTag(Tags.Enemy) + DiceLeft(scene);

    public static int DiceLeft(Scene scene)
    {
        var found = dice ??= new List<GameObject>();
        scene.FindAllWithTag(Tags.Dice, found);
        var left = 0;
        foreach (var die in found)
        {
            if (die.GetComponent<DiceScript>() is not { Exploded: true }) left++;
        }
        found.Clear();
        return left;
    }
}
