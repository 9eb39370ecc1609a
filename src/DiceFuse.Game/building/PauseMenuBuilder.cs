/*
 * Fills a PauseMenuScript with the buttons and panels it works on, in two separate calls:
 * BuildPause makes the card shown over play, BuildQuitOffer the start screen's quit button and the
 * question behind it. Both hang a full-size panel from the canvas, with a backdrop and a
 * PressBlocker behind a centred card, then switch it off and store it in the script. The pause
 * card's rows take their place from RowTop, and the settings list beside the card is laid out on
 * the same step of button plus gap.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Building;

/// <summary>The pause menu's card over the board, the start screen's quit button, and the card that asks before quitting.</summary>
internal static class PauseMenuBuilder
{
    /// <summary>
    /// Rows and settings slots both advance by height plus gap, 58 + 12 = 70, and the card and the
    /// list are sized from the same two values, so changing either one keeps them in step.
    /// </summary>
    private const float ButtonHeight = 58f;
    private const float ButtonGap = 12f;

    public static void BuildPause(UiParts ui, GameObject canvas, PauseMenuScript menu)
    {
        var screen = ui.Fill(canvas, "PauseMenu");
        ui.Paint(screen, Tuning.Backdrop);
        screen.AddComponent<PressBlocker>();
        // Room for five rows: 110 + 5 * 70 = 460 high, while row 4 starts at 380 and ends at 438,
        // which leaves 22 below it. Another row needs the 5 raised as well.
        var card = ui.Centred(screen, "PauseCard", new Vector2(0, 20), new Vector2(Tuning.WideButtonWidth + 80, 110 + 5 * (ButtonHeight + ButtonGap)));
        ui.Paint(card, Tuning.CardColour);
        var title = ui.Box(card, "PauseTitle", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(360, 60));
        ui.Text(title, "Paused", 48, Tuning.Gold);
        menu.resume = Stacked(ui, card, ButtonNames.Resume, 0, Tuning.GoColour, "Resume", cancel: true);
        menu.resume.FocusFirst = true;
        menu.restart = Stacked(ui, card, ButtonNames.PauseRestart, 1, Tuning.PlayColour, "Restart");
        Settings(ui, card, 2);
        var howTo = RowBox(ui, card, ButtonNames.Information, 3);
        ui.Button(howTo, Tuning.QuietColour, "How to play", 30);
        menu.quit = Stacked(ui, card, ButtonNames.PauseQuit, 4, Tuning.WarnColour, "Start screen");
        screen.SetActive(false);
        menu.pausePanel = screen;
    }

    public static void BuildQuitOffer(UiParts ui, GameObject canvas, GameObject startScreen, PauseMenuScript menu)
    {
        // Beside the coin balance; Esc on the start screen presses it.
        var offer = ui.Box(startScreen, ButtonNames.Quit, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-2 * Tuning.ScreenMargin - Tuning.CoinBoxWidth, Tuning.ScreenMargin), new Vector2(Tuning.IconButtonSize));
        menu.offerQuit = ui.PlainButton(offer, Tuning.PanelShade, cancel: true);
        ui.Icon(offer, "quit", 44);

        // Hung from the canvas rather than the start screen, so the backdrop covers the whole
        // canvas and not just the button's parent.
        var screen = ui.Fill(canvas, "QuitOffer");
        ui.Paint(screen, Tuning.Backdrop);
        screen.AddComponent<PressBlocker>();
        var card = ui.Centred(screen, "QuitCard", Vector2.Zero, new Vector2(560, 230));
        ui.Paint(card, Tuning.CardColour);
        var title = ui.Box(card, "QuitTitle", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(500, 56));
        ui.Text(title, "Quit DiceFuse?", 42, Tuning.TextColour);
        menu.confirmQuit = Side(ui, card, ButtonNames.QuitConfirm, -130, Tuning.WarnColour, "Quit", cancel: false);
        // Staying holds the cancel role, so Esc on this card backs out and quitting takes a
        // deliberate press.
        menu.stay = Side(ui, card, ButtonNames.Stay, 130, Tuning.GoColour, "Stay", cancel: true);
        screen.SetActive(false);
        menu.quitPanel = screen;
    }

    private static Button Stacked(UiParts ui, GameObject card, string name, int row, Vector4 colour, string text, bool cancel = false) =>
        ui.PlainButton(RowBox(ui, card, name, row), colour, text, 30, cancel: cancel);

    /// <summary>
    /// Kept apart from Stacked because the settings and how-to-play rows need the same place but
    /// put a different kind of button in it.
    /// </summary>
    private static GameObject RowBox(UiParts ui, GameObject card, string name, int row) =>
        ui.Box(card, name, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, RowTop(row)), new Vector2(Tuning.WideButtonWidth, ButtonHeight));

    /// <summary>
    /// Measured down from the card's top: the title ends at 24 + 60 = 84, row 0 starts at 100 and
    /// row 2 at 240.
    /// </summary>
    private static float RowTop(int row) => 100 + row * (ButtonHeight + ButtonGap);

    /// <summary>
    /// The settings row: the settings button, which opens and closes the vibration and sound switches,
    /// the volume, the camera, colour, text and calm settings and the way to the keys beside the card, as the start screen's settings button does its list (how to play has its own row).
    /// </summary>
    private static void Settings(UiParts ui, GameObject card, int row)
    {
        var line = RowBox(ui, card, "PauseSettings", row);
        ui.Button(ui.Fill(line, ButtonNames.Settings), Tuning.QuietColour, "Settings", 30);
        // Starts 64 right of the row's edge; the card reaches 40 past the row, so 24 stays clear
        // between card and list. Five slots and six gaps make it 362 wide, two slots and three
        // gaps 152 high.
        var list = ui.Box(line, "PauseSettingsList", new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(2 * ButtonGap + 40, 0), new Vector2(5 * ButtonHeight + 6 * ButtonGap, 2 * ButtonHeight + 3 * ButtonGap));
        ui.Paint(list, Tuning.CardColour);
        StartScreenBuilder.MakeSwitch(ui, Slot(ui, list, ButtonNames.Vibration, 0, 0), StartScreenBuilder.VibrationIcons);
        StartScreenBuilder.MakeSwitch(ui, Slot(ui, list, ButtonNames.Audio, 1, 0), StartScreenBuilder.SoundIcons);
        // Takes the place of columns 2 to 4 in the top row: it starts at 152, where column 2
        // would, and is 198 wide, ending at 350 with one gap left.
        var volume = ui.Box(list, "Volume", Vector2.Zero, Vector2.Zero, new Vector2(2 * ButtonHeight + 3 * ButtonGap, ButtonGap), new Vector2(3 * ButtonHeight + 2 * ButtonGap, ButtonHeight));
        StartScreenBuilder.MakeVolume(ui, volume);
        StartScreenBuilder.MakeChoice(ui, Slot(ui, list, ButtonNames.Camera, 0, 1), CameraChoice.Follow);
        StartScreenBuilder.MakeChoice(ui, Slot(ui, list, ButtonNames.Palette, 1, 1), PaletteChoice.Usual);
        StartScreenBuilder.MakeChoice(ui, Slot(ui, list, ButtonNames.TextSize, 2, 1), TextSizeChoice.Name(0));
        StartScreenBuilder.MakeChoice(ui, Slot(ui, list, ButtonNames.Calm, 3, 1), CalmChoice.Flashes);
        StartScreenBuilder.MakeChoice(ui, Slot(ui, list, ButtonNames.Keys, 4, 1), "Keys");
        StartScreenBuilder.OpensAndCloses(line, list, whilePaused: true);
    }

    /// <summary>A button's place in the pause menu's settings: five across, two rows.</summary>
    private static GameObject Slot(UiParts ui, GameObject list, string name, int column, int row) =>
        ui.Box(list, name, Vector2.Zero, Vector2.Zero, new Vector2(ButtonGap + column * (ButtonHeight + ButtonGap), ButtonGap + row * (ButtonHeight + ButtonGap)), new Vector2(ButtonHeight));

    /// <summary>
    /// The x is the button's centre from the middle of the card: at -130 and 130, with a width of
    /// 220, the pair leaves 40 between them.
    /// </summary>
    private static Button Side(UiParts ui, GameObject card, string name, float x, Vector4 colour, string text, bool cancel)
    {
        var button = ui.Box(card, name, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(x, -28), new Vector2(220, 70));
        return ui.PlainButton(button, colour, text, 32, cancel: cancel);
    }
}
