using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Building;

/// <summary>
/// The win screen (progress bar and percentage, the coins collected, doubling them, the next stage)
/// and the fail screen (revive for coins, revive for free, take back the last move, or close and start over).
/// </summary>
internal static class EndScreensBuilder
{
    private const float UndoWidth = 110f;

    // The fail screen's rows of buttons start below its subtitle, this far apart.
    private const float FailButtonsTop = 172f;
    private const float FailButtonsGap = 24f;

    // "No thanks" and the offer to skip the stage are lower than the revives.
    private const float LowButtonHeight = 60f;

    // The win card is taller than the fail card: it shows the par and the best, and three ways on.
    private const float WinCardHeight = 560f;
    private const float NextButtonWidth = 270f;
    private const float SideButtonWidth = 160f;
    private const float SideButtonGap = 16f;

    // The moves made and the shortest plan's, on a line of their own under the coins.
    private const float MovesTop = 384f;

    public sealed record WinParts(GameObject Root, Slider Progress, Label ProgressText, GameObject CoinsCollected, Label CoinsCollectedText, Button DoubleCoins, UiRect BesideDoubleCoins, WinGoalScript Goal, Label NextText);

    public sealed record FailParts(GameObject Root, Button FreeRevive, Button SkipStage, UiRect Card, Label Subtitle, Label CloseText);

    // Under the stack of every row the fail screen may show stands the offer to skip the stage, for which the card grows.
    private const float SkipRowTop = FailButtonsTop + 2 * Tuning.WideButtonHeight + LowButtonHeight + 3 * FailButtonsGap;
    public const float SkipRoom = LowButtonHeight + FailButtonsGap;

