namespace DiceFuse.Engine;

/// <summary>
/// The input components read during one frame: the joystick's deflection, the first touch, the keys
/// pressed (one bit per <see cref="InputKey"/>) and the wheel's notches.
/// </summary>
internal readonly record struct InputReading(float H, float V, Touch? Touch, uint Keys, float Scroll)
{
    public bool WasPressed(InputKey key) => (Keys & InputState.Bit(key)) != 0;
}
