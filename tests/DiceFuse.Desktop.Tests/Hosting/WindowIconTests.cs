/*
 * Samples single pixels of the window icon and sorts each by its colour into a named part of the
 * die.
 */
namespace DiceFuse.Desktop.Tests.Hosting;

public sealed class WindowIconTests
{
    [Theory]
    [InlineData(0, 0, "clear", "the corner lies outside the rounded die")]
    [InlineData(32, 4, "rim", "the top edge is the die's outline")]
    [InlineData(32, 32, "lit", "the middle pip is lit like a fuse")]
    [InlineData(18, 18, "pip", "a corner pip of the five")]
    [InlineData(32, 18, "face", "between two pips the face is white")]
    [InlineData(63, 63, "clear", "the far corner is clear too")]
    public void The_icon_is_a_die_showing_five_with_its_middle_pip_lit(int x, int y, string expected, string why)
    {
        var c = WindowIcon.At(x, y);
        // The order matters: transparency is tested first, whatever the colour, and "rim" is
        // simply what no earlier test caught.
        var seen = c.A == 0 ? "clear"
            : c is { R: > 240, G: > 240 } ? "face"
            : c.R > 200 && c.B < 100 ? "lit"
            : c.R < 40 ? "pip"
            : "rim";
        Assert.True(expected == seen, $"{why}: ({x}, {y}) is {seen}");
    }
}
