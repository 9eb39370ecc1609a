/*
 * Checks how the text of a puzzle seed is read and how a puzzle is named after it. Parse gives
 * either a seed and no problem, or null and a reason; a day also becomes a number, and Name uses
 * the day where there is one.
 */
using DiceFuse.Generator;

namespace DiceFuse.Generator.Tests;

public class PuzzleSeedTests
{
    /// <summary>
    /// A day's digits are read as one number: 2027-01-02 is 2027 × 10000 + 1 × 100 + 2 = 20270102.
    /// The third case is the largest number that fits in 64 bits, and 2028 is a leap year.
    /// </summary>
    [Theory]
    [InlineData("0", 0UL, null)]
    [InlineData("42", 42UL, null)]
    [InlineData("18446744073709551615", ulong.MaxValue, null)]
    [InlineData("2027-01-02", 20270102UL, "2027-01-02")]
    [InlineData("2028-02-29", 20280229UL, "2028-02-29")]
    public void A_seed_is_a_whole_number_or_a_day(string text, ulong number, string? day)
    {
        var seed = PuzzleSeed.Parse(text, out var problem);

        Assert.Null(problem);
        Assert.Equal(number, seed!.Value.Number);
        Assert.Equal(day, seed.Value.Day is { } d ? PuzzleSeed.DateText(d) : null);
    }

    /// <summary>
    /// The reasons tell near misses apart. Text shaped like a date but naming no real day gets the
    /// calendar reason, one above the 64-bit maximum is too large, and a sign, a month without its
    /// leading zero, empty text or a stray letter fits neither form.
    /// </summary>
    [Theory]
    [InlineData("2027-02-29", "is not a day of the calendar")]
    [InlineData("2027-13-01", "is not a day of the calendar")]
    [InlineData("2027-00-10", "is not a day of the calendar")]
    [InlineData("18446744073709551616", "is too large")]
    [InlineData("-5", "is neither a whole number nor a date")]
    [InlineData("2027-1-2", "is neither a whole number nor a date")]
    [InlineData("", "is neither a whole number nor a date")]
    [InlineData("12a", "is neither a whole number nor a date")]
    public void Anything_else_is_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(PuzzleSeed.Parse(text, out var problem));
        Assert.StartsWith(reason, problem);
    }

    /// <summary>
    /// A medium puzzle of a day goes without its difficulty, while a hard one states it. A puzzle
    /// from a plain number states it even when medium.
    /// </summary>
    [Theory]
    [InlineData("2027-01-02", Difficulty.Medium, "Daily 2027-01-02")]
    [InlineData("2027-01-02", Difficulty.Hard, "Daily 2027-01-02 (hard)")]
    [InlineData("42", Difficulty.Medium, "Puzzle 42 (medium)")]
    [InlineData("42", Difficulty.Easy, "Puzzle 42 (easy)")]
    public void The_name_says_the_day_or_the_seed_and_the_difficulty(string text, Difficulty difficulty, string name) =>
        Assert.Equal(name, PuzzleSeed.Parse(text, out _)!.Value.Name(difficulty));
}
