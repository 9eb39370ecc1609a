/*
 * Checks the basic rules of the dice: when a group goes off, which neighbours a blast sets off,
 * and how long a cut fuse still burns. Each rule is a plain function of its arguments, so the
 * tests need no board.
 */
namespace DiceFuse.Rules.Tests;

public class DiceRulesTests
{
    /// <summary>
    /// The cases sit on both sides of the limit, such as two 3s and three 3s, and 4 with 6 shows
    /// that extra dice do no harm. One 1 would meet the count, so the 1s need their own exception.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(4, 6, true)]
    [InlineData(6, 5, false)]
    [InlineData(1, 1, false)]
    [InlineData(1, 5, false)]
    public void A_group_of_N_goes_off_with_at_least_N_dice_and_1s_never(int number, int count, bool goesOff)
    {
        Assert.Equal(goesOff, DiceRules.GroupGoesOff(number, count));
    }

    /// <summary>
    /// The rule runs downwards only: a 4 sets off 4 and 3, but not 5 or 2.
    /// </summary>
    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(4, 3, true)]
    [InlineData(4, 5, false)]
    [InlineData(4, 2, false)]
    [InlineData(1, 1, true)]
    [InlineData(6, 1, false)]
    public void A_blast_sets_off_its_own_number_and_one_less(int blast, int number, bool setsOff)
    {
        Assert.Equal(setsOff, DiceRules.BlastSetsOff(blast, number));
    }

    [Fact]
    public void A_cut_fuse_ends_one_second_after_the_time_counted_so_far()
    {
        // 2.25 + 1 = 3.25. These values are exact in binary, so they can be compared without a
        // tolerance.
        Assert.Equal(3.25f, DiceRules.CutFuse(2.25f));
        Assert.Equal(1f, DiceRules.CutFuse(0f));
    }
}
