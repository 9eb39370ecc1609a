/*
 * Checks the analytics log against real files: each report must land as one JSON line, and a
 * failed write must not reach the caller. xUnit builds a new instance of the class for each test,
 * so each works in its own temporary folder, which Dispose then deletes with its contents. The
 * tests report through the public calls and read back both the file and the reports kept in
 * memory.
 */
using System.Text.Json;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Services;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-analytics-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EachReportIsAppendedAsOneJsonLineInAFolderMadeOnDemand()
    {
        var path = Path.Combine(folder, "nested", "analytics.jsonl");
        var analytics = new JsonLinesAnalytics(path);

        analytics.LevelStarted("Level 3");
        analytics.LevelFinished(true, 0.75f, "Level 3");
        // A second instance on the same path must add to the file, not start it over: its report
        // becomes lines[2].
        new JsonLinesAnalytics(path).LevelStarted("Level 4");

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        using var finish = JsonDocument.Parse(lines[1]);
        Assert.Equal("level-end", finish.RootElement.GetProperty("type").GetString());
        Assert.Equal("Level 3", finish.RootElement.GetProperty("level").GetString());
        Assert.True(finish.RootElement.GetProperty("completed").GetBoolean());
        Assert.Equal(0.75, finish.RootElement.GetProperty("score").GetDouble(), 5);
        Assert.Contains("Level 4", lines[2]);
        // Two, not three: the list belongs to the instance, and the third line was written through
        // another one.
        Assert.Equal(2, analytics.Reports.Count);
    }

    [Fact]
    public void AReportThatCannotBeWrittenIsDroppedWithoutStoppingTheGame()
    {
        // A folder where the file should be: the write fails, the game goes on, the report is still kept in memory.
        var path = Path.Combine(folder, "analytics.jsonl");
        Directory.CreateDirectory(path);
        var analytics = new JsonLinesAnalytics(path);

        analytics.LevelStarted("Level 1");

        Assert.Equal(new AnalyticsReport("start", "Level 1", false, 0), Assert.Single(analytics.Reports));
    }
}
