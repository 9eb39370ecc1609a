using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Building;

/// <summary>
/// The start screen's ways into generated puzzles, in the bottom left corner above "Editor": "Daily"
/// just above it and "Endless" above that, each with a small line on it that says how it stands.
/// </summary>
internal static class PuzzleEntryBuilder
{
    private const float Height = 76;
    private const float Gap = 12;
    private static readonly Vector2 Size = new(200, Height);

    // Above the editor's button, whose top stands level with the play button's.
    private const float DailyFromBottom = StartScreenBuilder.PlayFromBottom + StartScreenBuilder.PlayHeight + Gap;
    private const float EndlessFromBottom = DailyFromBottom + Height + Gap;

    public static void AddDaily(UiParts ui, GameObject startScreen)
    {
        var (entry, status) = Entry(ui, startScreen, ButtonNames.Daily, "Daily", DailyFromBottom);
        entry.AddComponent(new DailyButtonScript { button = entry.AddComponent<Button>(), status = status });
    }

    public static void AddEndless(UiParts ui, GameObject startScreen)
    {
        var (entry, status) = Entry(ui, startScreen, ButtonNames.Endless, "Endless", EndlessFromBottom);
        entry.AddComponent(new EndlessButtonScript { button = entry.AddComponent<Button>(), status = status });
    }

    private static (GameObject Entry, Label Status) Entry(UiParts ui, GameObject startScreen, string name, string title, float fromBottom)
    {
        var entry = ui.Box(startScreen, name, new Vector2(0, 1), new Vector2(0, 1), new Vector2(Tuning.ScreenMargin, -fromBottom), Size);
        ui.Paint(entry, Tuning.PanelShade);
        var titleBox = ui.Box(entry, title + "Title", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(Size.X, 42));
        ui.Text(titleBox, title, 30, Tuning.TextColour);
        var line = ui.Box(entry, title + "Status", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(Size.X, 26));
        return (entry, ui.Text(line, "", 16, Tuning.SoftText));
    }
}
