using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Desktop;

/// <summary>
/// Where a label in the world is drawn: kept whole on the screen, and one that gives way lifted until
/// nothing placed before it is under it.
/// </summary>
internal static class LabelPlacement
{
    /// <summary>Pixels left between a lifted label and what it was lifted over.</summary>
    public const float Gap = 2f;

    /// <summary>The smallest a label in the world is drawn, in pixels, however far away it stands.</summary>
    public const float MinPixels = 15f;

    /// <summary>
    /// The largest a label in the world is drawn, in the interface's reference units: a tall narrow
    /// window shrinks the interface to its width, and a label close to the eye must not tower over it.
    /// </summary>
    public const float MaxInterfaceUnits = 40f;

    /// <summary>
    /// The font size in pixels of a label the view would show <paramref name="seen"/> pixels tall, with
    /// the interface drawn <paramref name="interfaceScale"/> pixels to its reference unit.
    /// </summary>
    public static float TextSize(float seen, float interfaceScale) =>
        Math.Clamp(seen, MinPixels, MathF.Max(MinPixels, MaxInterfaceUnits * interfaceScale));

    /// <summary>
    /// The centre of a label of size <paramref name="box"/>, no lower than <paramref name="centre"/>,
    /// with its foot above <paramref name="clearAbove"/> (a screen y) and clear of every placed box.
    /// </summary>
    public static Vector2 Lift(Vector2 centre, Vector2 box, float clearAbove, IReadOnlyList<ScreenRect> placed)
    {
        centre.Y = MathF.Min(centre.Y, clearAbove - box.Y / 2 - Gap);
        // PERF: a handful of labels; each clash lifts the label once more, and a lifted label is
        // looked at again against all of them, as many times as there are.
        for (var tries = 0; tries < placed.Count; tries++)
        {
            var clash = false;
            for (var i = 0; i < placed.Count; i++)
            {
                var other = placed[i];
                var rect = new ScreenRect(centre.X - box.X / 2, centre.Y - box.Y / 2, box.X, box.Y);
                if (!Overlap(rect, other)) continue;
                centre.Y = other.Y - box.Y / 2 - Gap;
                clash = true;
            }
            if (!clash) break;
        }
        return centre;
    }

    /// <summary>
    /// The centre of a label of size <paramref name="box"/> standing at <paramref name="centre"/>, moved
    /// across just enough to be read whole on a screen <paramref name="width"/> wide: a hint on a cell at
    /// the board's side stays on screen in a narrow window. A label whose point is off the screen stays off.
    /// </summary>
    public static Vector2 KeepOnScreen(Vector2 centre, Vector2 box, float width)
    {
        if (centre.X < 0 || centre.X > width) return centre;
        var half = MathF.Min(box.X / 2, width / 2);
        centre.X = Math.Clamp(centre.X, half, width - half);
        return centre;
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
