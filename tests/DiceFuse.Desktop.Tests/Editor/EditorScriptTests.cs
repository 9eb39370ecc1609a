/*
 * Checks the timed input script that drives the editor without a person at the mouse. Parse turns
 * text into commands, and ApplyDue moves those whose time has come into an EditorInput, which the
 * first test then reads as the editor would. The second test feeds Parse one bad line at a time
 * and compares the whole message, so wording and position are both fixed here.
 */
using System.Numerics;
using DiceFuse.Desktop.Editor;
using DiceFuse.Engine;
using Raylib_cs;

namespace DiceFuse.Desktop.Tests.Editor;

public class EditorScriptTests
{
    [Fact]
    public void Each_command_reaches_the_input_of_the_frame_it_is_due_and_no_other()
    {
        // The 0.5 line stands first on purpose: commands go by their time, not by their place in
        // the text.
        var script = EditorScript.Parse("0.5 tap 10 20 right\n0.1 key S  # save\n0.1 type Roll it\n", "made.input");
        var input = new EditorInput();

        script.ApplyDue(0.1, input);
        Assert.Equal(new[] { KeyboardKey.S }, input.Keys);
        Assert.Equal("Roll it", input.Typed.ToString());
        Assert.False(input.RightPressed);

        script.ApplyDue(0.5, input);
        Assert.True(input.RightPressed);
        Assert.False(input.LeftPressed);
        Assert.Equal(new Vector2(10, 20), input.Pointer);
    }

    /// <summary>
    /// Positions are line:column, counted from 1. In "0.1 tap 5 -3" the "-3" starts at column 11; a
    /// lone "0.1" is reported at column 4, just past its end. Digits such as 83 need their own
    /// refusal because Enum.TryParse accepts numbers as well as names.
    /// </summary>
    [Theory]
    [InlineData("x tap 1 2", "made.input:1:1: expected a time in seconds, found \"x\"")]
    [InlineData("0.1 click Save", "made.input:1:5: unknown command \"click\" (expected tap, key or type)")]
    [InlineData("0.1 tap 5", "made.input:1:5: tap needs a point, as in \"tap 320 200\" (and \"right\" for the right button)")]
    [InlineData("0.1 tap 5 -3", "made.input:1:11: expected a point in the window, in pixels, found \"-3\"")]
    [InlineData("0.1 tap 5 3 left", "made.input:1:13: expected \"right\" or nothing after the point, found \"left\"")]
    [InlineData("0.1 key 83", "made.input:1:9: key needs the name of one key, as in \"key S\" or \"key Control+Right\", found \"83\"")]
    [InlineData("0.1 key Shift", "made.input:1:9: key needs the name of one key, as in \"key S\" or \"key Control+Right\", found \"Shift\"")]
    [InlineData("0.1 key Control+Control+S", "made.input:1:9: key needs the name of one key, as in \"key S\" or \"key Control+Right\", found \"Control+Control+S\"")]
    [InlineData("0.1 key Alt+S", "made.input:1:9: key needs the name of one key, as in \"key S\" or \"key Control+Right\", found \"Alt+S\"")]
    [InlineData("0.1", "made.input:1:4: expected a command (tap, key or type)")]
    public void A_bad_line_is_refused_with_its_place_and_what_was_expected(string line, string message)
    {
        var error = Assert.Throws<InputScriptException>(() => EditorScript.Parse(line, "made.input"));

        Assert.Equal(message, error.Message);
    }
}
