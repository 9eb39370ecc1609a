using System.Numerics;
using DiceFuse.Desktop;
using DiceFuse.Engine;

namespace DiceFuse.Desktop.Tests.Rendering;

public class DrawSpaceTests
{
    // width, height, the camera's vertical field of view, and the horizontal one the window must show
    // at least: wide windows keep the camera's setting, tall ones widen so the board's sides stay.
    [Theory]
    [InlineData(1280, 720, 40f, 40f)]
    [InlineData(720, 720, 40f, 40f)]
    [InlineData(720, 1280, 40f, 40f)]
    [InlineData(400, 1600, 60f, 60f)]
    public void ATallWindowWidensTheViewSoTheBoardsSidesStay(int width, int height, float degrees, float minHorizontal)
    {
        var vertical = DrawSpace.VerticalFieldOfView(degrees, width, height);
        var horizontal = MathUtil.RadToDeg(2 * MathF.Atan(MathF.Tan(MathUtil.DegToRad(vertical) / 2) * width / height));

        Assert.True(vertical >= degrees - 1e-3f);
        Assert.True(horizontal >= minHorizontal - 0.01f, $"only {horizontal} degrees across");
        if (width >= height) Assert.Equal(degrees, vertical);
    }

    [Fact]
    public void PointsAreMirroredSideToSideOnly()
    {
        Assert.Equal(new Vector3(-2, 3, 4), DrawSpace.Point(new Vector3(2, 3, 4)));
    }

    // Seen from outside with the board's right on the screen's right, each face's picture must read the
    // right way round: its right axis, then its up axis, then the way out of the face make a left-handed
    // set (right × up points into the die).
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EveryDieFaceIsDrawnTheRightWayRound(int number)
    {
        var normal = DieFaces.LocalNormal(number);
        var (right, up) = DieMesh.FaceAxes(normal);

        Assert.Equal(0, Vector3.Dot(right, up), 5);
        Assert.Equal(1, right.Length(), 5);
        Assert.Equal(1, up.Length(), 5);
        Assert.Equal(-normal, Vector3.Cross(right, up));
    }
}
