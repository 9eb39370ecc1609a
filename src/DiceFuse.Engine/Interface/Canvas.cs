namespace DiceFuse.Engine;

/// <summary>
/// The root of the screen interface. Widgets below it are laid out in reference units against
/// <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/>; the window scales them to fit.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;
}
