using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Building;

/// <summary>What shows while the stage is played: the restart, board-view, undo, pause and hint buttons, the hint's words and the preview of the die underfoot.</summary>
internal static class PlayingViewBuilder
{
    public const string PreviewName = "DicePreview";
    public const string PreviewDieName = "PreviewDie";
    public const string BoardViewName = ButtonNames.BoardView;

    /// <summary>What the redo button under the header keeps clear of the board: its reach in from the left edge and down from the top, with a gap.</summary>
    public static Vector2 UnderHeaderReserve => new(3.5f * Tuning.ScreenMargin + 3 * Tuning.IconButtonSize, 2.5f * Tuning.ScreenMargin + 2 * Tuning.IconButtonSize);

    /// <summary>The hint's words along the foot of the screen stand this tall.</summary>
    public const float HintWordsHeight = 40f;

    public static GameObject Build(UiParts ui, GameObject canvas)
    {
        var view = ui.Fill(canvas, "PlayingView");
        var restart = ui.Box(view, ButtonNames.Restart, Vector2.Zero, Vector2.Zero, new Vector2(Tuning.ScreenMargin), new Vector2(Tuning.IconButtonSize));
        ui.Button(restart, Tuning.PanelShade);
        ui.Icon(restart, "restart", 48);
        // The camera's board view answers this button itself; it is no button of the stage's table.
        var board = ui.Box(view, BoardViewName, Vector2.Zero, Vector2.Zero, new Vector2(2 * Tuning.ScreenMargin + Tuning.IconButtonSize, Tuning.ScreenMargin), new Vector2(Tuning.IconButtonSize));
        ui.PlainButton(board, Tuning.PanelShade);
        ui.Icon(board, "board", 48);
        var undo = ui.Box(view, ButtonNames.Undo, Vector2.Zero, Vector2.Zero, new Vector2(3 * Tuning.ScreenMargin + 2 * Tuning.IconButtonSize, Tuning.ScreenMargin), new Vector2(Tuning.IconButtonSize));
        UndoButtonScript.Make(ui.Button(undo, Tuning.PanelShade));
        ui.Icon(undo, "undo", 48);
        // Redo sits under undo, clear of the stage's title beside it.
        var redo = ui.Box(view, ButtonNames.Redo, Vector2.Zero, Vector2.Zero, new Vector2(3 * Tuning.ScreenMargin + 2 * Tuning.IconButtonSize, 2 * Tuning.ScreenMargin + Tuning.IconButtonSize), new Vector2(Tuning.IconButtonSize));
        UndoButtonScript.Make(ui.Button(redo, Tuning.PanelShade), redo: true);
        ui.Icon(redo, "redo", 48);
        // Esc pauses: the pause button is play's back button. It stands beside the coin balance,
        // where the start screen has its quit button.
        var pause = ui.Box(view, ButtonNames.Pause, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-2 * Tuning.ScreenMargin - Tuning.CoinBoxWidth, Tuning.ScreenMargin), new Vector2(Tuning.IconButtonSize));
        ui.PlainButton(pause, Tuning.PanelShade, cancel: true);
        ui.Icon(pause, "pause", 48);

        // The hint sits at the foot of the screen beside the die preview, its words along the foot.
        var hint = ui.Box(view, ButtonNames.Hint, Vector2.One, Vector2.One, new Vector2(-2 * Tuning.ScreenMargin - Tuning.PreviewSize, -Tuning.ScreenMargin), new Vector2(Tuning.IconButtonSize));
        ui.PlainButton(hint, Tuning.PanelShade, "?", 44);
        hint.AddComponent<PlanHintScript>();
        // The words run from the left margin up to the hint button, never under it, and shrink to fit a narrow window.
        var beside = 3 * Tuning.ScreenMargin + Tuning.PreviewSize + Tuning.IconButtonSize;
        var hintText = ui.FootStrip(view, PlanHintScript.MessageName, Tuning.ScreenMargin, beside, Tuning.ScreenMargin, HintWordsHeight);
        ui.Text(hintText, "", 28, Tuning.Gold).ShrinkToFit = true;

        // The moves made so far, in the bottom left corner.
        var moves = ui.Box(view, "MoveCounter", new Vector2(0, 1), new Vector2(0, 1), new Vector2(Tuning.ScreenMargin, -Tuning.ScreenMargin), new Vector2(260, 40));
        ui.Paint(moves, Tuning.PanelShade);
        moves.AddComponent(new MoveCounterScript { label = ui.Text(moves, "", 24, Tuning.TextColour) });

        var preview = ui.Box(view, PreviewName, Vector2.One, Vector2.One, new Vector2(-Tuning.ScreenMargin), new Vector2(Tuning.PreviewSize));
        ui.Paint(preview, Tuning.PanelShade);
        var die = ui.Centred(preview, PreviewDieName, new Vector2(0, -8), new Vector2(Tuning.PreviewSize * 0.62f));
        die.AddComponent(new UiModel(MeshKind.Die, new Material(Tuning.DieColour)));
        die.AddComponent<CanvasDiceScript>().dice = die;
        var caption = ui.Box(preview, "PreviewCaption", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(Tuning.PreviewSize, 26));
        ui.Text(caption, "Your die", 20, Tuning.SoftText);
        return view;
    }
}
