using System.Numerics;

namespace DiceFuse.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>The first touch on the screen (the mouse's left button on the desktop), in screen pixels.</summary>
public readonly record struct Touch(Vector2 Position, TouchPhase Phase);

/// <summary>
/// What the player does this frame: the on-screen joystick's deflection (−1..1 on each axis) and the
/// first touch. Hosts write it before a frame; components read it.
/// </summary>
public sealed class InputState
{
    private float horizontal;
    private float vertical;

    public float Horizontal => horizontal;
    public float Vertical => vertical;

    /// <summary>The first touch, or null when nothing touches the screen.</summary>
    public Touch? FirstTouch { get; private set; }

    public void SetStick(float h, float v)
    {
        horizontal = Math.Clamp(h, -1f, 1f);
        vertical = Math.Clamp(v, -1f, 1f);
    }

    public void SetTouch(Touch? touch) => FirstTouch = touch;
}
