using DiceFuse.Engine;

namespace DiceFuse.Game.Player;

/// <summary>
/// The stick the character is steered with: the deflection the host reads from the floating on-screen
/// stick, the keys or a pad, each axis in −1..1.
/// </summary>
public sealed class OnScreenJoystick
{
    private readonly InputState input;

    public OnScreenJoystick(InputState input) => this.input = input;

    public float Horizontal => input.Horizontal;

    public float Vertical => input.Vertical;
}
