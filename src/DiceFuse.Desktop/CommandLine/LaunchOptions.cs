using System.Globalization;

namespace DiceFuse.Desktop;

/// <summary>What the player asked for on the command line. <see cref="Parse"/> checks every option before the game starts.</summary>
public sealed record LaunchOptions
{
    public const float DefaultHeadlessSeconds = 600f;

    public bool ShowHelp { get; init; }
    public string? StageFile { get; init; }
    public string? PreferencesFile { get; init; }
    public string? InputFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    public float? Seconds { get; init; }
    public int? Seed { get; init; }

    public static string HelpText =>
        """
        DiceFuse: roll and push dice into groups that go off, and reach the finish.

        Usage: DiceFuse.Desktop [options]

          --stage-file PATH    play one stage file instead of the stage list
          --prefs PATH         preferences file to use (default: the user's data folder;
                               headless runs use a fresh store unless given one)
          --input PATH         drive the joystick and buttons from an input script
          --screenshot PATH    with --frames N: save the window as a PNG after N frames and exit
          --frames N           run N frames (at a steady 1/60 s each) and exit
          --headless           no window: run frames at a fixed 1/60 s and print a JSON report
          --seconds S          how long to run; headless default: until won or lost, at most 600 s
          --seed N             seed for every random draw
          -h, --help           show this help and exit

        Keys in the window: arrows or WASD steer, Tab moves between buttons, Enter or Space
        presses, Esc goes back, F11 toggles full screen, F3 shows or hides the frame rate.
        """;

    /// <summary>Reads the arguments; a bad one throws <see cref="CommandLineException"/> naming the option.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            string Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{arg} needs a value (see --help)");
                return args[++i];
            }
            switch (arg)
            {
                case "-h":
                case "--help":
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    if (inlineValue != null) throw new CommandLineException("--headless takes no value");
                    options = options with { Headless = true };
                    break;
                case "--stage-file":
                    options = options with { StageFile = ExistingFile(arg, Value()) };
                    break;
                case "--input":
                    options = options with { InputFile = ExistingFile(arg, Value()) };
                    break;
                case "--prefs":
                    options = options with { PreferencesFile = WritablePath(arg, Value()) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotFile = ScreenshotPath(arg, Value()) };
                    break;
                case "--frames":
                    options = options with { Frames = PositiveInt(arg, Value()) };
                    break;
                case "--seconds":
                    options = options with { Seconds = PositiveSeconds(arg, Value()) };
                    break;
                case "--seed":
                    options = options with { Seed = AnyInt(arg, Value()) };
                    break;
                default:
                    throw new CommandLineException(arg.StartsWith('-')
                        ? $"unknown option \"{arg}\" (see --help)"
                        : $"unexpected argument \"{arg}\" (options start with --, see --help)");
            }
        }
        if (options.ShowHelp) return options;
        if (options.ScreenshotFile != null && options.Frames == null)
            throw new CommandLineException("--screenshot needs --frames N to say when to take the picture");
        if (options.Headless && options.ScreenshotFile != null)
            throw new CommandLineException("--screenshot needs the window and cannot be used with --headless");
        return options;
    }

    private static string ExistingFile(string option, string path)
    {
        if (path.Length == 0) throw new CommandLineException($"{option} needs a path");
        if (Directory.Exists(path)) throw new CommandLineException($"{option}: \"{path}\" is a folder, not a file");
        if (!File.Exists(path)) throw new CommandLineException($"{option}: no such file \"{path}\"");
        return path;
    }

    private static string WritablePath(string option, string path)
    {
        if (path.Length == 0) throw new CommandLineException($"{option} needs a path");
        if (Directory.Exists(path)) throw new CommandLineException($"{option}: \"{path}\" is a folder, not a file");
        return path;
    }

    private static string ScreenshotPath(string option, string path)
    {
        WritablePath(option, path);
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"{option}: \"{path}\" must end in .png");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null && !Directory.Exists(folder))
            throw new CommandLineException($"{option}: the folder \"{folder}\" does not exist");
        return path;
    }

    private static int PositiveInt(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value <= 0)
            throw new CommandLineException($"{option} needs a whole number above 0, found \"{text}\"");
        return value;
    }

    private static int AnyInt(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new CommandLineException($"{option} needs a whole number, found \"{text}\"");
        return value;
    }

    private static float PositiveSeconds(string option, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) || value <= 0)
            throw new CommandLineException($"{option} needs a number of seconds above 0, found \"{text}\"");
        return value;
    }
}
