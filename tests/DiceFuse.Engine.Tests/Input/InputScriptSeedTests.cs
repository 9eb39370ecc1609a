/*
 * Checks the seed and end lines of an input script, from parsing to writing a recording. Parse
 * turns text into commands with an optional seed and an optional frame count, or throws an
 * InputScriptException whose message begins with file, line and column. The last test closes the
 * circle: it steps a host, writes its input log as a script and parses that again.
 */
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Input;

/// <summary>
/// A recording names the seed its run drew by and the frames it played, so that it replays alone; scripts
/// without them read as before.
/// </summary>
public class InputScriptSeedTests
{
    /// <summary>
    /// A missing seed is null rather than zero, so a caller can tell a script without one from a
    /// script that names zero. Comments after the number and spaces before the word are allowed,
    /// and the seed does not count as a command.
    /// </summary>
    [Theory]
    [InlineData("# recorded\nseed 42\n0.1 click PlayButton\n", 42, 1)]
    [InlineData("seed -7   # a negative seed is a seed too\n0 stick 0 1\n", -7, 1)]
    [InlineData("  seed 2147483647\n", int.MaxValue, 0)]
    [InlineData("0.1 click PlayButton\n0.5 stick 0 1\n", null, 2)]
    [InlineData("", null, 0)]
    public void TheSeedLineGivesTheSeedAndAScriptWithoutOneHasNone(string text, int? seed, int commands)
    {
        var script = InputScript.Parse(text, "walk.input");

        Assert.Equal((seed, commands), (script.Seed, script.Commands.Count));
    }

    [Fact]
    public void AScriptWithASeedLineStillPlaysItsCommandsInOrder()
    {
        var script = InputScript.Parse("seed 3\n1.5 stick 1 0\n0 click PlayButton\n", "walk.input");

        // Commands come out by time, not by place in the text: the click at 0 precedes the stick
        // at 1.5 though it is written below it. Each keeps its line in the text, counted from 1
        // with the seed line included.
        Assert.Equal(new[] { (InputCommandKind.Click, 3), (InputCommandKind.Stick, 2) }, script.Commands.Select(c => (c.Kind, c.Line)));
    }

    /// <summary>
    /// The column points at the word at fault, counted from 1: in "seed 4 5" the stray 5 is at
    /// column 8. Where a value is missing it points just past the word, so a bare "seed" gives 5.
    /// Words are matched by case, which is why "Seed" is taken for a bad time.
    /// </summary>
    [Theory]
    [InlineData("seed\n", "walk.input:1:5: seed needs a whole number")]
    [InlineData("seed 1.5\n", "walk.input:1:6: expected a whole number seed from -2147483648 to 2147483647, found \"1.5\"")]
    [InlineData("seed 2147483648\n", "walk.input:1:6: expected a whole number seed from -2147483648 to 2147483647, found \"2147483648\"")]
    [InlineData("seed 4 5\n", "walk.input:1:8: unexpected \"5\" after the seed")]
    [InlineData("seed 4\n# again\n  seed 4\n", "walk.input:3:3: a second seed line (the seed is set on line 1)")]
    [InlineData("0 click PlayButton\nseed 4\n", "walk.input:2:1: the seed line must come before the first command (line 1)")]
    [InlineData("Seed 4\n", "walk.input:1:1: expected a time in seconds, found \"Seed\"")]
    [InlineData("0 seed 4\n", "walk.input:1:3: unknown command \"seed\" (expected stick, click, type or key)")]
    public void ABadSeedLineNamesTheFileLineAndColumn(string text, string message)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "walk.input"));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// An end of 0 is a valid run with no frames, while a script without the line gives null.
    /// Comments and blank lines may still follow it.
    /// </summary>
    [Theory]
    [InlineData("seed 1\n0 stick 0 1\nend 600\n# the run ended here\n\n", 600, 1)]
    [InlineData("end 0  # nothing played\n", 0, 0)]
    [InlineData("0 stick 0 1\n", null, 1)]
    public void TheEndLineGivesTheFramesTheRunPlayed(string text, int? end, int commands)
    {
        var script = InputScript.Parse(text, "walk.input");

        Assert.Equal((end, commands), (script.EndFrame, script.Commands.Count));
    }

    /// <summary>
    /// The end line closes the script, so whatever follows is refused before its own rules apply: a
    /// late seed gets this message, not the one about coming before the commands. Leading spaces
    /// count, so the indented command is reported at column 2.
    /// </summary>
    [Theory]
    [InlineData("end\n", "walk.input:1:4: end needs the count of frames the run played")]
    [InlineData("end -1\n", "walk.input:1:5: expected a whole number of frames from 0 to 2147483647, found \"-1\"")]
    [InlineData("end 10 frames\n", "walk.input:1:8: unexpected \"frames\" after the count of frames")]
    [InlineData("end 10\n 0.5 stick 0 1\n", "walk.input:2:2: nothing but comments may follow the end line (line 1)")]
    [InlineData("end 10\nend 10\n", "walk.input:2:1: nothing but comments may follow the end line (line 1)")]
    [InlineData("end 10\nseed 1\n", "walk.input:2:1: nothing but comments may follow the end line (line 1)")]
    public void ABadEndLineNamesTheFileLineAndColumn(string text, string message)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "walk.input"));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// int.MinValue is included because it has no positive counterpart: a reader that parsed the
    /// digits first and then negated them would overflow.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-123)]
    [InlineData(int.MinValue)]
    public void ARecordingGivenItsSeedReadsBackWithIt(int seed)
    {
        var host = Core.TestScenes.Host(_ => { });
        host.Input.SetStick(1, 0);
        // The stick is set once and held for three frames, so the log must write one stick
        // command, not three, and an end line of 3.
        host.Step(3);

        var written = new StringWriter();
        host.Runtime.InputLog.WriteScript(written, seed);
        var again = InputScript.Parse(written.ToString(), "again.input");

        Assert.Equal((seed, 3), (again.Seed, again.EndFrame));
        Assert.Equal(InputCommandKind.Stick, Assert.Single(again.Commands).Kind);
    }
}
