namespace DiceFuse.Engine;

/// <summary>
/// Takes every press inside its widget's box, so that nothing under it is clicked, dragged or steered
/// through it: an open panel over the screen. The buttons on the panel itself still answer.
/// </summary>
public sealed class PressBlocker : Component
{
}
