using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Building;

/// <summary>
/// The start screen's "Daily" button, in the bottom left corner just above "Editor", with a small line
/// on it that says how today's puzzle stands.
/// </summary>
internal static class DailyEntryBuilder
{
    private static readonly Vector2 Size = new(200, 76);

    // Above the editor's button, whose top stands level with the play button's.
    private const float FromBottom = StartScreenBuilder.PlayFromBottom + StartScreenBuilder.PlayHeight + 12;

    public static void Add(UiParts ui, GameObject startScreen)
    {
        var entry = ui.Box(startScreen, ButtonNames.Daily, new Vector2(0, 1), new Vector2(0, 1), new Vector2(Tuning.ScreenMargin, -FromBottom), Size);
        ui.Paint(entry, Tuning.PanelShade);
        var title = ui.Box(entry, "DailyTitle", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(Size.X, 42));
        ui.Text(title, "Daily", 30, Tuning.TextColour);
        var line = ui.Box(entry, "DailyStatus", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(Size.X, 26));
        var status = ui.Text(line, "", 16, Tuning.SoftText);
        entry.AddComponent(new DailyButtonScript { button = entry.AddComponent<Button>(), status = status });
    }
}
