using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Game;
using DiceFuse.Solver;
using DiceFuse.Text;

namespace DiceFuse.Desktop;

/// <summary>How both the window and the headless run bring the game up on a runtime.</summary>
internal static class GameStart
{
    /// <summary>
    /// Reads the input script named on the command line, or null when none was given; it may click
    /// only the game's own buttons.
    /// </summary>
    public static InputScript? LoadScript(LaunchOptions options) =>
        options.InputFile == null ? null : InputScript.Load(options.InputFile, ButtonNames.All);

    /// <summary>The seed to play by: the one given with --seed, or else the one the input script was recorded with.</summary>
    public static int? Seed(LaunchOptions options, InputScript? script) => options.Seed ?? script?.Seed;

    /// <summary>
    /// The player's preferences file (or the one named), or a fresh store for a headless run without one.
    /// What goes wrong with the file is told on <paramref name="notices"/>, one line each; the game plays on.
    /// </summary>
    public static IPreferences OpenPreferences(LaunchOptions options, TextWriter notices)
    {
        if (options.PreferencesFile == null && options.Headless) return new MemoryPreferences();
        if (options.PreferencesFile != null) EnsureFolder(options.PreferencesFile);
        return new FilePreferences(options.PreferencesFile ?? FilePreferences.DefaultPath, line => notices.WriteLine($"DiceFuse: {line}"));
    }

    /// <summary>
    /// Where the window appends the stage reports: beside the preferences named on the command line,
    /// so that a scripted run leaves the player's own files alone; otherwise in the user's data folder.
    /// </summary>
    public static string AnalyticsPath(LaunchOptions options) =>
        options.PreferencesFile == null
            ? JsonLinesAnalytics.DefaultPath
            : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.PreferencesFile))!, JsonLinesAnalytics.FileName);

    /// <summary>
    /// The stage file the start screen's editor opens: the player's own, in a "stages" folder beside the
    /// preferences named on the command line, or in the user's data folder.
    /// </summary>
    public static string OwnStagePath(LaunchOptions options) => Path.Combine(MyStagesFolderOf(options), "my-stage" + StageList.Extension);

    /// <summary>
    /// The player's own stages, which the stage select shows as a set of their own: the "stages" folder
    /// beside the preferences named on the command line, or in the user's data folder. A headless run
    /// without preferences of its own leaves the player's files alone and has none.
    /// </summary>
    public static string? MyStagesFolder(LaunchOptions options) => options.PreferencesFile == null && options.Headless ? null : MyStagesFolderOf(options);

    /// <summary>Where the best run of each stage won is kept: the "runs" folder beside My stages, with the same exception.</summary>
    public static string? RunsFolder(LaunchOptions options) => options.PreferencesFile == null && options.Headless ? null : Path.Combine(DataFolderOf(options), "runs");

    private static string MyStagesFolderOf(LaunchOptions options) => Path.Combine(DataFolderOf(options), "stages");

    private static string DataFolderOf(LaunchOptions options) =>
        options.PreferencesFile == null ? UserDataFolder.Path : Path.GetDirectoryName(Path.GetFullPath(options.PreferencesFile))!;

    // A preferences file named on the command line must be one the game can keep: a folder that cannot
    // be made is the player's mistake, told before play rather than found when the first value is saved.
    private static void EnsureFolder(string preferencesFile)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(preferencesFile));
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"--prefs: cannot make the folder {TextExcerpt.QuotePath(folder)} for {TextExcerpt.QuotePath(preferencesFile)}");
        }
    }

    /// <summary>
    /// Reads the stages (the one named, or the shipped list) and the plan, if any, and registers the
    /// game on the runtime. A broken stage file, or a plan that walks off the board of the stage the
    /// run opens on, throws before anything is shown.
    /// </summary>
    public static void Register(Runtime runtime, LaunchOptions options)
    {
        var stages = options.StageFile == null ? StageList.Load(GameEntry.DefaultStageFolder) : new[] { StageReader.Load(options.StageFile) };
        Plan? plan = null;
        if (options.PlanFile != null)
        {
            var opening = StageChoice.ChildIndex(StoredProgress.Stage(runtime.Preferences), stages.Count);
            plan = Plan.Load(options.PlanFile, opening < 0 ? null : stages[opening]);
        }
        GameEntry.Register(runtime, stages, playedAlone: options.StageFile != null, plan, MyStagesFolder(options), RunsFolder(options));
    }

    public static void LoadFirstScene(Runtime runtime) => runtime.LoadScene(GameEntry.SceneName);

    /// <summary>
    /// Writes the input as played to the file given to --record, if any, by way of a temporary file so
    /// that an older recording is replaced whole or not at all. False, with the reason told, when it
    /// cannot be written.
    /// </summary>
    public static bool WriteRecording(Runtime runtime, LaunchOptions options, TextWriter errors)
    {
        if (options.RecordFile is not { } path) return true;
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var writer = new StreamWriter(stream, leaveOpen: true);
                runtime.InputLog.WriteScript(writer, runtime.Random.Seed);
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"DiceFuse: --record: could not write {TextExcerpt.QuotePath(path)}");
            return false;
        }
    }
}
