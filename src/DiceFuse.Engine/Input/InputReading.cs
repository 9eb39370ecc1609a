namespace DiceFuse.Engine;

/// <summary>
/// The input components read during one frame: the joystick's deflection, the first touch, the keys
/// pressed (one bit per <see cref="InputKey"/>), the wheel's notches and the keys held down.
/// </summary>
internal readonly record struct InputReading(float H, float V, Touch? Touch, uint Keys, float Scroll, uint Held)
{
    public bool WasPressed(InputKey key) => (Keys & InputState.Bit(key)) != 0;

    public bool IsHeld(InputKey key) => (Held & InputState.Bit(key)) != 0;
}
