using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// The view of the scene: its place and facing are the object's transform, unless a view has been
/// set (<see cref="SetView"/>), which moves the picture without moving the object.
/// </summary>
public sealed class Camera : Component
{
    private bool hasView;
    private Vector3 viewPosition;
    private Quaternion viewRotation = Quaternion.Identity;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;

    /// <summary>Short shake added by vibrations, in scene units; the desktop eases it back to zero.</summary>
    public float Shake { get; set; }

    /// <summary>Where the picture is taken from.</summary>
    public Vector3 ViewPosition => hasView ? viewPosition : Transform.Position;

    /// <summary>Which way the picture faces: +z ahead, +y up.</summary>
    public Quaternion ViewRotation => hasView ? viewRotation : Transform.Rotation;

    public Vector3 ViewForward => Vector3.Transform(Vector3.UnitZ, ViewRotation);
    public Vector3 ViewRight => Vector3.Transform(Vector3.UnitX, ViewRotation);
    public Vector3 ViewUp => Vector3.Transform(Vector3.UnitY, ViewRotation);

    /// <summary>Takes the picture from here until the view is set again or cleared.</summary>
    public void SetView(Vector3 position, Quaternion rotation)
    {
        hasView = true;
        viewPosition = position;
        viewRotation = rotation;
    }

    /// <summary>Takes the picture from the object's own place again.</summary>
    public void ClearView() => hasView = false;
}
