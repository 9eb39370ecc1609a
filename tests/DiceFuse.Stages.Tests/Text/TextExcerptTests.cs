/*
 * Checks how TextExcerpt makes text fit to show in a message: Quote escapes control characters and
 * cuts long text, while QuotePath escapes without cutting.
 */
using DiceFuse.Text;

namespace DiceFuse.Stages.Tests.Text;

public class TextExcerptTests
{
    private static readonly string Forty = new('a', 40);

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("tab\there\r\n", "\"tab\\there\\r\\n\"")]
    [InlineData("\u0000\u007f\u2028\u202e", "\"\\u0000\\u007f\\u2028\\u202e\"")]
    [InlineData("die \U0001F3B2 six", "\"die \U0001F3B2 six\"")]
    public void ControlCharactersAreEscapedAndEverythingElseKept(string text, string quoted) =>
        Assert.Equal(quoted, TextExcerpt.Quote(text));

    /// <summary>
    /// A low half with no high half before it and a high half at the very end are both escaped.
    /// </summary>
    [Fact]
    public void AHalfOfACharacterPairIsEscaped() => Assert.Equal("\"x\\udc00y\\ud83c\"", TextExcerpt.Quote("x\udc00y\ud83c"));

    [Fact]
    public void LongTextIsCutToFortyCharactersWithoutSplittingAPair()
    {
        Assert.Equal($"\"{Forty}\"", TextExcerpt.Quote(Forty));
        Assert.Equal($"\"{Forty}...\" (41 characters)", TextExcerpt.Quote(Forty + "b"));
        // The die takes two chars, at positions 40 and 41. Cutting after 40 would leave half of
        // it, so only 39 are kept, and the count still gives all 41.
        var pairAtTheCut = new string('a', 39) + "\U0001F3B2";
        Assert.Equal($"\"{new string('a', 39)}...\" (41 characters)", TextExcerpt.Quote(pairAtTheCut));
    }

    [Fact]
    public void APathIsEscapedButNeverCut()
    {
        var path = "/home/player/" + new string('d', 60) + "/\u001b.stage";
        Assert.Equal("\"/home/player/" + new string('d', 60) + "/\\u001b.stage\"", TextExcerpt.QuotePath(path));
    }
}
