using System.Numerics;

namespace DiceFuse.Desktop;

/// <summary>
/// Where a point of the board lands on the screen for this frame's view, worked out in plain maths so
/// that labels can be placed against many points without asking the window each time.
/// </summary>
internal readonly struct ScreenProjection
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly float pixelsPerUnitAtOne;
    private readonly Vector2 middle;

    /// <param name="pixelsPerUnitAtOne">How many pixels tall a unit looks one unit in front of the eye.</param>
    public ScreenProjection(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float pixelsPerUnitAtOne, float width, float height)
    {
        this.eye = eye;
        this.forward = forward;
        this.right = right;
        this.up = up;
        this.pixelsPerUnitAtOne = pixelsPerUnitAtOne;
        middle = new Vector2(width / 2, height / 2);
    }

    /// <summary>The screen point of <paramref name="point"/> (y down), or false when it is not in front of the eye.</summary>
    public bool TryProject(Vector3 point, out Vector2 screen)
    {
        var offset = point - eye;
        var depth = Vector3.Dot(offset, forward);
        if (depth <= 0)
        {
            screen = default;
            return false;
        }
        var scale = pixelsPerUnitAtOne / depth;
        screen = middle + new Vector2(Vector3.Dot(offset, right), -Vector3.Dot(offset, up)) * scale;
        return true;
    }
}
