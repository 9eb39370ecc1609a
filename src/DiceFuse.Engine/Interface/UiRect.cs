using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// A widget's box on the canvas. Anchors are fractions of the parent's box (0,0 top-left, 1,1
/// bottom-right); <see cref="Position"/> offsets the pivot from the anchor point, in reference units,
/// with y growing downward. <see cref="InterfaceLayout"/> turns it into screen pixels.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>
    /// When set, the box stretches from <see cref="Anchor"/> to this second anchor, and
    /// <see cref="Size"/> is added to the stretched span (a full-screen panel: anchors 0,0 and 1,1, size 0,0).
    /// </summary>
    public Vector2? AnchorMax { get; set; }

    /// <summary>
    /// When set, the pivot sits at the object's transform position, read as x and y in screen pixels,
    /// instead of at the anchor: a picture that a script moves to where the finger is.
    /// </summary>
    public bool FollowsTransform { get; set; }
}
