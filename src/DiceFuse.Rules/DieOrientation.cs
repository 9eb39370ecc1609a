using System.Numerics;

namespace DiceFuse.Rules;

/// <summary>
/// A die's facing as a turn in the world and back: the rotation that sets a die down with a chosen
/// number on top and another facing the near side (−z), and the facing a turned die shows.
/// </summary>
public static class DieOrientation
{
    /// <summary>The rotation that brings face <paramref name="top"/> to world +y and face <paramref name="near"/> to world −z.</summary>
    public static Quaternion Rotation(int top, int near)
    {
        var problem = top is < 1 or > 6 ? $"a die's top number is 1 to 6, found {top}" : DieNumbers.NearProblem(top, near);
        if (problem != null) throw new ArgumentException(problem);
        // Map the die's own frame (top normal, near normal, their cross) onto the world's (+y, −z, −x).
        var a = DieFaces.LocalNormal(top);
        var b = DieFaces.LocalNormal(near);
        var c = Vector3.Cross(a, b);
        var worldA = Vector3.UnitY;
        var worldB = -Vector3.UnitZ;
        var worldC = Vector3.Cross(worldA, worldB);
        // Rows are the images of the die's x, y and z axes, as System.Numerics multiplies row vectors.
        var x = a.X * worldA + b.X * worldB + c.X * worldC;
        var y = a.Y * worldA + b.Y * worldB + c.Y * worldC;
        var z = a.Z * worldA + b.Z * worldB + c.Z * worldC;
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The numbers that face up, toward the near side and toward +x for a die turned by <paramref name="rotation"/>.</summary>
    public static DieFacing FacingOf(Quaternion rotation)
    {
        int top = 1, near = 2, right = 3;
        for (var n = 1; n <= DieFaces.Highest; n++)
        {
            var normal = Vector3.Transform(DieFaces.LocalNormal(n), rotation);
            if (normal.Y > 0.7f) top = n;
            else if (normal.Z < -0.7f) near = n;
            else if (normal.X > 0.7f) right = n;
        }
        return new DieFacing(top, near, right);
    }
}
