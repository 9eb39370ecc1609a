/*
 * Pins down how timed input scripts are read, refused, played and written back. The parsing tests
 * hand a short text to InputScript.Parse and compare the commands, or the message of the
 * InputScriptException, with exact values. The playing tests give a parsed script to a headless
 * host, step it and read the input state, for keys through small behaviours that note frame
 * numbers in a list shared with the test. The round-trip tests let the host's InputLog write a
 * script and parse that again. The expected frame numbers rest on 60 frames a second, with frame 1
 * starting at time zero.
 */
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void ReadsCommandsInTimeOrderAndSkipsComments()
    {
        // The times stand in the text as 1.5, 0, 2 and must come out as 0, 1.5, 2. The click's
        // name must also lose the two spaces before its trailing comment.
        var script = InputScript.Parse("# warm up\n1.5 stick 1 0\n0 click PlayButton  # start\n2 type Ada Lovelace\n", "walk.input");

        Assert.Collection(script.Commands,
            c => Assert.Equal((InputCommandKind.Click, "PlayButton"), (c.Kind, c.Text)),
            c => Assert.Equal((InputCommandKind.Stick, 1f, 0f, 1.5f), (c.Kind, c.H, c.V, c.Seconds)),
            c => Assert.Equal((InputCommandKind.Type, "Ada Lovelace"), (c.Kind, c.Text)));
    }

    [Theory]
    [InlineData("x stick 1 0", "walk.input:1:1: expected a time in seconds, found \"x\"")]
    [InlineData("1 jump", "walk.input:1:3: unknown command \"jump\" (expected stick, click, type or key)")]
    [InlineData("1 key", "walk.input:1:6: key needs the name of a key")]
    [InlineData("1 key 3", "walk.input:1:7: unknown key \"3\" (expected one of Escape, Tab, Enter, Space, Backspace, F3, F11, R, H, Z, Y, B, F, Plus, Minus, Paste)")]
    [InlineData("1 key escape", "walk.input:1:7: unknown key \"escape\" (expected one of Escape, Tab, Enter, Space, Backspace, F3, F11, R, H, Z, Y, B, F, Plus, Minus, Paste)")]
    [InlineData("1 key R R", "walk.input:1:9: expected how many seconds to hold the key, from 0 to 3600, found \"R\"")]
    [InlineData("1 key R -1", "walk.input:1:9: expected how many seconds to hold the key, from 0 to 3600, found \"-1\"")]
    [InlineData("1 key R 0.5 R", "walk.input:1:13: unexpected \"R\" after the key's hold")]
    [InlineData("1 stick 2 0", "walk.input:1:9: expected a stick value from -1 to 1, found \"2\"")]
    [InlineData("1 stick NaN 0", "walk.input:1:9: expected a stick value from -1 to 1, found \"NaN\"")]
    [InlineData("1 stick 1", "walk.input:1:10: stick needs two values, H and V, from -1 to 1")]
    [InlineData("1 click", "walk.input:1:8: click needs the name of a button")]
    [InlineData("\n\n  -1 stick 0 0", "walk.input:3:3: expected a time in seconds, found \"-1\"")]
    public void ABadLineNamesTheFileLineAndColumn(string text, string message)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "walk.input"));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void EveryKindOfLineEndingEndsALine(string ending)
    {
        var script = InputScript.Parse(string.Join(ending, "0 click PlayButton", "# wait", "0.5 stick 0 1", "2 stick 0 0"), "walk.input");
        Assert.Equal(new[] { 1, 3, 4 }, script.Commands.Select(c => c.Line));

        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(string.Join(ending, "0 stick 0 0", "", "1 jump"), "walk.input"));
        Assert.StartsWith("walk.input:3:3: unknown command", error.Message);
    }

    // A message repeats a short, printable excerpt of the bad text: never a whole huge line, never a raw escape.
    [Theory]
    [InlineData("1 \u001b[2J\u001b]0;owned\u0007", "walk.input:1:3: unknown command \"\\u001b[2J\\u001b]0;owned\\u0007\" (expected stick, click, type or key)")]
    [InlineData("\u009b31m stick 0 0", "walk.input:1:1: expected a time in seconds, found \"\\u009b31m\"")]
    [InlineData("1 stick 0 0 \u202Eevil", "walk.input:1:13: unexpected \"\\u202eevil\" after the stick values")]
    public void ABadLineIsQuotedWithItsControlCharactersEscaped(string text, string message)
    {
        // The input holds the control character itself, while the expected message holds a
        // backslash, a "u" and four lower-case hex digits as plain text. The column is counted in
        // the input, before escaping: "1 stick 0 0 " is twelve characters, so the word after it
        // starts at 13.
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "walk.input"));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void AHugeBadWordIsCutToItsStartAndItsLength()
    {
        // Of the two million digits the message keeps the first 40, then three dots inside the
        // quotes, and gives the full length after them.
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("1 stick " + new string('9', 2_000_000) + " 0", "walk.input"));
        Assert.Equal($"walk.input:1:9: expected a stick value from -1 to 1, found \"{new string('9', 40)}...\" (2000000 characters)", error.Message);
    }

    [Fact]
    public void AClickOnANameThatIsNoButtonIsAnErrorWhenTheButtonsAreKnown()
    {
        var buttons = new[] { "PlayButton", "RestartButton" };

        Assert.Single(InputScript.Parse("0 click RestartButton", "s.input", buttons).Commands);
        // A button name runs to the end of the line, so "Play Button" is looked up as one name
        // with its inner space. The extra spaces before it are skipped but counted: the name
        // starts at column 12.
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("0 stick 0 0\n 1  click  Play Button", "s.input", buttons));
        Assert.Equal("s.input:2:12: unknown button \"Play Button\" (expected one of PlayButton, RestartButton)", error.Message);
    }

    [Fact]
    public void AScriptedKeyIsPressedForTheOneFrameItIsDueIn()
    {
        var pressed = new List<int>();
        var host = Core.TestScenes.Host(scene => scene.CreateObject("watch").AddComponent(new KeyWatch(pressed)));
        // "Esc" has to be read as InputKey.Escape, since that is the key KeyWatch looks for. At 60
        // frames a second 0.1 s is six frames in, so the key is due in frame 7, and 0.2 s gives
        // frame 13.
        host.Script = InputScript.Parse("0.1 key Esc\n0.2 key R", "s.input");

        host.Step(20);

        Assert.Equal(new[] { 7, 13 }, pressed);
    }

    [Fact]
    public void AKeyHeldByTheScriptIsDownForItsSecondsAndIsWrittenBackAsAHold()
    {
        var held = new List<int>();
        var host = Core.TestScenes.Host(scene => scene.CreateObject("watch").AddComponent(new HoldWatch(held)));
        host.Script = InputScript.Parse("0.1 key B 0.5\n1 key B", "s.input");

        host.Step(90);

        // Frame 7 starts at 0.1 s; the hold ends before the frame that starts at 0.6 s; the tap is one frame.
        Assert.Equal(Enumerable.Range(7, 30).Append(61), held);
        // Writes what was played as a script and reads it back. The hold returns in H, the field
        // that carries the horizontal value of a stick command. Frames are about 0.017 s long, so
        // the range around 0.5 is too narrow for a hold one frame too long or too short. The tap
        // must return as 0, not as the length of a frame.
        var written = new StringWriter();
        host.Runtime.InputLog.WriteScript(written);
        var again = InputScript.Parse(written.ToString(), "again.input").Commands.Where(c => c.Kind == InputCommandKind.Key).ToList();
        Assert.Equal(2, again.Count);
        Assert.InRange(again[0].H, 0.49f, 0.51f);
        Assert.Equal(0f, again[1].H);
    }

    /// <summary>
    /// Notes the frame number in each update that finds B down, so a hold shows up as a run of
    /// consecutive numbers.
    /// </summary>
    private sealed class HoldWatch(List<int> seen) : Behaviour
    {
        protected internal override void Update()
        {
            if (Runtime.Input.IsHeld(InputKey.B)) seen.Add(Runtime.Time.FrameCount);
        }
    }

    /// <summary>
    /// Notes the frame in which Escape or R goes down. Both keys write to the same list, so a press
    /// reported for a second frame would add an extra number and fail the test.
    /// </summary>
    private sealed class KeyWatch(List<int> seen) : Behaviour
    {
        protected internal override void Update()
        {
            if (Runtime.Input.WasPressed(InputKey.Escape)) seen.Add(Runtime.Time.FrameCount);
            if (Runtime.Input.WasPressed(InputKey.R)) seen.Add(Runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void TheHostAppliesEachCommandWhenItsTimeComes()
    {
        var host = Core.TestScenes.Host(_ => { });
        // A stick command stays in force until the next one. The checks fall at 0.4, 0.6 and 1.1
        // s, well clear of the command times 0.5 and 1, so that rounding of the frame times cannot
        // decide the result.
        host.Script = InputScript.Parse("0.5 stick 0.25 -1\n1 stick 0 0", "s.input");

        host.StepSeconds(0.4f);
        Assert.Equal((0f, 0f), (host.Input.Horizontal, host.Input.Vertical));
        host.StepSeconds(0.2f);
        Assert.Equal((0.25f, -1f), (host.Input.Horizontal, host.Input.Vertical));
        host.StepSeconds(0.5f);
        Assert.Equal((0f, 0f), (host.Input.Horizontal, host.Input.Vertical));
    }

    /// <summary>
    /// Unquoted text is trimmed and ends at a "#"; quoted text keeps both spaces and hashes. Inside
    /// quotes a backslash escapes a quote or another backslash, so the fourth script line, written
    /// "say \"hi\" \\o/", types say "hi" \o/. Typing nothing is allowed and gives an empty text,
    /// whereas click and key without a name are errors.
    /// </summary>
    [Theory]
    [InlineData("1 type Ada Lovelace  # her name", "Ada Lovelace")]
    [InlineData("1 type \"a # b \"", "a # b ")]
    [InlineData("1 type   \"  spaced  \"   # kept whole", "  spaced  ")]
    [InlineData("1 type \"say \\\"hi\\\" \\\\o/\"", "say \"hi\" \\o/")]
    [InlineData("1 type \"\"", "")]
    [InlineData("1 type", "")]
    [InlineData("1 type #nothing", "")]
    public void TypedTextInQuotesKeepsItsSpacesAndHashes(string line, string typed)
    {
        Assert.Equal(typed, Assert.Single(InputScript.Parse(line, "name.input").Commands).Text);
    }

    /// <summary>
    /// A missing closing quote is reported at the opening quote, column 8, and a bad escape at its
    /// backslash. In the second case the last quote is escaped, so it does not close the text.
    /// </summary>
    [Theory]
    [InlineData("1 type \"Ada # no end", "name.input:1:8: the quoted text has no closing quote")]
    [InlineData("1 type \"Ada\\\"", "name.input:1:8: the quoted text has no closing quote")]
    [InlineData("1 type \"A\\da\"", "name.input:1:10: a backslash in quoted text is written \\\\ and a quote \\\", found \"\\d\"")]
    [InlineData("1 type \"Ada\" Lovelace # hers", "name.input:1:14: unexpected \"Lovelace\" after the quoted text")]
    public void ABadQuoteNamesItsLineAndColumn(string line, string message)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(line, "name.input"));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("Ada")]
    [InlineData("a # b")]
    [InlineData(" Ada ")]
    [InlineData("\"quoted\" \\ slash")]
    [InlineData("")]
    public void ANameTypedAsPlayedIsWrittenSoThatItReadsBackTheSame(string name)
    {
        var host = Core.TestScenes.Host(scene =>
        {
            var label = scene.CreateObject("label").AddComponent(new Label());
            scene.CreateObject("NameInput").AddComponent(new TextField { TextLabel = label, MaxLength = 40 });
        });
        // Setting another text first makes the empty name a real change as well. Frames are
        // stepped after each text, and the log must give back both as separate Type commands in
        // this order.
        host.Scene.FindComponent<TextField>()!.SetText("first");
        host.Step(2);
        host.Scene.FindComponent<TextField>()!.SetText(name);
        host.Step(2);

        var written = new StringWriter();
        host.Runtime.InputLog.WriteScript(written);
        var typed = InputScript.Parse(written.ToString(), "again.input").Commands.Where(c => c.Kind == InputCommandKind.Type).Select(c => c.Text);

        Assert.Equal(new[] { "first", name }, typed);
    }
}
