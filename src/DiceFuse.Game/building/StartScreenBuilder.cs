using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Building;

/// <summary>
/// The start screen, under the header that names the stage: the start prompt, the play button, the
/// name field and the settings corner with the vibration, sound, camera, colour and information buttons; and the information panel.
/// </summary>
internal static class StartScreenBuilder
{
    internal static readonly string[] VibrationIcons = { "vibration-off", "vibration-on" };
    internal static readonly string[] SoundIcons = { "sound-off", "sound-on" };

    // How to walk, on the keys and on a gamepad.
    private const string WalkKeys = "Drag on the board, or use the arrow keys, to walk.";
    private const string WalkPad = "Drag on the board, or use the left stick, to walk.";

    private static readonly string[] HowToPlay =
    {
        "Walk over a die's edge to roll it; lean on its side to push it.",
        "A die showing N goes off when N dice of its number are joined.",
        "Blasts set off dice of their number or one less - keep clear!",
        "Reach the golden square to finish the stage.",
    };

    // The planning aids the board draws.
    private static readonly string[] Marks =
    {
        "A lit die glows green; its fuse ring empties until it blows.",
        "Orange cells: where its blasts will run. Red: what stops them.",
        "Yellow: a die a blast will set off before it goes.",
    };

    // The keys that help, as the player has bound them, and what a gamepad has in their place.
    private static readonly (Func<string[], string> Keys, string Pad)[] Keys =
    {
        (k => $"{Key(k, KeyAction.WholeBoard)}  whole board    {Key(k, KeyAction.Hint)}  hint    {Key(k, KeyAction.Undo)}  undo    {Key(k, KeyAction.HideMarks)}  hide the marks",
            "Y  whole board    LB  undo    RB  redo"),
        (k => $"{Key(k, KeyAction.Restart)}  restart    Esc  pause", "Start  pause    D-pad  buttons    A  press    B  back"),
    };

    private static string Key(string[] keys, KeyAction action) => KeyNames.Display(keys[(int)action]);

    // The play button at the foot of the screen and the start prompt's words just above it, in
    // reference units from the bottom; the board is framed above them, the name field and the
    // editor's button stand level with the play button on either side.
    internal const float PlayFromBottom = 24;
    internal const float PlayHeight = 80;
    public const float PlayTop = PlayFromBottom + PlayHeight;
    private const float PromptBottom = PlayTop + 8;
    private const float PromptHeight = 50;

    /// <summary>How far up from the bottom of the screen the start screen's controls reach.</summary>
    public const float ControlsTop = PromptBottom + PromptHeight;

    // The start prompt's band (a press anywhere on it starts) begins this far from the top of the screen.
    private const float PromptTop = 150;

    public static GameObject Build(UiParts ui, GameObject canvas)
    {
        var screen = ui.Fill(canvas, "StartScreen");
        screen.AddComponent<RestartUndoScript>();
        // The prompt answers a tap anywhere between the header and the play button, in a window of
        // any shape; its words sit on a strip of shade at the foot of that band, just above the button,
        // clear of the character, its name and the hints.
        var prompt = ui.Band(screen, ButtonNames.StartPrompt, PromptTop, PromptBottom);
        ui.Button(prompt, Tuning.Invisible);
        var words = ui.Box(prompt, "PromptText", new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(560, PromptHeight));
        ui.Paint(words, Tuning.PanelShade);
        ui.ControlsText(words, "Press an arrow key or click to start", "Move the left stick or press A to start", 30, Tuning.TextColour);

        var play = ui.Box(screen, ButtonNames.Play, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -PlayFromBottom), new Vector2(340, PlayHeight));
        ui.Button(play, Tuning.PlayColour, "PLAY", 44);
        var startOnMove = screen.AddComponent<StartOnMoveScript>();
        startOnMove.prompt = prompt;
        startOnMove.play = play.GetComponent<Button>();

