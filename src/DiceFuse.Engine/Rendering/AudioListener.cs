namespace DiceFuse.Engine;

/// <summary>The ears of the scene, on the camera. While it is disabled every sound is muted.</summary>
public sealed class AudioListener : Component
{
}
