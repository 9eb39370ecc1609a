/*
 * Checks that the longest endless run is kept as a count, and that a stored value which is no
 * count is reported, then set aside once a new run is recorded.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Progress;

public class EndlessRecordsTests
{
    /// <summary>
    /// Runs are recorded from left to right: "1 4 2" rises to 4 and the 2 leaves it there.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("3 1", 3)]
    [InlineData("1 4 2", 4)]
    [InlineData("0", 0)]
    public void The_longest_run_is_kept_and_a_shorter_one_leaves_it(string runs, int best)
    {
        var prefs = new MemoryPreferences();
        foreach (var run in runs.Split(' ')) EndlessRecords.RecordRun(prefs, int.Parse(run));

        Assert.Equal(best, EndlessRecords.Best(prefs));
    }

    // Each row: a stored best that is no count of puzzles, and the text it is kept aside as.
    public static TheoryData<Action<IPreferences>, string> Unreadable => new()
    {
        { p => p.SetString(EndlessRecords.BestKey, "lots"), "lots" },
        { p => p.SetFloat(EndlessRecords.BestKey, 2.5f), "2.5" },
        { p => p.SetInt(EndlessRecords.BestKey, -3), "-3" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_stored_best_that_is_no_count_is_reported_and_kept_aside_before_a_run_takes_its_place(Action<IPreferences> store, string keptAs)
    {
        var prefs = new MemoryPreferences();
        store(prefs);

        // Null stands for a best that cannot be read, which keeps it apart from a real best of 0.
        Assert.Null(EndlessRecords.Best(prefs));
        var host = GameHost.Start(prefs, "grid:\n  F\n  @");
        host.Step(1);
        Assert.Equal("Best run unreadable", host.Scene.Named("EndlessStatus").GetComponent<Label>()!.Text);
        // Reading and showing the bad value must not move it; only the next recorded run does.
        Assert.False(prefs.HasKey(EndlessRecords.SetAsideKey));

        EndlessRecords.RecordRun(prefs, 1);

        Assert.Equal(1, EndlessRecords.Best(prefs));
        Assert.Equal(keptAs, prefs.GetString(EndlessRecords.SetAsideKey));
    }
}
