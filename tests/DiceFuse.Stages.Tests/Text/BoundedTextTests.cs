/*
 * Checks that BoundedText reads a file within limits on its size and line length, and otherwise
 * gives the same lines and text as an unbounded read. Refusals are made by the callback passed in,
 * here Refuse, whose private exception type shows that an error came through it. Each test
 * instance has its own folder, deleted by Dispose.
 */
using DiceFuse.Text;

namespace DiceFuse.Stages.Tests.Text;

public sealed class BoundedTextTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-bounded-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class Refused(string message) : Exception(message);

    private static Exception Refuse(int line, int column, string problem) => new Refused($"{line}:{column}: {problem}");

    private string Write(string text)
    {
        var path = Path.Combine(folder, "file.txt");
        File.WriteAllText(path, text);
        return path;
    }

    private static readonly string Longest = new('x', BoundedText.MaxLineLength);

    [Theory]
    [InlineData("one\ntwo\n")]
    [InlineData("one\r\ntwo\rthree\n\nfour")]
    [InlineData("")]
    [InlineData("\uFEFFa file saved with its mark\r\n")]
    public void Lines_read_as_they_come_are_the_lines_of_the_whole_text(string text)
    {
        var path = Write(text);

        // File.ReadAllText drops a leading byte order mark, so the bounded reads must drop it too.
        Assert.Equal(TextLines.Split(File.ReadAllText(path)), BoundedText.ReadLines(path, 1000, "a test file", Refuse));
        Assert.Equal(File.ReadAllText(path), BoundedText.ReadAll(path, 1000, "a test file", Refuse));
    }

    [Fact]
    public void A_line_break_across_two_blocks_of_the_reading_ends_one_line()
    {
        // With 4095 letters first, \r is character 4096 and \n opens the next block of 4096.
        // Treating them as two breaks would add an empty line.
        var path = Write(new string('a', 4095) + "\r\nb");

        Assert.Equal(new[] { new string('a', 4095), "b" }, BoundedText.ReadLines(path, 10_000, "a test file", Refuse));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void A_line_as_long_as_a_line_may_be_reads_and_one_character_more_is_refused_on_its_line(string ending)
    {
        var fits = Write("first" + ending + Longest + ending + "last");
        Assert.Equal(Longest, BoundedText.ReadLines(fits, 1 << 20, "a test file", Refuse).ElementAt(1));

        var path = Write("first" + ending + "second" + ending + Longest + "x" + ending + "last");
        var error = Assert.Throws<Refused>(() => BoundedText.ReadAll(path, 1 << 20, "a test file", Refuse));
        // Column 65537 is the first character past the limit of 65,536, and the line ending is not
        // counted towards it.
        Assert.Equal("3:65537: the line is longer than the 65,536 characters a line of a test file may hold", error.Message);
    }

    [Fact]
    public void A_file_larger_than_its_limit_is_refused_by_its_size_before_a_line_is_read()
    {
        // A hundred megabytes that take no room on the disk: the reading never gets as far as them.
        var path = Path.Combine(folder, "huge.txt");
        using (var stream = File.Create(path)) stream.SetLength(100L << 20);

        var lines = BoundedText.ReadLines(path, 1 << 20, "a test file", Refuse);
        // ReadLines is lazy: the call above stands outside Assert.Throws, and the refusal comes
        // only when the first line is asked for.
        var error = Assert.Throws<Refused>(() => lines.First());

        Assert.Equal("1:1: the file is 104,857,600 bytes, more than the 1,048,576 that a test file may hold", error.Message);
    }
}
