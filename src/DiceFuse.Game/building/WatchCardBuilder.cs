using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Building;

/// <summary>
/// The stage select's card of what there is to watch of a stage, over the select and shut until a
/// row's watch button opens it: the stage's name, its best run and the file it is kept in, a line for
/// news, and the buttons to watch the best run or the solution, copy the run and close.
/// </summary>
internal static class WatchCardBuilder
{
    private const float Width = 900;
    private const float Height = 360;

    public static WatchCardScript Build(UiParts ui, GameObject screen)
    {
        var panel = ui.Fill(screen, "WatchCardPanel");
        ui.Paint(panel, Tuning.Backdrop);
        panel.AddComponent<PressBlocker>();
        var card = ui.Centred(panel, "WatchCard", Vector2.Zero, new Vector2(Width, Height));
        ui.Paint(card, Tuning.CardColour);
        // On the screen, which is always there, so that it answers from the frame the card opens.
        var script = screen.AddComponent(new WatchCardScript
        {
            card = panel,
            title = Line(ui, card, "WatchTitle", 20, 52, 36, Tuning.Gold),
            runLine = Line(ui, card, "WatchRunLine", 86, 34, 26, Tuning.TextColour),
            fileLine = Line(ui, card, "WatchFileLine", 124, 30, 18, Tuning.SoftText),
            message = Line(ui, card, "WatchMessage", 160, 30, 22, Tuning.SoftText),
        });
        script.watchRun = CardButton(ui, card, ButtonNames.WatchBestRun, -330, "Watch best run", Tuning.GoColour);
        script.watchRun.FocusFirst = true;
        script.watchSolution = CardButton(ui, card, ButtonNames.WatchSolution, -110, "Watch solution", Tuning.GoColour);
        script.copyRun = CardButton(ui, card, ButtonNames.CopyRun, 110, "Copy run", Tuning.QuietColour);
        script.close = CardButton(ui, card, ButtonNames.WatchClose, 330, "Close", Tuning.WarnColour);
        script.close.Cancel = true;
        panel.SetActive(false);
        return script;
    }

    private static Label Line(UiParts ui, GameObject card, string name, float top, float height, int size, Vector4 colour)
    {
        var box = ui.Box(card, name, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(Width - 40, height));
        return ui.Text(box, "", size, colour);
    }

    private static Button CardButton(UiParts ui, GameObject card, string name, float x, string text, Vector4 colour)
    {
        var box = ui.Box(card, name, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(x, -28), new Vector2(200, 64));
        return ui.PlainButton(box, colour, text, 26);
    }
}
