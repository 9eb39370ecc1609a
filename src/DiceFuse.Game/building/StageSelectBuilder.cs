using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Building;

/// <summary>
/// The stage select, a scene of its own reached from the start screen: a card with two columns of
/// stage rows, the page buttons below them and a back button in its corner. Laid out on the 1280×720
/// canvas, it keeps every row readable down to an 800×600 window.
/// </summary>
public static class StageSelectBuilder
{
    public const string SceneName = "StageSelect";

    private const int Columns = 2;
    private const float CardWidth = 1200;
    private const float CardHeight = 680;
    private const float RowWidth = 560;
    private const float RowHeight = 86;
    private const float RowGap = 10;
    private const float FirstRowTop = 96;

    /// <summary>
    /// The start screen's "Stages" button, which opens the stage select: in the top row beside the
    /// settings button, clear of the board, the play button and the tutorial hand's resting place.
    /// </summary>
    internal static void AddEntry(UiParts ui, GameObject startScreen, Runtime runtime)
    {
        var left = 2 * Tuning.ScreenMargin + Tuning.IconButtonSize;
        var entry = ui.Box(startScreen, ButtonNames.StageSelect, Vector2.Zero, Vector2.Zero, new Vector2(left, Tuning.ScreenMargin), new Vector2(180, Tuning.IconButtonSize));
        ui.Paint(entry, Tuning.PanelShade);
        ui.Text(entry, "Stages", 32, Tuning.TextColour);
        entry.AddComponent<Button>().Clicked += () => runtime.LoadScene(SceneName);
    }

    public static void Build(Scene scene, IReadOnlyList<StageFile> stages, IReadOnlyList<MyStage>? myStages = null, string? myStagesFolder = null, string? runsFolder = null)
    {
        var ui = new UiParts(scene);
        var canvas = scene.CreateObject("StageSelectCanvas");
        canvas.AddComponent<Canvas>();
        var select = canvas.AddComponent(new StageSelectScript
        {
            stages = stages,
            myStages = myStages ?? Array.Empty<MyStage>(),
            myStagesFolder = myStagesFolder,
            runsFolder = runsFolder,
            openColour = Tuning.QuietColour,
            currentColour = Tuning.GoColour,
        });
        var screen = ui.Fill(canvas, "StageSelectScreen");
        ui.Paint(screen, Tuning.Backdrop);
        var card = ui.Centred(screen, "StageSelectCard", Vector2.Zero, new Vector2(CardWidth, CardHeight));
        ui.Paint(card, Tuning.CardColour);
        var title = ui.Box(card, "StageSelectTitle", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(700, 60));
        ui.Text(title, "Choose a stage", 44, Tuning.Gold);

        // Rows come first, so Tab and the pad's d-pad reach the stages before the page buttons.
        for (var i = 0; i < StageSelectScript.RowsPerPage; i++) select.rows.Add(Row(ui, card, i));

        var back = ui.Box(card, ButtonNames.StageSelectBack, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-18, 18), new Vector2(60, 60));
        ui.Paint(back, Tuning.WarnColour);
        ui.Icon(back, "close", 36);
        select.back = back.AddComponent(new Button { Cancel = true });

        // A stage shared as text is pasted in from the card's corner, opposite the back button.
        var paste = ui.Box(card, ButtonNames.PasteStage, Vector2.Zero, Vector2.Zero, new Vector2(18, 18), new Vector2(220, 60));
        ui.Paint(paste, Tuning.QuietColour);
        ui.Text(paste, "Paste a stage", 26, Tuning.TextColour);
        select.paste = paste.AddComponent(new Button { Shortcuts = new[] { InputKey.Paste } });
        var said = ui.Box(card, "PasteMessage", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 72), new Vector2(1100, 24));
        select.pasteMessage = ui.Text(said, "", 20, Tuning.SoftText);

        var previous = PageButton(ui, card, ButtonNames.PreviousPage, -1, "Previous");
        var next = PageButton(ui, card, ButtonNames.NextPage, 1, "Next");
        select.previousPage = previous;
        select.nextPage = next;
        var page = ui.Box(card, "PageLabel", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(300, 56));
        select.pageLabel = ui.Text(page, "", 28, Tuning.SoftText);
        select.watchCard = WatchCardBuilder.Build(ui, screen);
    }

    private static StageSelectRow Row(UiParts ui, GameObject card, int index)
    {
        var column = index % Columns;
        var line = index / Columns;
        var x = (column - (Columns - 1) / 2f) * (RowWidth + 2 * RowGap);
        var y = FirstRowTop + line * (RowHeight + RowGap);
        var row = ui.Box(card, ButtonNames.StageRow(index + 1), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(RowWidth, RowHeight));
        var backdrop = ui.Paint(row, Tuning.QuietColour);
        var button = row.AddComponent<Button>();

        // The name runs along the top, beside the watch button; the set and the score share the line
        // below; the mark sits at the end of it.
        var title = ui.Box(row, "RowTitle", Vector2.Zero, Vector2.Zero, new Vector2(20, 8), new Vector2(RowWidth - 150, 42));
        var titleText = ui.Text(title, "", 30, Tuning.TextColour, TextAlignment.Left);
        var set = ui.Box(row, "RowSet", new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -8), new Vector2(220, 34));
        var setText = ui.Text(set, "", 24, Tuning.SoftText, TextAlignment.Left);
        var score = ui.Box(row, "RowScore", Vector2.One, Vector2.One, new Vector2(-70, -8), new Vector2(250, 34));
        var scoreText = ui.Text(score, "", 24, Tuning.TextColour, TextAlignment.Right);
        var mark = ui.Box(row, "RowMark", Vector2.One, Vector2.One, new Vector2(-14, -4), new Vector2(40, 40));
        var star = ui.Paint(mark, Tuning.Gold, "star");
        var lockBox = ui.Centred(mark, "RowLock", Vector2.Zero, new Vector2(40, 40));
        var padlock = ui.Paint(lockBox, Tuning.SoftText, "lock");
        // A button of its own beside the row's, so that Tab and the pad's d-pad reach it after the row.
        var watchBox = ui.Box(card, ButtonNames.StageRowWatch(index + 1), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x + RowWidth / 2 - 64, y + 6), new Vector2(116, 36));
        var watch = ui.PlainButton(watchBox, Tuning.PanelShade, "Watch", 22);
        return new StageSelectRow(button, backdrop, titleText, setText, scoreText, star, padlock, watch);
    }

    private static Button PageButton(UiParts ui, GameObject card, string name, int side, string text)
    {
        var box = ui.Box(card, name, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(side * 330, -18), new Vector2(240, 64));
        ui.Paint(box, Tuning.QuietColour);
        ui.Text(box, text, 30, Tuning.TextColour);
        return box.AddComponent<Button>();
    }
}
