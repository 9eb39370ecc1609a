using DiceFuse.Engine;

namespace DiceFuse.Game.Interface;

/// <summary>
/// Stacks rows of buttons down a card, a fixed gap apart. A row whose first button is hidden is left
/// out and the rest close up, centred on the space the whole stack takes, so an offer that is taken
/// away leaves no hole between the buttons that stay.
/// </summary>
public sealed class ButtonStackScript : Behaviour
{
    /// <summary>The rows from the top; the buttons of a row stand side by side, their tops level.</summary>
    public List<UiRect[]> rows = new();

    /// <summary>Where the whole stack begins, down from the card's top, in reference units.</summary>
    public float top;

    /// <summary>The space between one row and the next, in reference units.</summary>
    public float gap;

    // After the offers have been shown or hidden in this frame's updates.
    protected override void LateUpdate()
    {
        var full = Height(everyRow: true);
        var y = top + (full - Height(everyRow: false)) / 2;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!Shown(row)) continue;
            for (var j = 0; j < row.Length; j++) row[j].Position = row[j].Position with { Y = y };
            y += row[0].Size.Y + gap;
        }
    }

    private float Height(bool everyRow)
    {
        var height = 0f;
        var count = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (!everyRow && !Shown(rows[i])) continue;
            height += rows[i][0].Size.Y;
            count++;
        }
        return count == 0 ? 0 : height + (count - 1) * gap;
    }

    private static bool Shown(UiRect[] row) => row[0].GameObject.ActiveSelf;
}
