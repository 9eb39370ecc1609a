namespace DiceFuse.Engine;

/// <summary>
/// Marks a canvas of controls for the one watching a run played back (pause, stop): the player's
/// presses reach its buttons, and the run itself neither sees them nor presses them.
/// </summary>
public sealed class PlaybackControls : Component
{
}
