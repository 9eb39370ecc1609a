/*
 * Builds the closing card as a full-screen panel on a separate canvas object and returns the
 * script that runs it. Build hands that script the panel, par text, star and button; its animator,
 * flow and progress are still unset on return, and InterfaceBuilder fills them in straight
 * afterwards. The other words on the card are fixed here.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Building;

/// <summary>The ending's screen, on a layer of its own over the win screen; hidden until the last stage is won.</summary>
internal static class EndingBuilder
{
    public const string CanvasName = "EndingCanvas";

    public static EndingScript Build(UiParts ui, Scene scene, GameObject canvas)
    {
        var layer = scene.CreateObject(CanvasName);
        layer.AddComponent(new Canvas { SortOrder = 1 });
        var screen = ui.Fill(layer, "EndingScreen");
        ui.Paint(screen, Tuning.Backdrop);
        screen.AddComponent<PressBlocker>();
        var card = ui.Centred(screen, "EndingCard", new Vector2(0, 20), new Vector2(Tuning.CardWidth, Tuning.CardHeight));
        ui.Paint(card, Tuning.CardColour);

        // Offsets run down from the card's top edge: the title fills 36 to 104, the words 120 to
        // 160.
        var title = ui.Box(card, "EndingTitle", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(600, 68));
        ui.Text(title, "Game complete!", 56, Tuning.Gold);
        var words = ui.Box(card, "EndingWords", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(600, 40));
        ui.Text(words, "You have played the last stage of the game.", 26, Tuning.TextColour);
        var more = ui.Box(card, "EndingMore", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(600, 36));
        ui.Text(more, "Every stage stays open in the stage select.", 22, Tuning.SoftText);

        // Shifted 20 right to leave room for the star: this box spans -180 to 220 and the star
        // -231 to -179, both centred at height 254.
        var par = ui.Box(card, "EndingPar", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(20, 226), new Vector2(400, 56));
        var parText = ui.Text(par, "", 34, Tuning.TextColour);
        var star = ui.Box(card, "EndingStar", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-205, 228), new Vector2(52, 52));
        var parStar = ui.Paint(star, Tuning.Gold, "star");

        var playOn = ui.Box(card, ButtonNames.PlayOn, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(Tuning.WideButtonWidth, Tuning.WideButtonHeight));
        ui.Paint(playOn, Tuning.PlayColour);
        ui.Text(playOn, "Play on", 34, Tuning.TextColour);
        var button = playOn.AddComponent(new Button { Cancel = true });

        // Sits on the main canvas rather than the panel, so switching the panel off leaves the
        // script's own object active.
        return canvas.AddComponent(new EndingScript { panel = screen, parText = parText, parStar = parStar, playOn = button });
    }
}
