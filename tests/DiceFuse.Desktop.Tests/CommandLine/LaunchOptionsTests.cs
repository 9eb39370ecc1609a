/*
 * Checks how LaunchOptions.Parse turns arguments into options, and that a bad command line throws
 * a CommandLineException with one exact message. The good cases compare whole option objects; the
 * bad ones are rows whose placeholders are filled with paths in a temporary folder, in both the
 * arguments and the expected message. Some rows need a real named pipe, which is made through libc
 * just before parsing. A last test looks for option names in the help text.
 */
using System.Runtime.InteropServices;
using DiceFuse.Desktop;

namespace DiceFuse.Desktop.Tests.CommandLine;

public sealed partial class LaunchOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each row of the theory starts with its own
    /// empty folder and a pipe made for one row can't collide with another's.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Creates a file that really exists, since a --stage-file path with nothing there is refused.
    /// The method's name hides the File class inside this type, which is why the body writes out
    /// System.IO.File.
    /// </summary>
    private string File(string name, string text = "")
    {
        var path = Path.Combine(folder, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void EveryOptionIsReadInEitherSpelling()
    {
        // Empty files are enough here, because parsing succeeds without a valid stage or script in
        // them. The screenshot, preferences and recording paths are only named, so this also shows
        // that those files need not exist yet.
        var stage = File("one.stage");
        var script = File("walk.input");
        var shot = Path.Combine(folder, "shot.png");
        var prefs = Path.Combine(folder, "prefs.json");

        // Both spellings are mixed on one line: --input and --seconds take their value after an
        // equals sign, the others as the next argument. The -7 must be read as the seed's value
        // although it starts with a dash, whereas "--prefs --headless" is refused for lacking a
        // value.
        var options = LaunchOptions.Parse(new[]
        {
            "--stage-file", stage, $"--input={script}", "--prefs", prefs, "--screenshot", shot,
            "--frames", "90", "--seconds=2.5", "--seed", "-7", "--record", Path.Combine(folder, "played.input"), "--window", "1024x768",
        });

        // The whole object is compared by value, so an option that also changed some other
        // compared property would fail here.
        Assert.Equal(new LaunchOptions
        {
            StageFile = stage, InputFile = script, PreferencesFile = prefs, ScreenshotFile = shot,
            Frames = 90, Seconds = 2.5f, Seed = -7, RecordFile = Path.Combine(folder, "played.input"), Window = (1024, 768),
        }, options);
        // Headless is parsed apart from the line above, because --screenshot and --window cannot
        // be combined with it.
        Assert.True(LaunchOptions.Parse(new[] { "--headless", "--seconds", "3" }).Headless);
        Assert.True(LaunchOptions.Parse(new[] { "--seed", "1", "-h" }).ShowHelp);
        // An empty command line is valid and must give the defaults.
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse(Array.Empty<string>()));
        // The file to edit need not be there yet: the editor makes it when the stage is saved.
        Assert.Equal(Path.Combine(folder, "new.stage"), LaunchOptions.Parse(new[] { "--edit", Path.Combine(folder, "new.stage") }).EditFile);
    }

    // Each bad command line gets one message that names the option at fault.
    [Theory]
    [InlineData("--frames 0", "--frames needs a whole number above 0, found \"0\"")]
    [InlineData("--frames 1.5", "--frames needs a whole number above 0, found \"1.5\"")]
    [InlineData("--seconds -1", "--seconds needs a number of seconds above 0, found \"-1\"")]
    [InlineData("--seconds=0", "--seconds needs a number of seconds above 0, found \"0\"")]
    [InlineData("--seconds NaN", "--seconds needs a number of seconds above 0, found \"NaN\"")]
    [InlineData("--seed many", "--seed needs a whole number, found \"many\"")]
    [InlineData("--window 1280", "--window: expected WIDTHxHEIGHT in pixels, such as 1280x720, found \"1280\"")]
    [InlineData("--window -5x300", "--window: expected WIDTHxHEIGHT in pixels, such as 1280x720, found \"-5x300\"")]
    [InlineData("--window 100x100", "--window: \"100x100\" is out of range; each side must be 320 to 16384 pixels")]
    [InlineData("--headless --window 800x600", "--window needs the window and cannot be used with --headless")]
    [InlineData("--seed 99999999999", "--seed: \"99999999999\" is too large (the largest is 2147483647)")]
    [InlineData("--seed -99999999999", "--seed: \"-99999999999\" is too small (the smallest is -2147483648)")]
    [InlineData("--frames 99999999999", "--frames: \"99999999999\" is too large (the largest is 2147483647)")]
    [InlineData("--seconds 1e39", "--seconds: \"1e39\" is too large (the largest is 10000000)")]
    [InlineData("--seconds 20000000", "--seconds: \"20000000\" is too large (the largest is 10000000)")]
    [InlineData("--\u001b[2J", "unknown option \"--\\u001b[2J\" (see --help)")]
    [InlineData("--seed", "--seed needs a value (see --help)")]
    [InlineData("--prefs --headless", "--prefs needs a value (see --help)")]
    [InlineData("--stage-file {missing}", "--stage-file: no such file \"{missing}\"")]
    [InlineData("--input {folder}", "--input: \"{folder}\" is a folder, not a file")]
    [InlineData("--input {fifo}", "--input: \"{fifo}\" is not a regular file (a pipe or a device cannot be used)")]
    [InlineData("--stage-file {fifo}", "--stage-file: \"{fifo}\" is not a regular file (a pipe or a device cannot be used)")]
    [InlineData("--prefs {fifo}", "--prefs: \"{fifo}\" is not a regular file (a pipe or a device cannot be used)")]
    [InlineData("--stage-file /dev/zero", "--stage-file: \"/dev/zero\" is not a regular file (a pipe or a device cannot be used)")]
    [InlineData("--prefs /dev/null", "--prefs: \"/dev/null\" is not a regular file (a pipe or a device cannot be used)")]
    [InlineData("--screenshot {folder}/shot.jpg --frames 3", "--screenshot: \"{folder}/shot.jpg\" must end in .png")]
    [InlineData("--screenshot {folder}/nowhere/shot.png --frames 3", "--screenshot: the folder \"{folder}/nowhere\" does not exist")]
    [InlineData("--screenshot {folder}/shot.png", "--screenshot needs --frames N to say when to take the picture")]
    [InlineData("--headless --frames 3 --screenshot {folder}/shot.png", "--screenshot needs the window and cannot be used with --headless")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--fullscreen", "unknown option \"--fullscreen\" (see --help)")]
    [InlineData("stage.txt", "unexpected argument \"stage.txt\" (options start with --, see --help)")]
    [InlineData("--record {folder}/nowhere/played.input", "--record: the folder \"{folder}/nowhere\" does not exist")]
    [InlineData("--record {folder}", "--record: \"{folder}\" is a folder, not a file")]
    [InlineData("--prefs {folder}/prefs.json --record {folder}/prefs.json", "--record: \"{folder}/prefs.json\" is the file given to --prefs; record to another file")]
    [InlineData("--prefs {folder}/p.json --frame-times {folder}/p.json", "--frame-times: \"{folder}/p.json\" is the file given to --prefs; write the frame times to another file")]
    [InlineData("--record {folder}/a.txt --frame-times {folder}/a.txt", "--record: \"{folder}/a.txt\" is the file given to --frame-times; record to another file")]
    [InlineData("--frame-times {folder}", "--frame-times: \"{folder}\" is a folder, not a file")]
    [InlineData("--solve --frame-times {folder}/t.txt", "--frame-times times the frames of play and cannot be used with --solve")]
    [InlineData("--checkpoints", "--checkpoints is for --headless runs; the window always keeps checkpoints")]
    [InlineData("--headless --checkpoints=yes", "--checkpoints takes no value")]
    [InlineData("--edit {folder}", "--edit: \"{folder}\" is a folder, not a file")]
    [InlineData("--edit {fifo}", "--edit: \"{fifo}\" is not a regular file (a pipe or a device cannot be used)")]
    [InlineData("--edit {folder}/a.stage --headless", "--edit opens the editor in the window and cannot be used with --headless")]
    [InlineData("--edit {folder}/a.stage --record {folder}/played.input", "--edit opens the editor in the window and cannot be used with --record")]
    public void ABadCommandLineIsRefusedWithOneMessageNamingTheOption(string line, string message)
    {
        var fifo = Path.Combine(folder, "pipe");
        // The pipe is made only for rows that name it, so the others never call libc. The mode's
        // three groups of bits are 6, 4 and 4 in octal: read and write for the owner, read for
        // group and others. mkfifo returns 0 on success.
        if (line.Contains("{fifo}")) Assert.Equal(0, MakeFifo(fifo, 0b110_100_100));
        // The same filling serves the arguments and the message, so both hold the same path. For
        // example, "--input {folder}" becomes two arguments, and the message then quotes that
        // folder. Nothing creates missing.stage, which is what its row relies on.
        string Fill(string s) => s.Replace("{folder}", folder).Replace("{missing}", Path.Combine(folder, "missing.stage")).Replace("{fifo}", fifo);
        // The split comes after the filling, so neither a row's values nor the temporary folder's
        // path may contain a space.
        var args = Fill(line).Split(' ');

        // Assert.Throws accepts this exact exception type only, so a file system exception
        // escaping from Parse would fail the row.
        var error = Assert.Throws<CommandLineException>(() => LaunchOptions.Parse(args));
        // The full text is compared, so a change of wording in the parser needs the same change in
        // its row.
        Assert.Equal(Fill(message), error.Message);
    }

    // Reading a named pipe waits until something writes to it: the command line must refuse it before anything opens it.
    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);

    [Fact]
    public void TheHelpListsEveryOption()
    {
        // The names are listed by hand, so a new option is checked only once it is added here.
        foreach (var option in new[] { "--stage-file", "--prefs", "--input", "--screenshot", "--frames", "--headless", "--seconds", "--seed", "--record", "--window", "--edit", "--help" })
            Assert.Contains(option, LaunchOptions.HelpText);
    }
}
