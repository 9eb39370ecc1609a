/*
 * Checks that DieOrientation turns a die so that a chosen number faces up (+Y) and another faces
 * the near side (-Z). ValidPairs supplies the pairs for the first theory and for the count of
 * distinct rotations. Each geometric test turns a face's local normal by the rotation and compares
 * it with a world axis. The remaining tests cover the default near number and the pairs that must
 * throw.
 */
using System.Numerics;

namespace DiceFuse.Rules.Tests;

public class DieOrientationTests
{
    public static IEnumerable<object[]> ValidPairs()
    {
        for (var top = 1; top <= 6; top++)
        {
            for (var near = 1; near <= 6; near++)
            {
                // Opposite faces add up to 7, so a top of 3 rules out 3 and 4 and leaves 1, 2, 5
                // and 6.
                if (near != top && near != 7 - top) yield return new object[] { top, near };
            }
        }
    }

    [Theory]
    [MemberData(nameof(ValidPairs))]
    public void Every_valid_pair_brings_its_top_up_and_its_near_face_to_minus_z(int top, int near)
    {
        var rotation = DieOrientation.Rotation(top, near);

        AssertClose(Vector3.UnitY, Vector3.Transform(DieFaces.LocalNormal(top), rotation));
        AssertClose(-Vector3.UnitZ, Vector3.Transform(DieFaces.LocalNormal(near), rotation));
    }

    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(1, 3, 5)]
    [InlineData(6, 2, 4)]
    [InlineData(2, 1, 4)]
    public void The_face_toward_plus_x_is_the_one_a_right_handed_die_shows_there(int top, int near, int right)
    {
        var rotation = DieOrientation.Rotation(top, near);

        AssertClose(Vector3.UnitX, Vector3.Transform(DieFaces.LocalNormal(right), rotation));
    }

    [Fact]
    public void There_are_twenty_four_ways_to_set_a_die_down()
    {
        Assert.Equal(24, ValidPairs().Count());
        Assert.Equal(24, ValidPairs().Select(p => DieOrientation.Rotation((int)p[0], (int)p[1])).Distinct().Count());
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    [InlineData(6, 2)]
    [InlineData(2, 1)]
    public void The_default_near_face_is_the_smallest_that_fits(int top, int near)
    {
        Assert.Equal(near, DieNumbers.DefaultNear(top));
    }

    /// <summary>
    /// In order: the face opposite the top, the top itself, and numbers outside 1 to 6.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(3, 3)]
    [InlineData(3, 7)]
    [InlineData(0, 2)]
    public void An_impossible_pair_is_refused(int top, int near)
    {
        Assert.Throws<ArgumentException>(() => DieOrientation.Rotation(top, near));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
