/*
 * Checks the vector and quaternion helpers of MathUtil, mostly against results small enough to
 * work out by hand. The stepping tests insist on exact equality at the end, because callers may
 * loop until a value equals its target. Tests whose results carry rounding go through AssertClose
 * or a stated precision instead. The die test joins the helpers' conventions to
 * Transform.RotateAround, using a real scene object.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Maths;

public class MathUtilTests
{
    [Theory]
    [InlineData(0f, 1f, 0.3f, 0.3f)]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(0.95f, 1f, 0.05f, 1f)]
    [InlineData(1.1f, 0.95f, 0.2f, 0.95f)]
    public void MoveTowardsLandsExactlyOnTheTargetWithinReach(float from, float to, float step, float expected)
    {
        Assert.Equal(expected, MathUtil.MoveTowards(from, to, step));
        // When each component differs by d, the vectors lie d·√3 apart (d·√2 in two dimensions),
        // so the step is stretched to match. The row that stops short at 0.3 is skipped, as its
        // result is not the target.
        if (expected == to) Assert.Equal(new Vector3(to), MathUtil.MoveTowards(new Vector3(from), new Vector3(to), step * MathF.Sqrt(3)));
        if (expected == to) Assert.Equal(new Vector2(to), MathUtil.MoveTowards(new Vector2(from), new Vector2(to), step * MathF.Sqrt(2)));
    }

    [Fact]
    public void ScaleLoopsEndOnExactEquality()
    {
        // The blink grows a shell by 0.01 a frame until its scale is exactly 1.1.
        var scale = Vector3.One;
        var frames = 0;
        // The frame cap turns a scale that never lands on 1.1 into a failed assertion rather than
        // a hang.
        while (scale.X != 1.1f && frames < 1000)
        {
            scale = MathUtil.MoveTowards(scale, new Vector3(1.1f), 0.01f);
            frames++;
        }
        Assert.Equal(new Vector3(1.1f), scale);
        // The step is measured along the diagonal: 0.1·√3 ≈ 0.173, so 17 full steps of 0.01 and a
        // shorter eighteenth.
        Assert.InRange(frames, 18, 18);
    }

    [Fact]
    public void RotateTowardsReachesANinetyDegreeTargetInNineStepsOfTen()
    {
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var current = Quaternion.Identity;
        for (var i = 0; i < 8; i++) current = MathUtil.RotateTowards(current, target, 10);
        Assert.InRange(MathUtil.Angle(current, target), 9.9f, 10.1f);

        current = MathUtil.RotateTowards(current, target, 10);
        // No tolerance here: the last step must return the target itself, not a rotation a
        // rounding error away from it.
        Assert.Equal(target, current);
    }

    [Fact]
    public void SlerpOfPositionsTurnsTheDirectionAndInterpolatesTheLength()
    {
        var halfway = MathUtil.SlerpPositions(new Vector3(2, 0, 0), new Vector3(0, 0, 4), 0.5f);
        Assert.Equal(3f, halfway.Length(), 4);
        Assert.Equal(45f, MathUtil.RadToDeg(MathF.Atan2(halfway.Z, halfway.X)), 3);
        // A fraction of 3 is held at the end point instead of shooting past it.
        Assert.Equal(new Vector3(0, 0, 4), MathUtil.SlerpPositions(new Vector3(2, 0, 0), new Vector3(0, 0, 4), 3f));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(0.6f, 0, 0.8f)]
    public void LookRotationTurnsForwardOntoTheDirectionWithUpKept(float x, float y, float z)
    {
        // Each row is level and of unit length (0.6² + 0.8² = 1), which is what lets up stay
        // exactly up.
        var forward = new Vector3(x, y, z);
        var rotation = MathUtil.LookRotation(forward, Vector3.UnitY);
        AssertClose(forward, Vector3.Transform(Vector3.UnitZ, rotation));
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, rotation));
    }

    [Fact]
    public void RollingADieAboutItsBottomEdgeCarriesItOneCellTowardTheRoll()
    {
        // A die at (3, 0.5, 2) rolled to the right turns about the edge through (3.5, 0, 2) along up × right.
        var host = Core.TestScenes.Host(_ => { });
        var die = host.Scene.CreateObject("Die");
        die.Transform.Position = new Vector3(3, 0.5f, 2);
        var axis = Vector3.Cross(Vector3.UnitY, Vector3.UnitX);
        // Eighteen turns of 5° make 90° about -Z. The centre's offset from the edge goes from
        // (-0.5, 0.5) to (0.5, 0.5), which puts it at x = 4.
        for (var i = 0; i < 18; i++) die.Transform.RotateAround(new Vector3(3.5f, 0, 2), axis, 5);

        AssertClose(new Vector3(4, 0.5f, 2), die.Transform.Position);
        // What was the die's top now faces the direction of the roll.
        AssertClose(Vector3.UnitX, die.Transform.Up);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
