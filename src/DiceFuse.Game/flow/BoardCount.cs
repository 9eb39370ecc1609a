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
    // Filled and emptied within one count; the game runs on one thread.
    private static readonly List<GameObject> Dice = new();

    public static int Removable(Scene scene) => scene.CountWithTag(Tags.Enemy) + DiceLeft(scene);

    public static int DiceLeft(Scene scene)
    {
        scene.FindAllWithTag(Tags.Dice, Dice);
        var left = 0;
        foreach (var die in Dice)
        {
            if (die.GetComponent<DiceScript>() is not { Exploded: true }) left++;
        }
        Dice.Clear();
        return left;
    }
}
