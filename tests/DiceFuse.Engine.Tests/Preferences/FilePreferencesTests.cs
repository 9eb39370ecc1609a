using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Preferences;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-prefs-").FullName;

    private string PrefsPath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void MissingKeysAndKindsGiveTheDefaults()
    {
        var prefs = new FilePreferences(PrefsPath);
        Assert.Equal(1, prefs.GetInt("Stage", 1));
        Assert.Equal("Player", prefs.GetString("PlayerName", "Player"));

        prefs.SetFloat("TotalCoins", 12.5f);
        Assert.Equal(7, prefs.GetInt("TotalCoins", 7));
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
        Assert.Null(prefs.SetAsidePath);
        Assert.Equal("Player", prefs.GetString("PlayerName", "Player"));
        Assert.Equal("on", prefs.GetString("Audio"));
    }

    [Fact]
    public void AFileThatCannotBeWrittenKeepsItsOldValuesAndTheGameGoesOn()
    {
        var prefs = new FilePreferences(PrefsPath);
        prefs.SetInt("Stage", 3);
        // A folder where the temporary file should go: the write fails however the test is run.
        Directory.CreateDirectory(PrefsPath + ".tmp-" + Environment.ProcessId);

        prefs.SetInt("Stage", 4);

        Assert.Equal(4, prefs.GetInt("Stage", 1));
        Assert.Equal(3, new FilePreferences(PrefsPath).GetInt("Stage", 1));
    }

    [Fact]
    public void AnEmptyFileGivesTheDefaultsWithoutBeingSetAside()
    {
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

        Assert.Equal("line 2, column 23", prefs.ProblemPlace);
    }
}
