namespace DiceFuse.Engine;

/// <summary>The view of the scene: its place and facing are the object's transform.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;

    /// <summary>Short shake added by vibrations, in scene units; the desktop eases it back to zero.</summary>
    public float Shake { get; set; }
}
