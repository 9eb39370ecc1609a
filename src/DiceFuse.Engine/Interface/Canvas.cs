namespace DiceFuse.Engine;

/// <summary>
/// The root of the screen interface. Widgets below it are laid out in reference units against
/// <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/>; the window scales them to fit.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>Canvases are drawn in rising order, so a higher one covers a lower; equal ones keep the scene's order.</summary>
    public int SortOrder { get; set; }
}
