using DiceFuse.Engine;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Interface;

/// <summary>
/// Under the win screen's bar: when the board was not cleared, what is still on it, so the player
/// knows what the missing share was.
/// </summary>
public sealed class LeftOnBoardScript : Behaviour
{
    public const string Cleared = "of the board cleared";

    public Label? caption;

    private int shownDice = -1;
    private int shownGuards = -1;

    protected override void Update()
    {
        if (caption == null) return;
        var dice = BoardCount.DiceLeft(Scene);
        var guards = Scene.CountWithTag(Tags.Enemy);
        // Words are put together only when the count changes, not every frame the screen shows.
        if (dice == shownDice && guards == shownGuards) return;
        shownDice = dice;
        shownGuards = guards;
        caption.Text = Describe(dice, guards);
    }

    public static string Describe(int dice, int guards)
    {
        if (dice == 0 && guards == 0) return Cleared;
        var left = dice > 0 && guards > 0 ? $"{Count(dice, "die", "dice")} and {Count(guards, "guard", "guards")}"
            : dice > 0 ? Count(dice, "die", "dice") : Count(guards, "guard", "guards");
        return $"{Cleared}: {left} left";
    }

    private static string Count(int n, string one, string many) => n == 1 ? $"1 {one}" : $"{n} {many}";
}
