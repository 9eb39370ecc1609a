/*
 * Builds both panels under one root and returns the objects and labels a caller needs to change
 * later; the texts set here are only starting values, as no stored stage or balance is read.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Stages;

/// <summary>The strip along the top of the screen: the stage label in the middle, the coin balance on the right.</summary>
internal static class TopBarBuilder
{
    public sealed record Parts(GameObject Root, Label LevelNum, GameObject CoinBalance, Label CoinBalanceText);

    public static Parts Build(UiParts ui, GameObject canvas)
    {
        var bar = ui.Fill(canvas, "TopBar");
        var level = ui.Box(bar, "LevelNum", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, Tuning.ScreenMargin), new Vector2(280, Tuning.HeaderHeight));
        ui.Paint(level, Tuning.PanelShade);
        var levelText = ui.Text(level, "Stage 1", 40, Tuning.TextColour);

        // Placed from the right edge, so the margin is negative in x to move the box inward, while
        // in y it stays positive as for the stage label.
        var coins = ui.Box(bar, "CoinBalance", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-Tuning.ScreenMargin, Tuning.ScreenMargin), new Vector2(200, Tuning.HeaderHeight));
        ui.Paint(coins, Tuning.PanelShade);
        coins.AddComponent(new Animator(AnimatorControllers.CoinBalanceLabel));
        var icon = ui.Box(coins, "CoinIcon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(44, 44));
        ui.Paint(icon, Tuning.Gold, "coin");
        var count = ui.Box(coins, "CoinBalanceText", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(130, 54));
        // Right-aligned, so a longer balance grows leftwards toward the icon and its last digit
        // stays in place.
        var countText = ui.Text(count, "0", 36, Tuning.TextColour, TextAlignment.Right);
        return new Parts(bar, levelText, coins, countText);
    }
}
