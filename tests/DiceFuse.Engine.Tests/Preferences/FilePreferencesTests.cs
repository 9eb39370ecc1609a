/*
 * Checks how FilePreferences keeps integers, floats and strings in a JSON file, and what it does
 * when that file is missing, damaged, unreadable or cannot be written. Tests write a file by hand
 * or through one instance, then open another on the same path to see what reached the disk.
 * Problems must never stop the game: they show up as default values, a file kept aside, a refusal
 * to save, or one line passed to the report callback.
 */
using System.Diagnostics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Preferences;

/// <summary>
/// xUnit makes a new instance for each test, so each one gets its own folder and report list, and
/// Dispose deletes the folder with whatever the test left there.
/// </summary>
public sealed class FilePreferencesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-prefs-").FullName;

    private readonly List<string> reports = new();

    private string PrefsPath => Path.Combine(folder, "preferences.json");

    /// <summary>
    /// Hands the reports list to the preferences as their callback, so a test can count and read
    /// the messages. Tests that don't look at messages call the constructor without one.
    /// </summary>
    private FilePreferences Open(string? path = null) => new(path ?? PrefsPath, reports.Add);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void MissingKeysAndKindsGiveTheDefaults()
    {
        var prefs = new FilePreferences(PrefsPath);
        Assert.Equal(1, prefs.GetInt("Stage", 1));
        Assert.Equal("Player", prefs.GetString("PlayerName", "Player"));

        // The value is stored as a float, so asking for an integer under the same key finds
        // nothing and gives the default, 7, and not 12.
        prefs.SetFloat("TotalCoins", 12.5f);
        Assert.Equal(7, prefs.GetInt("TotalCoins", 7));
        // The save goes through a temporary file named after the process id, which must be gone
        // once the save is done.
        Assert.False(File.Exists(PrefsPath + ".tmp-" + Environment.ProcessId));
    }

    [Fact]
    public void ValuesSurviveARoundTripThroughTheFile()
    {
        var prefs = new FilePreferences(PrefsPath);
        prefs.SetInt("Stage", 4);
        prefs.SetFloat("TotalCoins", 101.5f);
        prefs.SetString("PlayerName", "Ada \"the\" Brave");
        prefs.SetInt("Audio", 0);
        // Storing a string under a key that held an integer must drop the integer: below, GetInt
        // gives its default of 1 and not the old 0.
        prefs.SetString("Audio", "overwritten kind");

        var again = new FilePreferences(PrefsPath);
        Assert.Equal(4, again.GetInt("Stage", 1));
        Assert.Equal(101.5f, again.GetFloat("TotalCoins"));
        Assert.Equal("Ada \"the\" Brave", again.GetString("PlayerName", "Player"));
        Assert.Equal(1, again.GetInt("Audio", 1));
        Assert.Equal("overwritten kind", again.GetString("Audio"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Ints\": {\"Stage\": \"two\"}}")]
    public void ACorruptFileIsKeptAsideAndTheDefaultsAreUsed(string content)
    {
        // The three contents fail in different ways: text that is not JSON, a JSON list where an
        // object is expected, and a well-formed object with a string in place of an integer.
        File.WriteAllText(PrefsPath, content);

        var prefs = new FilePreferences(PrefsPath);

        Assert.Equal(1, prefs.GetInt("Stage", 1));
        Assert.NotNull(prefs.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(prefs.SetAsidePath!));

        // Writing afterwards makes a good file and leaves the corrupt one where it was put.
        prefs.SetInt("Stage", 2);
        Assert.Equal(2, new FilePreferences(PrefsPath).GetInt("Stage", 1));
        Assert.Equal(content, File.ReadAllText(prefs.SetAsidePath!));
    }

    [Fact]
    public void ANullNameInTheFileReadsAsTheDefault()
    {
        File.WriteAllText(PrefsPath, "{\"Strings\": {\"PlayerName\": null, \"Audio\": \"on\"}}");
        var prefs = new FilePreferences(PrefsPath);
        // A null string counts as a missing value and not as damage, so the file stays in place
        // and its other entries are still read.
        Assert.Null(prefs.SetAsidePath);
        Assert.Equal("Player", prefs.GetString("PlayerName", "Player"));
        Assert.Equal("on", prefs.GetString("Audio"));
    }

    [Fact]
    public void AFileThatCannotBeWrittenKeepsItsOldValuesAndTheGameGoesOnHavingSaidSoOnce()
    {
        var prefs = Open();
        prefs.SetInt("Stage", 3);
        // A folder where the temporary file should go: the write fails however the test is run.
        Directory.CreateDirectory(PrefsPath + ".tmp-" + Environment.ProcessId);

        prefs.SetInt("Stage", 4);
        prefs.SetFloat("TotalCoins", 5);

        // The running instance answers with the new value from memory, while a new one reading the
        // file still finds 3, the last value saved.
        Assert.Equal(4, prefs.GetInt("Stage", 1));
        Assert.Equal(3, new FilePreferences(PrefsPath).GetInt("Stage", 1));
        // Two saves failed above, yet only one report may come.
        var report = Assert.Single(reports);
        Assert.StartsWith($"{PrefsPath} could not be saved (", report);
        Assert.EndsWith("); changes are kept only until the game closes", report);
    }

    // The reader turns 1e39 into infinity; no balance may be infinite or not a number.
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    public void AFloatThatIsNotAFiniteNumberMakesTheFileCorrupt(string stored)
    {
        // The reader places the problem just after the value.
        const int line = 2;
        var column = 29 + stored.Length;
        var content = "{\n  \"Floats\": { \"TotalCoins\": " + stored + " }\n}";
        File.WriteAllText(PrefsPath, content);

        var prefs = Open();

        Assert.Equal(0f, prefs.GetFloat("TotalCoins"));
        Assert.Equal(content, File.ReadAllText(prefs.SetAsidePath!));
        Assert.Equal($"line {line}, column {column}", prefs.ProblemPlace);
        Assert.Equal($"{PrefsPath} could not be read at line {line}, column {column}; it was kept as {prefs.SetAsidePath} and the game starts from the defaults", Assert.Single(reports));
    }

    [Fact]
    public void ANumberThatIsNotFiniteIsNeverStored()
    {
        var prefs = Open();
        prefs.SetFloat("TotalCoins", 12);

        // A bad value from the caller throws and is not reported, and it must leave the 12 already
        // saved untouched.
        Assert.Throws<ArgumentOutOfRangeException>(() => prefs.SetFloat("TotalCoins", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => prefs.SetFloat("TotalCoins", float.PositiveInfinity));

        Assert.Equal(12f, Open().GetFloat("TotalCoins"));
        Assert.Empty(reports);
    }

    // A folder or a named pipe where the file should be: nothing can be read from it, nothing may be
    // written over it, and the game plays on from the defaults.
    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("pipe", "is not a regular file")]
    public async Task AFileThatIsNotAFileIsLeftAloneAndNothingIsSaved(string kind, string why)
    {
        if (kind == "folder") Directory.CreateDirectory(PrefsPath);
        else MakePipe(PrefsPath);

        // Opening a pipe for reading can block until something opens it for writing, so the open
        // runs on another task with a 20 second limit. Called directly, it could hang the whole
        // test run.
        var opening = Task.Run(() => Open());
        if (await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) != opening)
        {
            // Let the stuck reader go before failing.
            await File.WriteAllTextAsync(PrefsPath, "{}");
            Assert.Fail("opening the preferences waited on the pipe");
        }
        var prefs = await opening;
        prefs.SetInt("Stage", 5);

        Assert.False(prefs.Saves);
        Assert.Equal(5, prefs.GetInt("Stage", 1));
        Assert.Equal($"{PrefsPath} {why}; the game starts from the defaults and saves nothing this run", Assert.Single(reports));
        // The path itself must be the only entry in the folder, which shows that neither a
        // temporary nor a kept-aside copy was made.
        Assert.Equal(new[] { PrefsPath }, Directory.GetFileSystemEntries(folder));
        Assert.Equal(kind == "folder", Directory.Exists(PrefsPath));
    }

    [Fact]
    public void ACorruptFileThatCannotBeKeptAsideIsLeftAsItIsAndNothingIsSaved()
    {
        // A name so long that the kept-aside name would pass the file system's limit: the move fails, as
        // it does in a folder that refuses changes, however the test is run.
        var path = Path.Combine(folder, new string('p', 240) + ".json");
        // The name is 245 characters long, short enough for the file itself to be created.
        File.WriteAllText(path, "{ not json");

        var prefs = Open(path);
        prefs.SetInt("Stage", 2);

        Assert.Equal(2, prefs.GetInt("Stage", 1));
        Assert.False(prefs.Saves);
        Assert.Null(prefs.SetAsidePath);
        Assert.Equal("{ not json", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(folder));
        var report = Assert.Single(reports);
        // Columns count from 1: the brace is 1, the space 2, and the n that cannot start a
        // property name is 3.
        Assert.StartsWith($"{path} could not be read at line 1, column 3 and could not be kept aside (", report);
        Assert.EndsWith("); the game starts from the defaults and saves nothing this run", report);
    }

    [UnixPermissionFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFileThePlayerMayNotReadIsLeftAloneAndNothingIsSaved()
    {
        File.WriteAllText(PrefsPath, "{\"Ints\": {\"Stage\": 9}}");
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);

        var prefs = Open();
        prefs.SetInt("Stage", 2);

        // Permission is given back before the content is read, since the test itself could not
        // open the file otherwise.
        File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"Ints\": {\"Stage\": 9}}", File.ReadAllText(PrefsPath));
        Assert.Equal($"{PrefsPath} could not be read (permission denied); the game starts from the defaults and saves nothing this run", Assert.Single(reports));
    }

    [Fact]
    public void TemporariesLeftByProcessesThatEndedAreRemovedAndThoseOfRunningOnesKept()
    {
        var ended = EndedProcessId();
        var stale = PrefsPath + ".tmp-" + ended;
        var running = PrefsPath + ".tmp-" + Environment.ProcessId;
        // Neither of these may be removed: one ends in something that is not a process id, and the
        // other belongs to a different file, although its process has ended.
        var others = new[] { PrefsPath + ".tmp-notanumber", Path.Combine(folder, "other.json.tmp-" + ended) };
        foreach (var file in others.Append(stale).Append(running)) File.WriteAllText(file, "{\"Ints\": {");

        Open();

        Assert.False(File.Exists(stale));
        Assert.All(others.Append(running), file => Assert.True(File.Exists(file), file));
    }

    /// <summary>
    /// Runs a shell command that finishes at once and waits for it, giving the id of a process that
    /// really existed and is no longer running.
    /// </summary>
    private static int EndedProcessId()
    {
        using var child = Process.Start(new ProcessStartInfo("sh", "-c true") { UseShellExecute = false })!;
        Assert.True(child.WaitForExit(20_000));
        return child.Id;
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        Assert.True(mkfifo.WaitForExit(20_000));
        // The exit code can be read only after the process has ended, hence the wait before it. A
        // failure here stops the test before it runs against a path with no pipe.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void AnEmptyFileGivesTheDefaultsWithoutBeingSetAside()
    {
        // An empty file is not valid JSON, but it counts as holding no values and not as corrupt.
        File.WriteAllText(PrefsPath, "");
        var prefs = new FilePreferences(PrefsPath);
        Assert.Null(prefs.SetAsidePath);
        Assert.Equal(1, prefs.GetInt("Vibration", 1));
    }

    [Fact]
    public void AWriteReplacesTheFileWhole()
    {
        var prefs = new FilePreferences(PrefsPath);
        prefs.SetString("PlayerName", new string('x', 10000));
        // A short name follows a very long one: writing over the old text without cutting it off
        // would leave a tail of x characters behind.
        prefs.SetString("PlayerName", "Bo");

        var text = File.ReadAllText(PrefsPath);
        Assert.DoesNotContain("xxx", text);
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void ACorruptFileTellsWhereItWentWrong()
    {
        File.WriteAllText(PrefsPath, "{\n  \"Ints\": { \"Stage\": two }\n}");

        var prefs = new FilePreferences(PrefsPath);

        // The word two starts at column 22. Its t could still begin true, so the reader fails on
        // the w, at column 23.
        Assert.Equal("line 2, column 23", prefs.ProblemPlace);
    }
}