        NameField(ui, screen);
        Settings(ui, screen);
        return screen;
    }

    /// <summary>
    /// The name field, in the bottom right corner beside the play button so that it covers no part of
    /// the board near the character. Its first child holds a caption, the placeholder and the label with
    /// the typed text, in that order.
    /// </summary>
    private static void NameField(UiParts ui, GameObject screen)
    {
        const float height = 60;
        // Level with the play button.
        var fromBottom = PlayFromBottom + (PlayHeight - height) / 2;
        var field = ui.Box(screen, ButtonNames.NameInput, Vector2.One, Vector2.One, new Vector2(-Tuning.ScreenMargin, -fromBottom), new Vector2(300, height));
        ui.Paint(field, Tuning.PanelShade);
        var area = ui.Fill(field, "TextArea", 14);
        // The caption stands just above the field, so the field can sit at the screen's edge.
        var caption = ui.Box(area, "Caption", new Vector2(0, 0), new Vector2(0, 1), new Vector2(-14, -20), new Vector2(200, 30));
        ui.Text(caption, "Your name", 24, Tuning.SoftText, TextAlignment.Left);
        // The placeholder keeps the stored name; the toolkit draws every label, so it stays unseen
        // rather than showing through the typed text.
        ui.Text(ui.Fill(area, "Placeholder"), "", 30, Tuning.Invisible, TextAlignment.Left);
        var text = ui.Text(ui.Fill(area, "Text"), "", 30, Tuning.TextColour, TextAlignment.Left);
        var input = field.AddComponent(new TextField { TextLabel = text });
        var script = field.AddComponent<ButtonsScript>();
        input.ValueChanged += script.ValueChanged;
        ui.Buttons.Add(script);
    }

    // The settings list's rows and columns, in reference units from one button's place to the next.
    private const float ListRow = 78;
    private const float ListColumn = 72;

    private static void Settings(UiParts ui, GameObject screen)
    {
        var size = new Vector2(Tuning.IconButtonSize);
        var panel = ui.Box(screen, "SettingsPanel", Vector2.Zero, Vector2.Zero, new Vector2(Tuning.ScreenMargin), size);
        ui.Paint(panel, Tuning.PanelShade);
        ui.Button(ui.Fill(panel, ButtonNames.Settings, 10), Tuning.IconColour, picture: "settings");

        // Three columns of four rows, kept short enough to end above the buttons at the foot of the left side.
        var list = ui.Box(panel, "SettingsList", new Vector2(0, 1), Vector2.Zero, new Vector2(0, 12), new Vector2(Tuning.IconButtonSize + 2 * ListColumn, 4 * ListRow + 12));
        ui.Paint(list, Tuning.PanelShade);
        // Made row by row, left to right, so Tab walks them as they stand.
        Switch(ui, list, ButtonNames.Vibration, 0, VibrationIcons);
        MakeChoice(ui, SettingsButtonBox(ui, list, ButtonNames.Keys, 0, 1), "Keys");
        var information = SettingsButton(ui, list, ButtonNames.Information, 0, 2);
        ui.Icon(information, "info", 40);
        Switch(ui, list, ButtonNames.Audio, 1, SoundIcons);
        // The volume stands beside the sound switch, on a strip of its own that reaches out of the list.
        var volume = ui.Box(list, "Volume", Vector2.Zero, Vector2.Zero, new Vector2(Tuning.IconButtonSize, 12 + ListRow - 6), new Vector2(VolumeWidth, 72));
        ui.Paint(volume, Tuning.PanelShade);
        MakeVolume(ui, volume);
        MakeChoice(ui, SettingsButtonBox(ui, list, ButtonNames.Camera, 2), CameraChoice.Follow);
        MakeChoice(ui, SettingsButtonBox(ui, list, ButtonNames.TextSize, 2, 1), TextSizeChoice.Name(0));
        MakeChoice(ui, SettingsButtonBox(ui, list, ButtonNames.Palette, 3), PaletteChoice.Usual);
        MakeChoice(ui, SettingsButtonBox(ui, list, ButtonNames.Calm, 3, 1), CalmChoice.Flashes);
        OpensAndCloses(panel, list, whilePaused: false);
    }

    /// <summary>
    /// The settings button on <paramref name="panel"/> (a child of it) opens and closes
    /// <paramref name="list"/>; in the pause menu both go on while the game stands still.
    /// </summary>
    internal static void OpensAndCloses(GameObject panel, GameObject list, bool whilePaused)
    {
        var settings = panel.AddComponent(new Animator(InterfaceStates.Settings()) { AdvancesWhilePaused = whilePaused });
        var shown = panel.AddComponent(new StatePanelsScript { animator = settings, whilePaused = whilePaused });
        shown.panels.Add((list, new[] { InterfaceStates.SettingsOpen }));
    }

    private const float VolumeWidth = 264;

    /// <summary>The volume's minus and plus buttons at the ends of <paramref name="strip"/>, and the bar between them.</summary>
    internal static void MakeVolume(UiParts ui, GameObject strip)
    {
        const float button = 44;
        const float inset = 6;
        var down = ui.Box(strip, ButtonNames.VolumeDown, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(inset, 0), new Vector2(button));
        ui.Button(down, Tuning.QuietColour, "-", 30);
        var up = ui.Box(strip, ButtonNames.VolumeUp, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-inset, 0), new Vector2(button));
        ui.Button(up, Tuning.QuietColour, "+", 30);
        // The bar keeps clear of both buttons by its knob's width, so the knob at either end covers neither.
        const float height = 22;
        var width = strip.GetComponent<UiRect>()!.Size.X - 2 * (inset + button + height);
        var bar = ui.Centred(strip, "VolumeSlider", Vector2.Zero, new Vector2(width, height));
        var slider = bar.AddComponent(new Slider());
        strip.AddComponent(new VolumeScript { slider = slider });
    }

    private static void Switch(UiParts ui, GameObject list, string name, int row, string[] icons) =>
        MakeSwitch(ui, SettingsButtonBox(ui, list, name, row), icons);

    /// <summary>A sound or vibration switch on its box: the button of the table, showing its state on its icon.</summary>
    internal static void MakeSwitch(UiParts ui, GameObject box, string[] icons)
    {
        ui.Button(box, Tuning.QuietColour);
        ui.Icon(box, icons[1], 40);
        box.GetComponent<ButtonsScript>()!.sprites = icons;
    }

    /// <summary>A setting with a choice of two (the camera, the aids' colours) on its box: the button of the table, naming the choice in use.</summary>
    internal static void MakeChoice(UiParts ui, GameObject box, string shown)
    {
        ui.Button(box, Tuning.QuietColour, shown, 17);
        // In a small window the smallest text the interface reads at is wider than the button: it shrinks to fit rather than reach its neighbour.
        box.GetComponent<Label>()!.ShrinkToFit = true;
    }

    private static GameObject SettingsButton(UiParts ui, GameObject list, string name, int row, int column) =>
        ui.Button(SettingsButtonBox(ui, list, name, row, column), Tuning.QuietColour);

    private static GameObject SettingsButtonBox(UiParts ui, GameObject list, string name, int row, int column = 0) =>
        ui.Box(list, name, new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(Tuning.IconButtonSize / 2 + column * ListColumn, 12 + row * ListRow), new Vector2(60, 60));

    /// <summary>
    /// The information panel, opened from the settings and closed with its own button. While it is
    /// open, presses on it are its own: they neither start the stage underneath nor steer.
    /// </summary>
    public static GameObject BuildInformation(UiParts ui, GameObject canvas)
    {
        var panel = ui.Centred(canvas, "Info", Vector2.Zero, new Vector2(840, 640));
        ui.Paint(panel, Tuning.CardColour);
        panel.AddComponent<PressBlocker>();
        var title = ui.Box(panel, "InfoTitle", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(600, 56));
        ui.Text(title, "How to play", 44, Tuning.Gold);
        ui.ControlsText(InfoLine(ui, panel, 96), WalkKeys, WalkPad, InfoTextSize, Tuning.SoftText);
        for (var i = 0; i < HowToPlay.Length; i++) ui.Text(InfoLine(ui, panel, 96 + (i + 1) * 44), HowToPlay[i], InfoTextSize, Tuning.SoftText);
        var marksTop = 96 + (HowToPlay.Length + 1) * 44 + 12;
        var marks = ui.Box(panel, "InfoTitle", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, marksTop), new Vector2(600, 40));
        ui.Text(marks, "Marks and keys", 30, Tuning.Gold);
        for (var i = 0; i < Marks.Length; i++) ui.Text(InfoLine(ui, panel, marksTop + 48 + i * 44), Marks[i], InfoTextSize, Tuning.SoftText);
        for (var i = 0; i < Keys.Length; i++)
        {
            var line = InfoLine(ui, panel, marksTop + 48 + (Marks.Length + i) * 44);
            ui.ControlsText(line, Keys[i].Keys, Keys[i].Pad, InfoTextSize, Tuning.SoftText);
        }
        var close = ui.Box(panel, ButtonNames.Close, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-16, 16), new Vector2(56, 56));
        ui.Button(close, Tuning.WarnColour, picture: "close", cancel: true);
        panel.SetActive(false);
        return panel;
    }

    private const int InfoTextSize = 23;

    private static GameObject InfoLine(UiParts ui, GameObject panel, float top) =>
        ui.Box(panel, "InfoLine", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(780, 36));
}
