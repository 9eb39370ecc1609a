using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// A widget's box on the canvas. Anchors are fractions of the parent's box (0,0 top-left, 1,1
/// bottom-right); <see cref="Position"/> offsets the pivot from the anchor point, in reference units.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 40);
}
