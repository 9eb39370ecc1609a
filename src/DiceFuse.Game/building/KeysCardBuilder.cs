using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Building;

/// <summary>
/// The keys card, opened from either settings list: a row for every action in two columns, each
/// showing its key, the keys that cannot change, a way back to the first keys and the close button.
/// Presses on it are its own, as on how to play.
/// </summary>
internal static class KeysCardBuilder
{
    private const float RowHeight = 50;
    private const float RowGap = 8;
    private const float RowWidth = 420;
    private const float ColumnGap = 20;
    private const float RowsTop = 88;

    // How much of a row the action's words take; the key has the rest.
    private const float ActionShare = 0.6f;
    private const float RowPadding = 14;

    private static readonly string[] FixedKeys =
    {
        "The arrows walk too; Esc pauses and goes back; Tab and Enter move between and press buttons.",
        "A gamepad keeps its buttons. Pick a row, then press its new key; Esc keeps the old one.",
    };

    public static KeysCardScript Build(UiParts ui, GameObject layer)
    {
        var perColumn = (KeyBindings.All.Count + 1) / 2;
        var rowsHeight = perColumn * (RowHeight + RowGap);
        var card = ui.Centred(layer, "KeysCard", Vector2.Zero, new Vector2(2 * RowWidth + ColumnGap + 48, RowsTop + rowsHeight + 160));
        ui.Paint(card, Tuning.CardColour);
        card.AddComponent<PressBlocker>();
        var script = card.AddComponent<KeysCardScript>();
        var title = ui.Box(card, "KeysTitle", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(600, 56));
        ui.Text(title, "Keys", 44, Tuning.Gold);

        for (var i = 0; i < KeyBindings.All.Count; i++)
        {
            var binding = KeyBindings.All[i];
            var column = i / perColumn;
            var x = (column == 0 ? -1 : 1) * (RowWidth + ColumnGap) / 2;
            var row = ui.Box(card, ButtonNames.KeyRow(binding.Action), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x, RowsTop + i % perColumn * (RowHeight + RowGap)), new Vector2(RowWidth, RowHeight));
            var button = ui.PlainButton(row, Tuning.QuietColour);
            if (i == 0) button.FocusFirst = true;
            var action = binding.Action;
            button.Clicked += () => script.Choose(action);
            // The action's words on the left, its key on the right, each in a box of its own so that larger text never runs one into the other.
            ui.Text(Part(ui, row, "Action", 0, ActionShare), binding.Label, 24, Tuning.TextColour, TextAlignment.Left);
            var key = ui.Text(Part(ui, row, "Key", ActionShare, 1), KeyNames.Display(binding.DefaultKey), 24, Tuning.Gold, TextAlignment.Right);
            script.rows.Add((action, key));
        }

        var notesTop = RowsTop + rowsHeight + 6;
        for (var i = 0; i < FixedKeys.Length; i++)
        {
            var line = ui.Box(card, "KeysNote", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, notesTop + i * 30), new Vector2(2 * RowWidth + ColumnGap, 28));
            ui.Text(line, FixedKeys[i], 19, Tuning.SoftText).ShrinkToFit = true;
        }
        var reset = ui.Box(card, ButtonNames.DefaultKeys, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-130, -20), new Vector2(240, 56));
        ui.PlainButton(reset, Tuning.QuietColour, "Default keys", 28).Clicked += script.ResetKeys;
        var close = ui.Box(card, ButtonNames.KeysClose, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(130, -20), new Vector2(240, 56));
        ui.PlainButton(close, Tuning.GoColour, "Done", 28, cancel: true).Clicked += script.Close;
        card.SetActive(false);
        return script;
    }

    /// <summary>A part of a row across its whole height, from one share of its width to another, kept in from the row's ends.</summary>
    private static GameObject Part(UiParts ui, GameObject row, string name, float from, float to)
    {
        var part = ui.Fill(row, name);
        var rect = part.GetComponent<UiRect>()!;
        rect.Anchor = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        rect.Size = new Vector2(-RowPadding, 0);
        rect.Position = new Vector2(from == 0 ? RowPadding / 2 : -RowPadding / 2, 0);
        return part;
    }
}
