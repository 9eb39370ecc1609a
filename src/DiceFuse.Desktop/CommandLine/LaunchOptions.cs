/*
 * Turns the command line into an immutable set of options, or refuses it with a
 * CommandLineException that says what was wrong. Parse works in two stages: a loop reads the
 * arguments and hands each value to a small checker for its kind (path, number, size, seed), then
 * a run of cross-checks refuses combinations that contradict each other or would write over a file
 * being read. The second stage waits for the loop to end, so options may come in any order. The
 * path checkers look at the disk as it is while parsing, so a wrong path is told before play
 * begins.
 */
using System.Globalization;
using DiceFuse.Engine;
using DiceFuse.Generator;
using DiceFuse.Text;

namespace DiceFuse.Desktop;

/// <summary>What the player asked for on the command line. <see cref="Parse"/> checks every option before the game starts.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// At 1/60 s a frame this is 36,000 frames. HelpText states the same 600 s in words, so the two
    /// have to change together.
    /// </summary>
    public const float DefaultHeadlessSeconds = 600f;

    /// <summary>The longest run that --seconds accepts: its frames, at 1/60 s, still fit a whole-number count.</summary>
    public const float MaxSeconds = 10_000_000f;

    /// <summary>
    /// Throughout these properties, null or false means the option was not given. The cross-checks
    /// in Parse depend on that, so a default value must not be filled in here.
    /// </summary>
    public bool ShowHelp { get; init; }
    public string? StageFile { get; init; }
    public string? PreferencesFile { get; init; }
    public string? InputFile { get; init; }
    public string? ScreenshotFile { get; init; }
    /// <summary>
    /// Above 0 when set, since PositiveInt refuses 0. A screenshot cannot be asked for without it.
    /// </summary>
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Above 0 and at most MaxSeconds when set.
    /// </summary>
    public float? Seconds { get; init; }
    /// <summary>
    /// Nullable because every int is an accepted seed, 0 and negative ones included, so no number
    /// is left over to mean "not given".
    /// </summary>
    public int? Seed { get; init; }
    public string? RecordFile { get; init; }
    public bool Solve { get; init; }
    public string? PlanOutFile { get; init; }
    public string? BestPlanOutFile { get; init; }
    public string? PlanFile { get; init; }

    /// <summary>The window's size in pixels, when asked for.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>
    /// May name a file that does not exist yet: it is checked as a path to write, unlike StageFile,
    /// which must exist.
    /// </summary>
    public string? EditFile { get; init; }

    /// <summary>Where to write each frame's wall time in milliseconds, one a line.</summary>
    public string? FrameTimesFile { get; init; }

    /// <summary>A headless run keeps rewind checkpoints as the window does.</summary>
    public bool Checkpoints { get; init; }

    /// <summary>The seed, or the day, of the puzzle to generate.</summary>
    public PuzzleSeed? Generate { get; init; }

    /// <summary>The generated puzzle's difficulty, when given.</summary>
    public Difficulty? Difficulty { get; init; }

    /// <summary>Where the generated puzzle is written.</summary>
    public string? OutFile { get; init; }

    /// <summary>The smallest and largest window, each way, in pixels.</summary>
    public const int MinWindowSide = 320;
    /// <summary>
    /// Both limits are themselves allowed: 320x320 and 16384x16384 pass IsWindowSize.
    /// </summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Written by hand, apart from the switch in Parse: a new option needs a case there and an
    /// entry here. The defaults it quotes are copies too, such as medium, which GenerateCommand
    /// fills in.
    /// </summary>
    public static string HelpText =>
        """
        DiceFuse: roll and push dice into groups that go off, and reach the finish.

        Usage: DiceFuse.Desktop [options]

          --stage-file PATH    play one stage file instead of the stage list
          --prefs PATH         preferences file to use, with the stage reports beside it
                               (default: the user's data folder; headless runs use a
                               fresh store unless given one)
          --input PATH         drive the joystick and buttons from an input script; a
                               recording stops on the frame its run ended on
          --screenshot PATH    with --frames N: save the window as a PNG after N frames and exit
          --frames N           run N frames (at a steady 1/60 s each) and exit
          --headless           no window: run frames at a fixed 1/60 s and print a JSON report
          --seconds S          how long to run; headless default: a recording's end, or else
                               until won or lost, at most 600 s
          --seed N             seed for every random draw (wins over an input script's seed)
          --record PATH        write the input as played, the seed and the frames played to
                               PATH: an input script that --input plays again to the same end
          --solve              with --stage-file: search for a plan that wins and print it, its
                               length, the best score and the states searched; exit 0 with a
                               plan, 1 when none was found, 2 for a bad file
          --plan-out PATH      with --solve: also write the shortest plan to PATH
          --best-plan-out PATH with --solve: also write the plan that clears the most to PATH
          --plan PATH          play a plan through the autopilot (headless or in the window)
          --edit PATH          open the stage editor on a stage file (new or existing); with
                               --input, the script taps, presses keys and types in the editor
          --generate SEED      write a generated stage that the solver proved, from a seed number
                               or a date YYYY-MM-DD (that day's puzzle), to --out PATH; play it
                               with --stage-file PATH
          --difficulty D       with --generate: easy, medium (the default) or hard
          --out PATH           with --generate: the stage file to write
          --window WxH         open the window at this size, such as 1280x720 (otherwise the
                               size it had when the game last closed)
          --frame-times PATH   write each frame's wall time in milliseconds to PATH, one a line
                               (headless or in the window)
          --checkpoints        headless: keep rewind checkpoints as the window does, so their
                               cost shows in --frame-times
          -h, --help           show this help and exit

        Keys in the window: arrows or WASD steer, Tab moves between buttons, Enter or Space
        presses, Esc goes back, Z or Backspace takes back a move, F11 toggles full screen,
        F3 shows or hides the frame rate.
        """;

    /// <summary>Reads the arguments; a bad one throws <see cref="CommandLineException"/> naming the option.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // The record is never changed in place: each option replaces it with a copy that has one
        // property set. An option given twice therefore keeps its last value, though the earlier
        // one was checked as well.
        var options = new LaunchOptions();
        // Value() also moves i on when it takes the next argument, so one turn of the loop uses up
        // one or two arguments.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            // Splits the --name=value form at the first equals sign, so --out=a=b.stage gives the
            // value a=b.stage. The sign must come after at least one letter of the name: in --=5
            // it stands at index 2, nothing is split, and the whole text is reported as an unknown
            // option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            // Gives the current option's value, either the part after the equals sign or the next
            // argument. Call it once for each option, because the second form moves i on.
            string Value()
            {
                // The inline value may be empty, as in --out=, and it is left to the checkers to
                // refuse that.
                if (inlineValue != null) return inlineValue;
                // A following argument that starts with two dashes counts as the next option, so
                // --record --headless reports a missing value rather than recording to a file
                // called --headless. A single dash is let through, which is what makes --seed -5
                // work. A path that does start with two dashes can be given in the equals form.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{arg} needs a value (see --help)");
                return args[++i];
            }
            // By now arg holds the bare name, so both ways of writing an option reach the same
            // case. Names must match exactly, letter case included.
            switch (arg)
            {
                case "-h":
                case "--help":
                    // Reading goes on after this, so a bad option later on the line still throws
                    // instead of showing the help.
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    // Without this, --headless=false would turn headless on, since a switch has no
                    // use for its value.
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
                case "--record":
                    options = options with { RecordFile = RecordPath(arg, Value()) };
                    break;
                case "--solve":
                    if (inlineValue != null) throw new CommandLineException("--solve takes no value");
                    options = options with { Solve = true };
                    break;
                case "--plan-out":
                    options = options with { PlanOutFile = WritablePath(arg, Value()) };
                    break;
                case "--best-plan-out":
                    options = options with { BestPlanOutFile = WritablePath(arg, Value()) };
                    break;
                case "--plan":
                    options = options with { PlanFile = ExistingFile(arg, Value()) };
                    break;
                case "--edit":
                    options = options with { EditFile = WritablePath(arg, Value()) };
                    break;
                case "--generate":
                    options = options with { Generate = GenerateSeed(arg, Value()) };
                    break;
                case "--difficulty":
                    options = options with { Difficulty = DifficultyNamed(arg, Value()) };
                    break;
                case "--out":
                    options = options with { OutFile = WritablePath(arg, Value()) };
                    break;
                case "--window":
                    options = options with { Window = WindowSize(arg, Value()) };
                    break;
                case "--frame-times":
                    options = options with { FrameTimesFile = WritablePath(arg, Value()) };
                    break;
                case "--checkpoints":
                    if (inlineValue != null) throw new CommandLineException("--checkpoints takes no value");
                    options = options with { Checkpoints = true };
                    break;
                default:
                    // A leading dash tells a mistyped option from a stray word: -x is an unknown
                    // option, while level.stage is an unexpected argument.
                    throw new CommandLineException(arg.StartsWith('-')
                        ? $"unknown option {TextExcerpt.Quote(arg)} (see --help)"
                        : $"unexpected argument {TextExcerpt.Quote(arg)} (options start with --, see --help)");
            }
        }
        // Help is returned before the cross-checks, so --help works beside options that are
        // incomplete, such as --screenshot without --frames.
        if (options.ShowHelp) return options;
        if (options.ScreenshotFile != null && options.Frames == null)
            throw new CommandLineException("--screenshot needs --frames N to say when to take the picture");
        if (options.Headless && options.Window != null)
            throw new CommandLineException("--window needs the window and cannot be used with --headless");
        if (options.Headless && options.ScreenshotFile != null)
            throw new CommandLineException("--screenshot needs the window and cannot be used with --headless");
        if (options.Checkpoints && !options.Headless)
            throw new CommandLineException("--checkpoints is for --headless runs; the window always keeps checkpoints");
        // The editor is refused here, which is why --frame-times is missing from the list of
        // options that --edit excludes further down.
        if (options.FrameTimesFile != null && (options.Solve || options.EditFile != null))
            throw new CommandLineException($"--frame-times times the frames of play and cannot be used with {(options.Solve ? "--solve" : "--edit")}");
        // The recording and the frame times are written over their files at the end: neither may be one
        // of the files the game reads, nor the other.
        foreach (var (written, path) in new[] { ("--record", options.RecordFile), ("--frame-times", options.FrameTimesFile) })
        {
            if (path == null) continue;
            // The option is compared with the others but not with itself, as its own path would
            // always match. If --record and --frame-times name one file, the first turn of the
            // outer loop catches it and the message starts with --record.
            foreach (var (option, file) in new[] { ("--input", options.InputFile), ("--stage-file", options.StageFile), ("--prefs", options.PreferencesFile), ("--record", options.RecordFile), ("--frame-times", options.FrameTimesFile) })
            {
                if (option != written && file != null && SameFile(path, file))
                    throw new CommandLineException($"{written}: {TextExcerpt.QuotePath(path)} is the file given to {option}; {(written == "--record" ? "record" : "write the frame times")} to another file");
            }
        }
        // Comes before the plan output checks, which can then count on a stage file whenever
        // --solve is given.
        if (options.Solve && options.StageFile == null) throw new CommandLineException("--solve needs --stage-file PATH to say which stage to solve");
        if (options.Solve && options.PlanFile != null) throw new CommandLineException("--plan plays a plan and cannot be used with --solve");
        // Plan files are written only by a solve, and neither may replace the stage being solved.
        // The two are compared with each other after the loop.
        foreach (var (option, file) in new[] { ("--plan-out", options.PlanOutFile), ("--best-plan-out", options.BestPlanOutFile) })
        {
            if (file == null) continue;
            if (!options.Solve) throw new CommandLineException($"{option} needs --solve");
            if (options.StageFile != null && SameFile(file, options.StageFile))
                throw new CommandLineException($"{option}: {TextExcerpt.QuotePath(file)} is the stage file; write the plan to another file");
        }
        if (options.PlanOutFile != null && options.BestPlanOutFile != null && SameFile(options.PlanOutFile, options.BestPlanOutFile))
            throw new CommandLineException("--best-plan-out: the same file as --plan-out; write the two plans to two files");
        // The output file and the difficulty mean something only when generating. Difficulty may
        // stay null here: GenerateCommand then uses medium.
        if (options.Generate != null) CheckGenerate(options);
        else if (options.OutFile != null) throw new CommandLineException("--out needs --generate SEED");
        else if (options.Difficulty != null) throw new CommandLineException("--difficulty needs --generate SEED");
        if (options.EditFile != null)
        {
            // Switches and paths are both reduced to "given or not" so one loop can test them. The
            // first one in this order is named in the message. --input is left out on purpose of
            // the rule: a script can drive the editor.
            foreach (var (option, given) in new[] { ("--headless", options.Headless), ("--solve", options.Solve), ("--stage-file", options.StageFile != null), ("--plan", options.PlanFile != null), ("--record", options.RecordFile != null) })
            {
                if (given) throw new CommandLineException($"--edit opens the editor in the window and cannot be used with {option}");
            }
        }
        return options;
    }

    /// <summary>Generating is a command of its own: it writes a file and ends, playing nothing.</summary>
    private static void CheckGenerate(LaunchOptions options)
    {
        // Makes sure OutFile is set whenever Generate is, which GenerateCommand relies on when it
        // saves.
        if (options.OutFile == null) throw new CommandLineException("--generate needs --out PATH to say where to write the stage");
        // The earlier checks in Parse have run by now, so some pairs are refused there with a
        // different message: --checkpoints without --headless never gets this far.
        foreach (var (option, given) in new[]
        {
            ("--stage-file", options.StageFile != null), ("--solve", options.Solve), ("--edit", options.EditFile != null),
            ("--headless", options.Headless), ("--plan", options.PlanFile != null), ("--input", options.InputFile != null),
            ("--record", options.RecordFile != null), ("--screenshot", options.ScreenshotFile != null),
            ("--frame-times", options.FrameTimesFile != null), ("--checkpoints", options.Checkpoints),
        })
        {
            if (given) throw new CommandLineException($"--generate writes a stage and cannot be used with {option}; play the stage afterwards with --stage-file");
        }
    }

    /// <summary>
    /// PuzzleSeed.Parse returns null for text it cannot use and gives the reason in problem, worded
    /// to follow the quoted text.
    /// </summary>
    private static PuzzleSeed GenerateSeed(string option, string text) =>
        PuzzleSeed.Parse(text, out var problem) ?? throw new CommandLineException($"{option}: {TextExcerpt.Quote(text)} {problem}");

    /// <summary>
    /// Only these lower-case words are accepted. The type is written as Generator.Difficulty
    /// because plain Difficulty in an expression here means the property of that name.
    /// </summary>
    private static Difficulty DifficultyNamed(string option, string text) => text switch
    {
        "easy" => Generator.Difficulty.Easy,
        "medium" => Generator.Difficulty.Medium,
        "hard" => Generator.Difficulty.Hard,
        _ => throw new CommandLineException($"{option}: expected easy, medium or hard, found {TextExcerpt.Quote(text)}"),
    };

    /// <summary>
    /// Both sides must lie within the limits, ends included: 320x16384 passes, 319x720 does not.
    /// </summary>
    public static bool IsWindowSize(int width, int height) =>
        width >= MinWindowSide && height >= MinWindowSide && width <= MaxWindowSide && height <= MaxWindowSide;

    private static (int, int) WindowSize(string option, string text)
    {
        var x = text.IndexOf('x');
        // Needs digits on both sides of the first lower-case x. NumberStyles.None refuses signs
        // and spaces, and in 1280x720x2 the second half, 720x2, is not a number, so such text gets
        // the format message below.
        if (x > 0 && int.TryParse(text[..x], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(text[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            // Readable but outside the limits, such as 100x100, gets its own message with the
            // allowed range.
            if (IsWindowSize(width, height)) return (width, height);
            throw new CommandLineException($"{option}: {TextExcerpt.Quote(text)} is out of range; each side must be {MinWindowSide} to {MaxWindowSide} pixels");
        }
        throw new CommandLineException($"{option}: expected WIDTHxHEIGHT in pixels, such as 1280x720, found {TextExcerpt.Quote(text)}");
    }

    private static string ExistingFile(string option, string path)
    {
        // An empty path comes from the equals form with nothing after it, as in --input=, and is
        // refused before the path is looked up.
        if (path.Length == 0) throw new CommandLineException($"{option} needs a path");
        // Returns the path exactly as typed; only a missing path, a folder or a special file is
        // turned away.
        return PathKinds.Of(path) switch
        {
            PathKind.Missing => throw new CommandLineException($"{option}: no such file {TextExcerpt.QuotePath(path)}"),
            PathKind.Folder => throw NotAFile(option, path),
            PathKind.SpecialFile => throw NotARegularFile(option, path),
            _ => path,
        };
    }

    /// <summary>
    /// Like ExistingFile, but a missing file is accepted, as the run may create it. Whether its
    /// folder exists is not checked here; ScreenshotPath and RecordPath add that test.
    /// </summary>
    private static string WritablePath(string option, string path)
    {
        if (path.Length == 0) throw new CommandLineException($"{option} needs a path");
        return PathKinds.Of(path) switch
        {
            PathKind.Folder => throw NotAFile(option, path),
            // Writing to a pipe waits for a reader, and a device would be replaced by the renamed file.
            PathKind.SpecialFile => throw NotARegularFile(option, path),
            _ => path,
        };
    }

    /// <summary>
    /// Builds the exception and leaves the throw to the caller, so it can be used in a switch arm.
    /// </summary>
    private static CommandLineException NotAFile(string option, string path) =>
        new($"{option}: {TextExcerpt.QuotePath(path)} is a folder, not a file");

    private static CommandLineException NotARegularFile(string option, string path) =>
        new($"{option}: {TextExcerpt.QuotePath(path)} is not a regular file (a pipe or a device cannot be used)");

    private static string ScreenshotPath(string option, string path)
    {
        // Called for its exceptions only; the path it returns is the one passed in.
        WritablePath(option, path);
        // Letter case does not matter, so shot.PNG passes.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"{option}: {TextExcerpt.QuotePath(path)} must end in .png");
        return InExistingFolder(option, path);
    }

    /// <summary>
    /// The inner call runs first, so an empty path or a folder is reported before a missing parent
    /// folder.
    /// </summary>
    private static string RecordPath(string option, string path) => InExistingFolder(option, WritablePath(option, path));

    // A file written at the end of the run needs its folder now: a missing one is told before play, not after.
    private static string InExistingFolder(string option, string path)
    {
        // The full path is taken first because a bare name such as run.input has no folder part;
        // this way it is checked against the current directory. The result is null for a root,
        // which has no parent to test.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null && !Directory.Exists(folder))
            throw new CommandLineException($"{option}: the folder {TextExcerpt.QuotePath(folder)} does not exist");
        return path;
    }

    /// <summary>
    /// Compares full paths as text, so run.input and ./run.input match and neither file has to
    /// exist. Letter case counts except on Windows.
    /// </summary>
    private static bool SameFile(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    private static int PositiveInt(string option, string text)
    {
        // NumberStyles.None takes digits alone, so +5, a padded 5 and 1,000 all fail.
        var fits = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value);
        if (fits && value > 0) return value;
        // Tells a number too big for an int from text that is no number: 3000000000 is too large,
        // while abc gets the message below. So does 0, which parses but is not above 0.
        if (!fits && IsWholeNumber(text, signed: false)) throw new CommandLineException(TooLarge(option, text, int.MaxValue));
        throw new CommandLineException($"{option} needs a whole number above 0, found {TextExcerpt.Quote(text)}");
    }

    private static int AnyInt(string option, string text)
    {
        // One leading sign is allowed, so -5 and +5 both parse.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        if (!IsWholeNumber(text, signed: true))
            throw new CommandLineException($"{option} needs a whole number, found {TextExcerpt.Quote(text)}");
        // Only whole numbers beyond the int range reach this point, and the sign shows which end
        // was passed: -3000000000 is too small, 3000000000 too large.
        throw new CommandLineException(text.StartsWith('-')
            ? $"{option}: {TextExcerpt.Quote(text)} is too small (the smallest is {int.MinValue})"
            : TooLarge(option, text, int.MaxValue));
    }

    private static float PositiveSeconds(string option, string text)
    {
        // NaN needs its own test because comparing it with 0 is false. Exponents are allowed, so
        // 1e3 means 1000 seconds.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || float.IsNaN(value) || value <= 0)
            throw new CommandLineException($"{option} needs a number of seconds above 0, found {TextExcerpt.Quote(text)}");
        // Also catches infinity, which float parsing accepts and which passes the test above.
        if (value > MaxSeconds) throw new CommandLineException(TooLarge(option, text, MaxSeconds));
        return value;
    }

    // A whole number that the parse refused can only be out of range.
    private static bool IsWholeNumber(string text, bool signed)
    {
        // Drops one sign when signs are allowed. A lone minus keeps its sign, so the digit test
        // refuses it.
        var digits = signed && text.Length > 1 && text[0] is '-' or '+' ? text.AsSpan(1) : text.AsSpan();
        // The length test is needed because empty text contains no wrong character and would
        // otherwise count as a number.
        return digits.Length > 0 && !digits.ContainsAnyExceptInRange('0', '9');
    }

    /// <summary>
    /// The limit is a double so that it holds both int.MaxValue and MaxSeconds exactly; a float
    /// would round 2147483647 up to 2147483648 in the message.
    /// </summary>
    private static string TooLarge(string option, string text, double largest) =>
        $"{option}: {TextExcerpt.Quote(text)} is too large (the largest is {largest.ToString(CultureInfo.InvariantCulture)})";
}
