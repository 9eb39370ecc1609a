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
/// What the player does this frame: the on-screen joystick's deflection (−1..1 on each axis), the
/// first touch and the keys pressed. Hosts write it before a frame; components read it.
/// </summary>
public sealed class InputState
{
    private float horizontal;
    private float vertical;
    // PERF: one bit per key, so pressing keys never allocates.
    private uint pressedKeys;
    private uint heldKeys;

    public float Horizontal => horizontal;
    public float Vertical => vertical;

    /// <summary>
    /// Whether the player last used a gamepad rather than the keyboard or the mouse, for the words that
    /// name the controls. The window keeps it; it changes no play, so the input log leaves it out.
    /// </summary>
    public bool PadInUse { get; set; }

    /// <summary>The first touch, or null when nothing touches the screen.</summary>
    public Touch? FirstTouch { get; private set; }

    public void SetStick(float h, float v)
    {
        horizontal = Math.Clamp(h, -1f, 1f);
        vertical = Math.Clamp(v, -1f, 1f);
    }

    public void SetTouch(Touch? touch) => FirstTouch = touch;

    /// <summary>Mouse wheel notches this frame: positive away from the player (zoom in), negative toward.</summary>
    public float Scroll { get; private set; }

    public void SetScroll(float notches) => Scroll = notches;

    /// <summary>Whether the key went down since the host began this frame's input.</summary>
    public bool WasPressed(InputKey key) => (pressedKeys & Bit(key)) != 0;

    /// <summary>Whether any key went down since the host began this frame's input.</summary>
    public bool AnyKeyPressed => pressedKeys != 0;

    /// <summary>Whether the key is down this frame; a key pressed this frame is down too.</summary>
    public bool IsHeld(InputKey key) => (heldKeys & Bit(key)) != 0;

    /// <summary>The key went down this frame; it counts as held for this frame.</summary>
    public void PressKey(InputKey key)
    {
        pressedKeys |= Bit(key);
        heldKeys |= Bit(key);
    }

    /// <summary>The key is still down this frame, from a press in an earlier one.</summary>
    public void HoldKey(InputKey key) => heldKeys |= Bit(key);

    /// <summary>Forgets last frame's keys and wheel turns; hosts call it before reading this frame's.</summary>
    public void ClearKeys()
    {
        pressedKeys = 0;
        heldKeys = 0;
        Scroll = 0;
    }

    internal static uint Bit(InputKey key) => 1u << (int)key;

    /// <summary>What the player is doing as a frame begins: kept by the input log for replays.</summary>
    internal InputReading Read() => new(horizontal, vertical, FirstTouch, pressedKeys, Scroll, heldKeys);

    internal void Restore(InputReading reading)
    {
        horizontal = reading.H;
        vertical = reading.V;
        FirstTouch = reading.Touch;
        pressedKeys = reading.Keys;
        heldKeys = reading.Held;
        Scroll = reading.Scroll;
    }
}
