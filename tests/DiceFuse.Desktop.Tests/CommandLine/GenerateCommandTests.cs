/*
 * Runs the stage generator from the command line and looks at exit codes, messages and the files
 * left behind. Good arguments must give byte-identical stages that the game can play; bad ones, or
 * an output path already holding something else, must exit with code 2. Each test works in a
 * temporary folder that Dispose deletes.
 */
namespace DiceFuse.Desktop.Tests.CommandLine;

public sealed class GenerateCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-generate-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_same_seed_in_two_processes_writes_the_same_file_and_the_game_plays_it()
    {
        var first = Path.Combine(folder, "first.stage");
        var second = Path.Combine(folder, "second.stage");
        // ToList starts both processes at once; a lazy Select would start the second only after
        // the loop had waited for the first.
        var runs = new[] { first, second }
            .Select(path => ProgramProcess.Start(new[] { "--generate", "3", "--difficulty", "easy", "--out", path }, folder))
            .ToList();
        foreach (var run in runs)
        {
            using (run)
            {
                var (code, output, errors) = run.Wait(TimeSpan.FromMinutes(5));
                Assert.True(0 == code, errors);
                Assert.Contains("Puzzle 3 (easy)", output);
            }
        }

        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        var (playCode, report, playErrors) = ProgramRun.Run("--headless", "--stage-file", first, "--seconds", "1");
        Assert.True(0 == playCode, playErrors);
        Assert.Contains("\"name\": \"Puzzle 3 (easy)\"", report);
    }

    /// <summary>
    /// A value shaped like a date gets the calendar message, as February has no day 30, while
    /// "soon" fits neither form and gets the other.
    /// </summary>
    [Theory]
    [InlineData("--generate 2027-02-30 --out OUT", "--generate: \"2027-02-30\" is not a day of the calendar")]
    [InlineData("--generate soon --out OUT", "--generate: \"soon\" is neither a whole number nor a date YYYY-MM-DD")]
    [InlineData("--generate 5 --difficulty extreme --out OUT", "--difficulty: expected easy, medium or hard, found \"extreme\"")]
    [InlineData("--generate 5", "--generate needs --out PATH")]
    [InlineData("--out OUT", "--out needs --generate SEED")]
    [InlineData("--difficulty hard", "--difficulty needs --generate SEED")]
    [InlineData("--generate 5 --out OUT --headless", "--generate writes a stage and cannot be used with --headless")]
    public void A_bad_argument_is_named_and_exits_with_code_two_writing_nothing(string args, string message)
    {
        var output = Path.Combine(folder, "out.stage");

        // OUT becomes a real path before the split at spaces, so no argument in a row may contain
        // a space.
        var (code, _, errors) = ProgramRun.Run(args.Replace("OUT", output).Split(' '));

        Assert.Equal(2, code);
        Assert.Contains(message, errors);
        Assert.False(File.Exists(output));
    }

    [Fact]
    public void A_file_in_the_way_that_is_not_a_stage_is_left_as_it_was()
    {
        var notes = Path.Combine(folder, "notes.stage");
        File.WriteAllText(notes, "my notes, not a stage\n");

        // These arguments are valid, so the refusal comes from the text already in the file.
        var (code, _, errors) = ProgramRun.Run("--generate", "3", "--difficulty", "easy", "--out", notes);

        Assert.Equal(2, code);
        Assert.Contains("has an error in it", errors);
        Assert.Equal("my notes, not a stage\n", File.ReadAllText(notes));
    }
}
