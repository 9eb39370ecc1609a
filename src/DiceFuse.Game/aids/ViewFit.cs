using System.Numerics;

namespace DiceFuse.Game.Aids;

/// <summary>
/// The edges of a part of the screen as seen from the eye: the tangents of the angles from the view's
/// middle to its left, right, bottom and top edges (left and bottom negative when they lie past the middle).
/// </summary>
public readonly record struct ViewBounds(float Left, float Right, float Bottom, float Top)
{
    /// <summary>
    /// The part of a <paramref name="screen"/> left free by <paramref name="insets"/> (pixels kept clear
    /// at the left, top, right and bottom), for a view whose half width and height have the tangents given.
    /// </summary>
    public static ViewBounds Of(Vector2 screen, (float X, float Y) halfTangents, float left, float top, float right, float bottom)
    {
        var width = MathF.Max(screen.X, 1f);
        var height = MathF.Max(screen.Y, 1f);
        // Insets that meet leave a sliver in the middle of what remains, never an empty or turned-over part.
        if (left + right > width - 2) left = right = (width - 2) / 2;
        if (top + bottom > height - 2) top = bottom = (height - 2) / 2;
        return new ViewBounds(
            (2 * left / width - 1) * halfTangents.X,
            (1 - 2 * right / width) * halfTangents.X,
            (2 * bottom / height - 1) * halfTangents.Y,
            (1 - 2 * top / height) * halfTangents.Y);
    }
}

/// <summary>
/// Places an eye of a given facing so that every one of a set of points lands inside a part of the
/// screen, as near to the points as that allows. Along the axis with room to spare the points are
/// centred in that part.
/// </summary>
public static class ViewFit
{
    public static Vector3 Place(Quaternion rotation, ReadOnlySpan<Vector3> points, ViewBounds free)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // For a point at (x, y, depth) in the eye's frame to land inside, x / depth must lie between the
        // left and right tangents, and y / depth between the bottom and top ones: each is a limit on a
        // straight line of the eye's place across and along the view, met by the outermost point.
        float leftMost = float.MaxValue, rightMost = float.MinValue, lowest = float.MaxValue, highest = float.MinValue;
        foreach (var point in points)
        {
            var across = Vector3.Dot(point, right);
            var high = Vector3.Dot(point, up);
            var deep = Vector3.Dot(point, forward);
            leftMost = MathF.Min(leftMost, across - free.Left * deep);
            rightMost = MathF.Max(rightMost, across - free.Right * deep);
            lowest = MathF.Min(lowest, high - free.Bottom * deep);
            highest = MathF.Max(highest, high - free.Top * deep);
        }
        // The farthest forward the eye may stand to hold the points between the side edges, and between
        // the top and bottom; the nearer of the two holds both.
        var forSides = (leftMost - rightMost) / (free.Right - free.Left);
        var forHeight = (lowest - highest) / (free.Top - free.Bottom);
        var along = MathF.Min(forSides, forHeight);
        var sideways = (rightMost + free.Right * along + leftMost + free.Left * along) / 2;
        var upward = (highest + free.Top * along + lowest + free.Bottom * along) / 2;
        return right * sideways + up * upward + forward * along;
    }

}
