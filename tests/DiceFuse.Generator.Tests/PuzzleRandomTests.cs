/*
 * Checks the puzzle generator's random numbers: the same seed repeats the same draws, and bounded
 * draws reach every value in their range and none outside it. The seeds are fixed, so each test
 * gives the same result on every run.
 */
using DiceFuse.Generator;

namespace DiceFuse.Generator.Tests;

public class PuzzleRandomTests
{
    [Fact]
    public void Two_generators_with_one_seed_draw_the_same_and_another_seed_draws_otherwise()
    {
        var a = new PuzzleRandom(7);
        var b = new PuzzleRandom(7);
        var c = new PuzzleRandom(8);
        // These gather the result over 100 draws: one mismatch clears same, one difference sets
        // differ. The compound operators evaluate their right side each time, so all three
        // generators advance by one draw per round.
        var same = true;
        var differ = false;
        for (var i = 0; i < 100; i++)
        {
            var drawn = a.NextBits();
            same &= drawn == b.NextBits();
            differ |= drawn != c.NextBits();
        }

        Assert.True(same);
        Assert.True(differ);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_draw_below_a_count_lands_on_every_choice_and_on_nothing_else(int count)
    {
        var random = new PuzzleRandom(1);
        var hits = new int[count];
        // 600 draws per choice, so each is expected about 600 times and may be off by a quarter. A
        // draw outside the range would index past the array and throw.
        for (var i = 0; i < 600 * count; i++) hits[random.Below(count)]++;

        // Each of the choices comes up about equally often: no number is favoured or left out.
        Assert.All(hits, h => Assert.InRange(h, 450, 750));
    }

    [Fact]
    public void Between_includes_both_ends()
    {
        var random = new PuzzleRandom(3);
        var seen = new HashSet<int>();
        // 500 draws for three values make it next to impossible to miss one by chance. The sorted
        // set must match exactly, so a 1 or a 5 would fail too.
        for (var i = 0; i < 500; i++) seen.Add(random.Between(2, 4));

        Assert.Equal(new[] { 2, 3, 4 }, seen.Order());
    }
}
