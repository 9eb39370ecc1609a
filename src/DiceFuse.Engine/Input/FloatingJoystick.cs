using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// The on-screen stick that appears where the finger goes down: the press places its base, dragging
/// deflects it up to <see cref="Radius"/> pixels, and letting go centres it. Screen y grows downward,
/// so dragging up reads as forward (+vertical).
/// </summary>
public sealed class FloatingJoystick
{
    /// <summary>Pixels of drag for a full deflection.</summary>
    public float Radius { get; set; } = 80f;

    public bool IsHeld { get; private set; }
    public Vector2 Base { get; private set; }
    public Vector2 Knob { get; private set; }

    /// <summary>Deflection on each axis, −1..1, never longer than 1 together.</summary>
    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    public void Press(Vector2 point)
    {
        IsHeld = true;
        Base = point;
        Drag(point);
    }

    public void Drag(Vector2 point)
    {
        if (!IsHeld) return;
        var offset = point - Base;
        var radius = Radius > 0 ? Radius : 1f;
        var length = offset.Length();
        if (length > radius) offset *= radius / length;
        Knob = Base + offset;
        Horizontal = offset.X / radius;
        Vertical = -offset.Y / radius;
    }

    public void Release()
    {
        IsHeld = false;
        Knob = Base;
        Horizontal = 0;
        Vertical = 0;
    }
}
