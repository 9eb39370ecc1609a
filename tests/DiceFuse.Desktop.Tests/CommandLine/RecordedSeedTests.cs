
/*
 * Checks that a recording carries what a replay needs: the seed the run drew and the frame it
 * ended on. The constructor writes a stage whose outcome depends on the seed, and the tests walk
 * into its chest with one shared script, then compare reports as text. Most runs go through
 * ProgramRun in the test's process, while the first test starts separate processes so that nothing
 * kept in memory can help the replay. Headless and RunProcess are the two shared ways to start a
 * run.
 */
namespace DiceFuse.Desktop.Tests.CommandLine;

/// <summary>
/// A player's recording is a bug report: it must play the same game again on its own, the seed the run
/// drew by included, with no seed given by hand.
/// </summary>
public sealed class RecordedSeedTests : IDisposable
{
    // The chest throws each coin at one of two cells, one beside the character and one far off, as the
    // seed draws; cut off while they fly in, the coins collected show which seed threw them.
    private const string SpillStage = """
        name: Spill
        grid:
          . . . . . . . . . . . . F
          . . . . . . . . . . . . .
          C1 @ . . . . . . . . . . .
        chest 1: coins 200 land 1,0 12,2
        """;

    private const string WalkIntoChest = "0.1 click PlayButton\n0.3 stick -1 0\n0.8 stick 0 0\n";
    /// <summary>
    /// Kept as text because it is passed as an argument. It comes to 270 frames, and compared runs
    /// must share it so that they are cut off at the same moment of the coins' flight.
    /// </summary>
    private const string Seconds = "4.5";
    /// <summary>
    /// How long a started process is waited for, so that a hung game does not hold up the tests
    /// without end.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-seed-").FullName;
    private readonly string stage;

    public RecordedSeedTests()
    {
        stage = Path.Combine(folder, "spill.stage");
        File.WriteAllText(stage, SpillStage);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_run_without_a_seed_recorded_replays_in_another_process_to_the_same_report()
    {
        var script = Write("played.input", WalkIntoChest);
        var recording = Path.Combine(folder, "recorded.input");

        // Neither run is given a seed. The first draws its own, and the second can learn it only
        // from the recording.
        var played = RunProcess("--headless", "--stage-file", stage, "--input", script, "--seconds", Seconds, "--record", recording);
        var again = RunProcess("--headless", "--stage-file", stage, "--input", recording, "--seconds", Seconds);

        Assert.Equal((0, ""), (played.Code, played.Errors));
        // Equal reports say something about the seed only if they show what was collected.
        Assert.Contains("\"collected\"", played.Output);
        // The recording opens with a comment line and then the seed, which may be negative. Line
        // endings are made alike first so that the pattern also fits a file written on Windows.
        Assert.Matches(@"^# [^\n]*\nseed -?\d+\n", File.ReadAllText(recording).ReplaceLineEndings("\n"));
        Assert.Equal((0, "", played.Output), (again.Code, again.Errors, again.Output));
    }

    /// <summary>
    /// The two lengths end the run at frame 270 and at frame 200. The replay is given no length, so
    /// it has to take its end from the recording.
    /// </summary>
    [Theory]
    [InlineData("--seconds", Seconds)]
    [InlineData("--frames", "200")]
    public void A_recording_alone_replays_the_run_to_the_frame_it_ended_on(string option, string length)
    {
        var script = Write("played.input", WalkIntoChest);
        var recording = Path.Combine(folder, "recorded.input");

        var played = ProgramRun.Run("--headless", "--stage-file", stage, "--input", script, option, length, "--record", recording);
        var again = ProgramRun.Run("--headless", "--stage-file", stage, "--input", recording);
        var longer = ProgramRun.Run("--headless", "--stage-file", stage, "--input", recording, "--frames", "400");

        Assert.Equal((0, ""), (played.Code, played.Errors));
        Assert.Equal((0, "", played.Output), (again.Code, again.Errors, again.Output));
        // A length given by hand overrides the recorded end: 400 is past both 200 and 270, so the
        // run goes on after the recording is over.
        Assert.Contains("\"frames\": 400", longer.Output);
    }

    [Fact]
    public void A_recording_removes_the_temporary_a_killed_recording_left_beside_it()
    {
        var recording = Path.Combine(folder, "recorded.input");
        // No system hands out this process id: it stands for a run that was killed while writing.
        var left = recording + Text.AtomicFile.TemporaryMark + int.MaxValue;
        // The text breaks off in the middle of a command, as a write cut short would leave it.
        File.WriteAllText(left, "seed 4\n0.1 click Pla");

        var (code, _, errors) = ProgramRun.Run("--headless", "--stage-file", stage, "--frames", "2", "--record", recording);

        Assert.Equal((0, ""), (code, errors));
        Assert.False(File.Exists(left));
        // A fresh recording starts with its comment line, while the leftover started with "seed
        // 4", so the old text was not taken over.
        Assert.StartsWith("# ", File.ReadAllText(recording));
    }

    [Fact]
    public void The_scripts_seed_plays_when_none_is_given_and_a_given_seed_wins()
    {
        var plain = Write("plain.input", WalkIntoChest);
        // The seed follows a comment line, which is allowed because a comment is not a command.
        var seeded = Write("seeded.input", "# recorded\nseed 2\n" + WalkIntoChest);

        var byOne = Headless("--input", plain, "--seed", "1");
        var byTwo = Headless("--input", plain, "--seed", "2");
        var byScript = Headless("--input", seeded);
        var overridden = Headless("--input", seeded, "--seed", "1");

        // This must hold for the rest to mean anything: if seeds 1 and 2 gave the same report,
        // both equalities below would pass whichever seed was used.
        Assert.NotEqual(byOne, byTwo);
        Assert.Equal(byTwo, byScript);
        // The script says seed 2 and the command line says 1, and the result is that of seed 1.
        Assert.Equal(byOne, overridden);
    }

    [Fact]
    public void A_seed_line_after_a_command_stops_the_game_with_its_file_line_and_column()
    {
        var script = Write("late.input", WalkIntoChest + "seed 2\n");

        var (code, output, errors) = ProgramRun.Run("--headless", "--stage-file", stage, "--input", script);

        Assert.Equal(2, code);
        Assert.Equal($"DiceFuse: {script}:4:1: the seed line must come before the first command (line 1)", errors.Trim());
        Assert.Empty(output);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Runs the spill stage for the shared length and returns the report. The exit code is checked
    /// here so that a failed run shows its errors instead of a puzzling mismatch between two
    /// reports.
    /// </summary>
    private string Headless(params string[] args)
    {
        var (code, output, errors) = ProgramRun.Run(["--headless", "--stage-file", stage, "--seconds", Seconds, .. args]);
        Assert.True(code == 0, $"the run ended with code {code}: {errors}");
        return output;
    }

    /// <summary>
    /// Starts the game as a process of its own and waits for it up to the limit; the process object
    /// is disposed once the result is in hand.
    /// </summary>
    private (int Code, string Output, string Errors) RunProcess(params string[] args)
    {
        using var run = ProgramProcess.Start(args, folder);
        return run.Wait(Limit);
    }
}
