using DiceFuse.Engine;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>The rolls and pushes made so far, in a corner of the playing screen: "Rolls 3 · Pushes 1".</summary>
public sealed class MoveCounterScript : Behaviour
{
    public Label? label;

    private MoveCount shown = new(-1, -1);

    protected override void Update()
    {
        if (label == null) return;
        var count = MoveCount.ThisLoad(Runtime);
        // Words are put together only when the count changes.
        if (count == shown) return;
        shown = count;
        label.Text = Describe(count);
    }

    public static string Describe(MoveCount count) => $"Rolls {count.Rolls} · Pushes {count.Pushes}";
}
