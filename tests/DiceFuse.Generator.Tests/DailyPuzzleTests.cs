using System.Security.Cryptography;
using System.Text;

namespace DiceFuse.Generator.Tests;

public class DailyPuzzleTests
{
    /// <summary>
    /// Every player's puzzle of a day is made again from the date on their own machine. A change to the
    /// generator that changes it changes yesterday's puzzle for everyone: that is to be decided, with a
    /// word in the release notes, and then this hash is written anew.
    /// </summary>
    [Fact]
    public void The_puzzle_of_a_fixed_day_stays_the_same_from_one_release_to_the_next()
    {
        var puzzle = PuzzleGenerator.Generate(PuzzleSeed.Of(new DateOnly(2027, 1, 3)), Difficulty.Medium);

        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(puzzle.Text)));

        Assert.True(hash == "12635f946ea4b1f839458c26c0a768d58f50a8d21310895d016dae857a42e6ba", puzzle.Text);
        Assert.StartsWith("# Generated medium puzzle", puzzle.Text);
        Assert.Contains("name: Daily 2027-01-03\n", puzzle.Text);
    }
}
