using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Building;

/// <summary>
/// The start screen's "Editor" button, in the bottom left corner, level with the name field on the other
/// side of the play button. The game gives it no behaviour: the window answers it by opening the stage
/// editor, and a run without a window has no editor to open.
/// </summary>
internal static class EditorEntryBuilder
{
    private static readonly Vector2 Size = new(160, 60);

    // Level with the play button, as the name field is on its other side.
    private const float FromBottom = StartScreenBuilder.PlayFromBottom + (StartScreenBuilder.PlayHeight - 60) / 2f;

    public static void Add(UiParts ui, GameObject startScreen)
    {
        var entry = ui.Box(startScreen, ButtonNames.Editor, new Vector2(0, 1), new Vector2(0, 1), new Vector2(Tuning.ScreenMargin, -FromBottom), Size);
        ui.Paint(entry, Tuning.PanelShade);
        ui.Text(entry, "Editor", 30, Tuning.TextColour);
        entry.AddComponent<Button>();
    }
}
