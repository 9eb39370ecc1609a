using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;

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
    /// clear of every placed box (the hints, and the tops of the dice on screen): it climbs only as far
    /// as the lowest gap it fits in.
    /// </summary>
    public static Vector2 Lift(Vector2 centre, Vector2 box, IReadOnlyList<ScreenRect> placed)
    {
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
    /// The screen box around the top face of the die centred at <paramref name="die"/>, where its pips
    /// are; false when a corner of it is not in front of the eye.
    /// </summary>
    public static bool DieTop(in ScreenProjection view, Vector3 die, out ScreenRect top)
    {
        top = default;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var corner = 0; corner < 4; corner++)
        {
            var across = (corner & 1) == 0 ? -BoardGeometry.DieHalf : BoardGeometry.DieHalf;
            var along = (corner & 2) == 0 ? -BoardGeometry.DieHalf : BoardGeometry.DieHalf;
            if (!view.TryProject(die + new Vector3(across, BoardGeometry.DieHalf, along), out var screen)) return false;
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        top = new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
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
