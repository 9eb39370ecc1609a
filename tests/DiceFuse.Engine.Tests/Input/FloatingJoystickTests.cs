/*
 * Checks that a drag is measured from the point of the press, divided by the radius and held to a
 * length of one, and that it counts only between Press and Release.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Input;

public class FloatingJoystickTests
{
    // Screen y grows downward, so a drag up is forward; a drag past the rim is a full deflection
    // in the drag's direction, never more.
    [Theory]
    [InlineData(40, 0, 0.5f, 0)]
    [InlineData(0, -80, 0, 1)]
    [InlineData(0, 200, 0, -1)]
    [InlineData(300, 400, 0.6f, -0.8f)]
    [InlineData(-30, 40, -0.375f, -0.5f)]
    public void TheDragFromWhereThePressBeganDeflectsTheStick(float dx, float dy, float h, float v)
    {
        var stick = new FloatingJoystick { Radius = 80 };
        var press = new Vector2(500, 300);
        stick.Press(press);
        stick.Drag(press + new Vector2(dx, dy));

        // With a radius of 80, (-30, 40) gives -0.375 and, with y turned over, -0.5. The drag
        // (300, 400) is 500 long, so it is cut to its direction, 0.6 and -0.8.
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        Assert.True(Vector2.Distance(stick.Knob, stick.Base) <= stick.Radius + 1e-3f);
    }

    [Fact]
    public void LettingGoCentresTheStickAndDragsWithoutAPressDoNothing()
    {
        var stick = new FloatingJoystick { Radius = 50 };
        stick.Drag(new Vector2(100, 0));
        Assert.Equal((false, 0f, 0f), (stick.IsHeld, stick.Horizontal, stick.Vertical));

        stick.Press(new Vector2(10, 10));
        stick.Drag(new Vector2(60, 10));
        Assert.Equal(1f, stick.Horizontal);
        stick.Release();
        // A drag after the release must not bring the deflection back.
        stick.Drag(new Vector2(60, 60));

        Assert.Equal((false, 0f, 0f), (stick.IsHeld, stick.Horizontal, stick.Vertical));
    }
}
