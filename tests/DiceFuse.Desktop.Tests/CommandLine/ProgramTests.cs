/*
 * Drives the command line from arguments to exit code and checks the code, the two text streams
 * and the files left on disk. xUnit builds a new instance for each case, so each one writes its
 * scripts, stages and preferences into a temporary folder of its own and hands their paths to
 * ProgramRun.Run. The earlier tests feed in broken files and options; the later ones chain runs,
 * where one run writes a recording or plan that the next reads, so their order matters. Two runs
 * count as the same game when their JSON reports are equal as text.
 */
using System.Text.Json;
using DiceFuse.Desktop;

namespace DiceFuse.Desktop.Tests.CommandLine;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// Made when the instance is built and removed with its contents in Dispose, so file names such
    /// as recorded.input can repeat between tests without meeting.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-program-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("0 stick 1 0\n1 stick 1 9\n", ":2:11: expected a stick value from -1 to 1, found \"9\"")]
    [InlineData("0 click PlayButton\n1 click PlayButon\n", ":2:9: unknown button \"PlayButon\"")]
    [InlineData("0 key Tab\n\n2 key Escpae\n", ":3:7: unknown key \"Escpae\"")]
    public void ABrokenInputScriptStopsTheGameWithItsFileLineAndColumnAndCodeTwo(string text, string message)
    {
        var script = Path.Combine(folder, "walk.input");
        File.WriteAllText(script, text);

        var (code, output, errors) = ProgramRun.Run("--headless", "--input", script);

        Assert.Equal(2, code);
        Assert.StartsWith($"DiceFuse: {script}{message}", errors);
        // Exactly one line, so a stack trace or a second complaint after the first would fail
        // here.
        Assert.Single(errors.Trim().Split('\n'));
        // Nothing may reach the output, where a caller would look for the JSON report of a
        // finished run.
        Assert.Empty(output);
    }

    // A hundred megabytes handed in by mistake, taking no room on the disk, as each kind of file the game reads.
    [Theory]
    [InlineData("--stage-file", "the file is 104,857,600 bytes, more than the 1,048,576 that a stage file may hold")]
    [InlineData("--input", "the file is 104,857,600 bytes, more than the 33,554,432 that an input script may hold")]
    [InlineData("--plan", "the file is 104,857,600 bytes, more than the 1,048,576 that a plan may hold")]
    public void AFileFarTooLargeIsRefusedByItsSizeBeforeItIsRead(string option, string problem)
    {
        var huge = Path.Combine(folder, "huge");
        // 100 shifted left by 20 bits is 104,857,600, the size the messages quote. The stream is
        // closed before the run so that the game can open the file itself.
        using (var stream = File.Create(huge)) stream.SetLength(100L << 20);

        var (code, output, errors) = ProgramRun.Run("--headless", option, huge);

        Assert.Equal((2, ""), (code, output));
        // No line has been read when the size is refused, so the position is the start of the
        // file, 1:1. Comparing the whole message also pins the limit for each option: 1,048,576 is
        // 1 shifted left by 20, and 33,554,432 is 32 times that.
        Assert.Equal($"DiceFuse: {huge}:1:1: {problem}", errors.Trim());
    }

    [Fact]
    public void ABrokenStageFileStopsTheGameWithItsFileLineAndColumnAndCodeTwo()
    {
        var stage = Path.Combine(folder, "broken.stage");
        File.WriteAllText(stage, "name: Broken\ngrid:\n  . Q .\n  . @ .\n");

        var (code, output, errors) = ProgramRun.Run("--headless", "--stage-file", stage);

        Assert.Equal(2, code);
        // The check stops after the line number, so the column may change without breaking this
        // test.
        Assert.StartsWith($"DiceFuse: {stage}:3:", errors);
        Assert.Single(errors.Trim().Split('\n'));
        Assert.Empty(output);
    }

    [Fact]
    public void ABadOptionGivesOneLineAndCodeTwoAndHelpGivesCodeZero()
    {
        // A word where a number belongs must be refused as an option error, and the message has to
        // quote what was typed.
        var bad = ProgramRun.Run("--frames", "none");
        Assert.Equal((2, "DiceFuse: --frames needs a whole number above 0, found \"none\""), (bad.Code, bad.Errors.Trim()));

        var help = ProgramRun.Run("--help");
        Assert.Equal(0, help.Code);
        // Help goes to the output and not to the errors, because it was asked for.
        Assert.Contains("--stage-file", help.Output);
    }

    /// <summary>
    /// At 60 frames a second, 0.5 seconds is 30 frames. The last two cases give both limits in
    /// either order: 30 beats 60, and 12 beats the 300 frames of 5 seconds, so the smaller limit
    /// wins whichever comes first on the command line.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seconds", "0.5" }, 30)]
    [InlineData(new[] { "--frames", "12" }, 12)]
    [InlineData(new[] { "--seconds", "0.5", "--frames", "60" }, 30)]
    [InlineData(new[] { "--frames", "12", "--seconds", "5" }, 12)]
    public void AHeadlessRunPlaysTheFramesOrSecondsAskedForWhicheverEndsFirstAndReportsJson(string[] length, int frames)
    {
        var (code, output, errors) = ProgramRun.Run(["--headless", "--seed", "3", .. length]);

        // The errors must be empty and the output must parse as a single JSON document, so no
        // progress text may be mixed into it.
        Assert.Equal((0, ""), (code, errors));
        using var report = JsonDocument.Parse(output);
        Assert.Equal(frames, report.RootElement.GetProperty("frames").GetInt32());
        // Compared to three decimals, as the seconds are a fraction of frames over 60: 12 frames
        // are 0.2 and 30 are 0.5.
        Assert.Equal(frames / 60.0, report.RootElement.GetProperty("seconds").GetDouble(), 3);
    }

    [Fact]
    public void ACorruptPreferencesFileIsKeptAsideAndTheRunGoesOn()
    {
        var prefs = Path.Combine(folder, "prefs.json");
        // The text opens like an object and then breaks, so the parser fails after it has started.
        File.WriteAllText(prefs, "{ not json");

        var (code, _, errors) = ProgramRun.Run("--headless", "--frames", "2", "--prefs", prefs);

        Assert.Equal(0, code);
        Assert.Contains("could not be read", errors);
        // The pattern leaves the end of the name open and asks for one match: the broken file must
        // be kept once, beside the place it was read from.
        Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void APreferencesFileThatCanBeNeitherReadNorKeptAsideIsLeftAloneAndTheRunGoesOn()
    {
        // The kept-aside name would be too long for the file system, so the move fails even for root.
        var prefs = Path.Combine(folder, new string('p', 240) + ".json");
        // The name is 245 characters, within the usual limit of 255, so this write succeeds. The
        // ".corrupt-" of a kept-aside name adds nine more, which leaves room for just one
        // character after it.
        File.WriteAllText(prefs, "{ not json");

        var (code, output, errors) = ProgramRun.Run("--headless", "--frames", "2", "--prefs", prefs);

        Assert.Equal(0, code);
        Assert.Contains("\"frames\": 2", output);
        // The expected text ends at the bracket because the reason inside it comes from the
        // operating system and differs between platforms. Column 3 is the n of "not", after the
        // brace and the space.
        Assert.StartsWith($"DiceFuse: {prefs} could not be read at line 1, column 3 and could not be kept aside (", errors);
        Assert.Single(errors.Trim().Split('\n'));
        // With no copy kept aside, the player's file is the only one, so the run must not write
        // defaults over it, even though it goes on.
        Assert.Equal("{ not json", File.ReadAllText(prefs));
    }

    [Fact]
    public void APreferencesFileWhoseFolderCannotBeMadeStopsTheGameWithCodeTwo()
    {
        // A plain file stands where the preferences folder would have to be, and no folder can be
        // made at a path a file already holds. This fails on any platform without touching
        // permissions.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var prefs = Path.Combine(blocker, "prefs.json");

        var (code, output, errors) = ProgramRun.Run("--headless", "--frames", "2", "--prefs", prefs);

        Assert.Equal(2, code);
        Assert.Equal($"DiceFuse: --prefs: cannot make the folder \"{blocker}\" for \"{prefs}\"", errors.Trim());
        // The empty output shows that the run stopped before it played and reported its two
        // frames.
        Assert.Empty(output);
    }

    [Fact]
    public void A_recorded_run_with_a_move_taken_back_plays_again_to_the_same_report()
    {
        // Play is pressed with the keys; the first push is taken back with Z, and the rest of the script
        // plays the stage's walkthrough from there, on the run's clock, which the undo leaves alone.
        var script = Path.Combine(folder, "played.input");
        File.WriteAllText(script, """
            0.2 key Tab
            0.3 key Enter
            0.5 stick 0 1
            1.15 stick 0 0
            1.4 key Z
            1.5 stick 0 1
            2.15 stick 0 0
            2.4 stick -1 0
            3.2 stick 0 0
            6.0 stick 1 0
            6.8 stick 0 1
            """);
        var stage = Path.Combine(AppContext.BaseDirectory, "assets", "stages", "02-first-push.stage");
        var recording = Path.Combine(folder, "recorded.input");

        // Both runs get the same stage and seed, so the only difference between them is the
        // script: the one written above, then the recording the first run made of it.
        var played = ProgramRun.Run("--headless", "--stage-file", stage, "--seed", "4", "--input", script, "--record", recording);
        var again = ProgramRun.Run("--headless", "--stage-file", stage, "--seed", "4", "--input", recording);

        Assert.Equal((0, ""), (played.Code, played.Errors));
        using var report = JsonDocument.Parse(played.Output);
        Assert.Equal("won", report.RootElement.GetProperty("outcome").GetString());
        var pushes = report.RootElement.GetProperty("events").EnumerateArray().Count(e => e.GetProperty("type").GetString() == "push");
        // The script pushes twice, once before Z and once after. The events must hold only the
        // second, as the first was undone.
        Assert.Equal(1, pushes);
        var recorded = File.ReadAllText(recording);
        // The recording keeps the way play was pressed, by key and not as a click, and leaves the
        // undo out. The replay therefore reaches the same report with nothing to take back.
        Assert.Contains("key Enter", recorded);
        Assert.DoesNotContain("click PlayButton", recorded);
        Assert.DoesNotContain("key Z", recorded);
        Assert.Equal((0, played.Output), (again.Code, again.Output));
    }

    [Fact]
    public void A_headless_run_times_every_frame_and_keeping_checkpoints_plays_the_same_game()
    {
        // The push comes after the first checkpoint's frame (twenty seconds in) and is taken back, so the
        // run with checkpoints rebuilds the stage from one.
        var script = Path.Combine(folder, "late.input");
        File.WriteAllText(script, """
            0.2 key Tab
            0.3 key Enter
            20.5 stick 0 1
            21.15 stick 0 0
            21.4 key Z
            21.5 stick 0 1
            22.15 stick 0 0
            22.4 stick -1 0
            23.2 stick 0 0
            26.0 stick 1 0
            26.8 stick 0 1
            """);
        var stage = Path.Combine(AppContext.BaseDirectory, "assets", "stages", "02-first-push.stage");
        var times = Path.Combine(folder, "times.txt");
        // One shared argument list, so the two runs below differ by nothing except the options
        // added to the second.
        string[] run = ["--headless", "--stage-file", stage, "--seed", "4", "--input", script, "--seconds", "30"];

        var plain = ProgramRun.Run(run);
        var kept = ProgramRun.Run([.. run, "--checkpoints", "--frame-times", times]);

        Assert.Equal((0, ""), (kept.Code, kept.Errors));
        using var report = JsonDocument.Parse(kept.Output);
        Assert.Equal("won", report.RootElement.GetProperty("outcome").GetString());
        // Keeping checkpoints and timing frames must leave no trace in the report. This also
        // vouches for the plain run, whose exit code is not checked separately.
        Assert.Equal(plain.Output, kept.Output);
        // A line for every frame played, the thirty taken back by the undo among them.
        var lines = File.ReadAllLines(times);
        Assert.Equal(30 * 60, lines.Length);
        // Parsed with the invariant culture, so a decimal point is read the same under any system
        // language. Zero is allowed, since a frame may take less time than the figure can show.
        Assert.All(lines, line => Assert.True(double.TryParse(line, System.Globalization.CultureInfo.InvariantCulture, out var ms) && ms >= 0, $"not a time: {line}"));
    }

    [Theory]
    [InlineData("04-two-rolls.stage")]
    [InlineData("27-fuse-for-later.stage")]
    public void A_recorded_run_of_a_plan_plays_again_to_the_same_report_from_its_input_alone(string stageName)
    {
        // The autopilot steers and presses play inside the frame; the recording must still land each
        // of its moves on the frame the plan played it.
        var stage = Path.Combine(AppContext.BaseDirectory, "assets", "stages", stageName);
        var plan = Path.Combine(folder, "best.plan");
        var recording = Path.Combine(folder, "recorded.input");

        // Each run writes the file the next one needs: solving writes the plan, playing the plan
        // writes the recording, and the last run gets the recording without the plan.
        var solved = ProgramRun.Run("--solve", "--stage-file", stage, "--plan-out", plan);
        var played = ProgramRun.Run("--headless", "--stage-file", stage, "--seed", "9", "--plan", plan, "--record", recording);
        var again = ProgramRun.Run("--headless", "--stage-file", stage, "--seed", "9", "--input", recording);

        Assert.Equal(0, solved.Code);
        Assert.Equal((0, ""), (played.Code, played.Errors));
        using var report = JsonDocument.Parse(played.Output);
        Assert.Equal("won", report.RootElement.GetProperty("outcome").GetString());
        // The autopilot's press of play is the player's, and the recording keeps it.
        Assert.Matches(@"\n[0-9.]+ click PlayButton\n", File.ReadAllText(recording).ReplaceLineEndings("\n"));
        // If a recorded move landed on another frame than in the planned run, the replay could
        // drift and the text of the reports would differ.
        Assert.Equal((0, played.Output), (again.Code, again.Output));
    }
}
