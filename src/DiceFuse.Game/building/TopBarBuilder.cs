using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Building;

/// <summary>The strip along the top of the screen: the stage label in the middle, the coin balance on the right.</summary>
internal static class TopBarBuilder
{
    public sealed record Parts(GameObject Root, Label LevelNum, GameObject CoinBalance, Label CoinBalanceText, StageTitleScript Title);

    /// <summary>Where in the header "Stage N" ends and the rest of the title begins, as a share of its width.</summary>
    private const float TitleSplit = 0.27f;

    // The coin balance's box, from its left: the coin, a gap, the count, and a margin at the right.
    private const float CoinIconInset = 12f;
    private const float CoinIconSize = 44f;
    private const float CountGap = 8f;
    private const float CountInset = 16f;

    public static Parts Build(UiParts ui, GameObject canvas)
    {
        var bar = ui.Fill(canvas, "TopBar");
        var level = ui.Box(bar, "LevelNum", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, Tuning.ScreenMargin), new Vector2(Tuning.TitleWidth, Tuning.HeaderHeight));
        ui.Paint(level, Tuning.PanelShade);
        // "Stage N" ends where the rest of the title starts, so the two read as one line.
        var number = SpanOf(ui, level, "LevelNumber", 0, TitleSplit);
        var levelText = ui.Text(number, "Stage 1", Tuning.TitleTextSize, Tuning.TextColour, TextAlignment.Right);
        var rest = SpanOf(ui, level, "StageTitle", TitleSplit, 1);
        var restText = ui.Text(rest, "", Tuning.TitleTextSize, Tuning.TextColour, TextAlignment.Left);
        var title = level.AddComponent(new StageTitleScript { number = levelText, rest = restText });

        var coins = ui.Box(bar, "CoinBalance", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-Tuning.ScreenMargin, Tuning.ScreenMargin), new Vector2(Tuning.CoinBoxWidth, Tuning.HeaderHeight));
        ui.Paint(coins, Tuning.PanelShade);
        coins.AddComponent(new Animator(AnimatorControllers.CoinBalanceLabel));
        var icon = ui.Box(coins, "CoinIcon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(CoinIconInset, 0), new Vector2(CoinIconSize, CoinIconSize));
        ui.Paint(icon, Tuning.Gold, "coin");
        // The count takes the rest of the box beside the coin; seven digits, up to the cap, are drawn a
        // little smaller rather than running under the coin.
        const float countWidth = Tuning.CoinBoxWidth - CoinIconInset - CoinIconSize - CountGap - CountInset;
        var count = ui.Box(coins, "CoinBalanceText", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-CountInset, 0), new Vector2(countWidth, 54));
        var countText = ui.Text(count, "0", 36, Tuning.TextColour, TextAlignment.Right);
        countText.ShrinkToFit = true;
        return new Parts(bar, levelText, coins, countText, title);
    }

    private static GameObject SpanOf(UiParts ui, GameObject parent, string name, float from, float to)
    {
        var span = ui.Fill(parent, name);
        var rect = span.GetComponent<UiRect>()!;
        rect.Anchor = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        return span;
    }
}
