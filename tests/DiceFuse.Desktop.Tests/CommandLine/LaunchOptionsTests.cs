using DiceFuse.Desktop;

namespace DiceFuse.Desktop.Tests.CommandLine;

public sealed class LaunchOptionsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string File(string name, string text = "")
    {
        var path = Path.Combine(folder, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void EveryOptionIsReadInEitherSpelling()
    {
        var stage = File("one.stage");
        var script = File("walk.input");
        var shot = Path.Combine(folder, "shot.png");
        var prefs = Path.Combine(folder, "prefs.json");

        var options = LaunchOptions.Parse(new[]
        {
            "--stage-file", stage, $"--input={script}", "--prefs", prefs, "--screenshot", shot,
            "--frames", "90", "--seconds=2.5", "--seed", "-7",
        });

        Assert.Equal(new LaunchOptions
        {
            StageFile = stage, InputFile = script, PreferencesFile = prefs, ScreenshotFile = shot,
            Frames = 90, Seconds = 2.5f, Seed = -7,
        }, options);
        Assert.True(LaunchOptions.Parse(new[] { "--headless", "--seconds", "3" }).Headless);
        Assert.True(LaunchOptions.Parse(new[] { "--seed", "1", "-h" }).ShowHelp);
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse(Array.Empty<string>()));
    }

    // Each bad command line gets one message that names the option at fault.
    [Theory]
    [InlineData("--frames 0", "--frames needs a whole number above 0, found \"0\"")]
    [InlineData("--frames 1.5", "--frames needs a whole number above 0, found \"1.5\"")]
    [InlineData("--seconds -1", "--seconds needs a number of seconds above 0, found \"-1\"")]
    [InlineData("--seconds=0", "--seconds needs a number of seconds above 0, found \"0\"")]
    [InlineData("--seconds NaN", "--seconds needs a number of seconds above 0, found \"NaN\"")]
    [InlineData("--seed many", "--seed needs a whole number, found \"many\"")]
    [InlineData("--seed", "--seed needs a value (see --help)")]
    [InlineData("--prefs --headless", "--prefs needs a value (see --help)")]
    [InlineData("--stage-file {missing}", "--stage-file: no such file \"{missing}\"")]
    [InlineData("--input {folder}", "--input: \"{folder}\" is a folder, not a file")]
    [InlineData("--screenshot {folder}/shot.jpg --frames 3", "--screenshot: \"{folder}/shot.jpg\" must end in .png")]
    [InlineData("--screenshot {folder}/nowhere/shot.png --frames 3", "--screenshot: the folder \"{folder}/nowhere\" does not exist")]
    [InlineData("--screenshot {folder}/shot.png", "--screenshot needs --frames N to say when to take the picture")]
    [InlineData("--headless --frames 3 --screenshot {folder}/shot.png", "--screenshot needs the window and cannot be used with --headless")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--fullscreen", "unknown option \"--fullscreen\" (see --help)")]
    [InlineData("stage.txt", "unexpected argument \"stage.txt\" (options start with --, see --help)")]
    public void ABadCommandLineIsRefusedWithOneMessageNamingTheOption(string line, string message)
    {
        string Fill(string s) => s.Replace("{folder}", folder).Replace("{missing}", Path.Combine(folder, "missing.stage"));
        var args = Fill(line).Split(' ');

        var error = Assert.Throws<CommandLineException>(() => LaunchOptions.Parse(args));
        Assert.Equal(Fill(message), error.Message);
    }

    [Fact]
    public void TheHelpListsEveryOption()
    {
        foreach (var option in new[] { "--stage-file", "--prefs", "--input", "--screenshot", "--frames", "--headless", "--seconds", "--seed", "--help" })
            Assert.Contains(option, LaunchOptions.HelpText);
    }
}