    public static WinParts BuildWin(UiParts ui, GameObject canvas)
    {
        var screen = Screen(ui, canvas, "WinScreen", out var card, WinCardHeight);
        Title(ui, card, "WinTitle", "Stage complete!", Tuning.Gold);
        var bar = ui.Box(card, "Progress", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 122), new Vector2(460, 34));
        // It shows the share of the board cleared; the player has nothing to set on it.
        var progress = bar.AddComponent(new Slider { MinValue = 0, MaxValue = 1, Interactable = false });
        var percent = ui.Box(card, "ProgressText", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 166), new Vector2(300, 48));
        var percentText = ui.Text(percent, "0%", 40, Tuning.TextColour);
        var caption = ui.Box(card, "ProgressCaption", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 212), new Vector2(580, 30));
        var captionText = ui.Text(caption, LeftOnBoardScript.Cleared, 22, Tuning.SoftText);
        caption.AddComponent(new LeftOnBoardScript { caption = captionText });

        var goalBox = ui.Box(card, "WinGoal", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(20, 252), new Vector2(420, 40));
        var goalText = ui.Text(goalBox, "", 28, Tuning.TextColour);
        var starBox = ui.Box(card, "WinStar", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-175, 250), new Vector2(44, 44));
        var star = ui.Paint(starBox, Tuning.Gold, "star");
        var goal = goalBox.AddComponent(new WinGoalScript { goal = goalText, star = star });

        // The coins and the offer to double them share a row; alone, the coins stand in the middle.
        var coins = ui.Box(card, "CoinsCollected", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-140, 310), new Vector2(220, 60));
        ui.Paint(coins, Tuning.PanelShade);
        coins.AddComponent(new Animator(AnimatorControllers.CoinsCollectedLabel));
        var icon = ui.Box(coins, "CoinIcon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(42, 42));
        ui.Paint(icon, Tuning.Gold, "coin");
        var count = ui.Box(coins, "CoinsCollectedText", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(140, 50));
        var countText = ui.Text(count, "+0", 36, Tuning.Gold, TextAlignment.Right);
        var doubleBox = ui.Box(card, ButtonNames.DoubleCoinAd, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(140, 310), new Vector2(250, 60));
        var doubleCoins = ui.Button(doubleBox, Tuning.GoColour, "Double coins", 28);

        var moves = ui.Box(card, "MovesLine", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, MovesTop), new Vector2(600, 28));
        moves.AddComponent(new ShortestPlanScript { label = ui.Text(moves, "", 20, Tuning.SoftText) });

        // Left to right as the keys go round them: the same stage again, the next, the stage select.
        var side = NextButtonWidth / 2 + SideButtonGap + SideButtonWidth / 2;
        BottomButton(ui, card, ButtonNames.Retry, -side, SideButtonWidth, Tuning.QuietColour, "Retry", 28);
        var next = BottomButton(ui, card, ButtonNames.NextStage, 0, NextButtonWidth, Tuning.PlayColour, "Next stage", 32);
        next.GetComponent<Button>()!.FocusFirst = true;
        goal.stageSelect = BottomButton(ui, card, ButtonNames.ChooseStage, side, SideButtonWidth, Tuning.QuietColour, "Stages", 28);
        return new WinParts(screen, progress, percentText, coins, countText, doubleCoins.GetComponent<Button>()!, coins.GetComponent<UiRect>()!, goal, next.GetComponent<Label>()!);
    }

    public static FailParts BuildFail(UiParts ui, GameObject canvas)
    {
        var screen = Screen(ui, canvas, "FailScreen", out var card);
        Title(ui, card, "FailTitle", "Stage failed", Tuning.WarnColour);
        var reason = ui.Box(card, "FailReason", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(560, 36));
        var reasonText = ui.Text(reason, "", 28, Tuning.TextColour);
        reason.AddComponent(new FailReasonScript { reason = reasonText });
        var subtitle = ui.Box(card, "FailSubtitle", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 132), new Vector2(560, 34));
        var subtitleText = ui.Text(subtitle, "Revive and carry on from here?", 24, Tuning.SoftText);
        var revive = Stacked(ui, card, ButtonNames.ReviveCoin, FailButtonsTop, Tuning.Gold, "Revive for 100");
        var icon = ui.Box(revive, "CoinIcon", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(40, 40));
        ui.Paint(icon, Tuning.TextColour, "coin");
        // Beside the revive: taking back the move that led here is the other way on.
        var undo = ui.Box(card, ButtonNames.Undo, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(Tuning.WideButtonWidth / 2 + 12 + UndoWidth / 2, FailButtonsTop), new Vector2(UndoWidth, Tuning.WideButtonHeight));
        UndoButtonScript.Make(ui.Button(undo, Tuning.QuietColour, "Undo", 28));
        var freeRevive = Stacked(ui, card, ButtonNames.ReviveAd, FailButtonsTop, Tuning.GoColour, "Free revive");
        // The fail screen opens on the revive: the paid one when there are coins for it, else the free one.
        revive.GetComponent<Button>()!.FocusFirst = true;
        freeRevive.GetComponent<Button>()!.FocusFirst = true;
        var close = ui.Box(card, ButtonNames.CloseFail, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, FailButtonsTop), new Vector2(Tuning.WideButtonWidth, LowButtonHeight));
        ui.Button(close, Tuning.QuietColour, "No thanks", 28, cancel: true);
        // Offered under the rest once the stage has been lost too often in a row.
        var skip = ui.Box(card, ButtonNames.SkipStage, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, SkipRowTop), new Vector2(Tuning.WideButtonWidth, LowButtonHeight));
        ui.PlainButton(skip, Tuning.PlayColour, "Skip to next stage", 28);
        // On the canvas, which is always there, so the rows stand in place before the screen first shows.
        var stack = canvas.AddComponent(new ButtonStackScript { top = FailButtonsTop, gap = FailButtonsGap });
        stack.rows.Add(new[] { Rect(revive), Rect(undo) });
        stack.rows.Add(new[] { Rect(freeRevive) });
        stack.rows.Add(new[] { Rect(close) });
        return new FailParts(screen, freeRevive.GetComponent<Button>()!, skip.GetComponent<Button>()!, Rect(card), subtitleText, close.GetComponent<Label>()!);
    }

    private static GameObject Screen(UiParts ui, GameObject canvas, string name, out GameObject card, float height = Tuning.CardHeight)
    {
        var screen = ui.Fill(canvas, name);
        ui.Paint(screen, Tuning.Backdrop);
        card = ui.Centred(screen, name + "Card", new Vector2(0, 20), new Vector2(Tuning.CardWidth, height));
        ui.Paint(card, Tuning.CardColour);
        return screen;
    }

    private static void Title(UiParts ui, GameObject card, string name, string text, Vector4 colour)
    {
        var title = ui.Box(card, name, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(580, 68));
        ui.Text(title, text, 56, colour);
    }

    private static GameObject BottomButton(UiParts ui, GameObject card, string name, float x, float width, Vector4 colour, string text, int textSize)
    {
        var button = ui.Box(card, name, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(x, -32), new Vector2(width, Tuning.WideButtonHeight));
        return ui.Button(button, colour, text, textSize);
    }

    private static UiRect Rect(GameObject obj) => obj.GetComponent<UiRect>()!;

    private static GameObject Stacked(UiParts ui, GameObject card, string name, float top, Vector4 colour, string text)
    {
        var button = ui.Box(card, name, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(Tuning.WideButtonWidth, Tuning.WideButtonHeight));
        return ui.Button(button, colour, text, 32);
    }
}
