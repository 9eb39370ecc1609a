/*
 * Checks the compact facing of a die, its top, near and right faces, against the same die turned
 * in space by quaternions. The first two tests compare the two for each valid pair of top and
 * near, the second after a roll toward each heading. The last ones walk from the unturned die
 * through all rolls to show that the set of facings is complete.
 */
using System.Numerics;

namespace DiceFuse.Rules.Tests;

public class DieFacingTests
{
    public static IEnumerable<object[]> Facings() => DieOrientationTests.ValidPairs();

    [Theory]
    [MemberData(nameof(Facings))]
    public void A_facing_named_by_top_and_near_shows_toward_plus_x_what_the_turned_die_shows_there(int top, int near)
    {
        // Of works out the third face from the two given, while FacingOf reads it from the
        // rotation, so a mirrored die would show up here.
        Assert.Equal(DieFacing.Of(top, near), DieOrientation.FacingOf(DieOrientation.Rotation(top, near)));
    }

    [Theory]
    [MemberData(nameof(Facings))]
    public void A_roll_gives_the_facing_of_the_die_turned_a_quarter_over_its_edge(int top, int near)
    {
        var facing = DieFacing.Of(top, near);
        foreach (var heading in Headings.All)
        {
            // Rolling toward a side turns the top toward it: a quarter turn about the edge's axis.
            var way = new Vector3(heading.Dx(), 0, heading.Dz());
            // For a roll toward +x the cross product gives the axis -z, and a quarter turn about
            // it carries the top from +y to +x.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Cross(Vector3.UnitY, way), MathF.PI / 2);
            // Concatenate applies its first argument first: the die is put in its facing, then
            // turned about the world's axis. The other order would turn it about an axis of its
            // own.
            var rolled = Quaternion.Concatenate(DieOrientation.Rotation(top, near), turn);

            Assert.Equal(DieOrientation.FacingOf(rolled), facing.Rolled(heading));
        }
    }

    [Fact]
    public void Rolls_from_the_unturned_die_reach_all_twenty_four_facings_each_with_its_own_index()
    {
        var seen = new HashSet<DieFacing> { DieFaces.Unturned };
        var open = new Queue<DieFacing>(seen);
        // The limit on the count stops the search at a 25th facing, should rolls ever yield one,
        // instead of letting it run on.
        while (open.Count > 0 && seen.Count <= 24)
        {
            var facing = open.Dequeue();
            foreach (var heading in Headings.All)
            {
                // Add is true only for a facing not seen before, so each is queued once and the
                // search ends when rolls bring nothing new.
                if (seen.Add(facing.Rolled(heading))) open.Enqueue(facing.Rolled(heading));
            }
        }

        // Six faces can be on top, each with four possible near faces: 6 × 4 = 24.
        Assert.Equal(24, seen.Count);
        Assert.Equal(24, seen.Select(f => f.Index).Distinct().Count());
        Assert.All(seen, f => Assert.Equal(7, f.Top + f.Bottom));
    }

    [Fact]
    public void The_unturned_die_shows_1_up_2_near_and_3_right()
    {
        Assert.Equal(new DieFacing(1, 2, 3), DieFaces.Unturned);
    }
}
