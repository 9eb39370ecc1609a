using DiceFuse.Engine;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Progress;

public class DailyRecordsTests
{
    private static readonly DateOnly Monday = new(2027, 1, 4);

    // Each row: the days won in order (as offsets from a Monday, with the score), the day the records
    // are read on, and the best score of that day and the run of days shown then.
    [Theory]
    [InlineData("0:50", 0, 50, 1)]
    [InlineData("0:50 0:80 0:60", 0, 80, 1)]
    [InlineData("0:50 1:70 2:40", 2, 40, 3)]
    [InlineData("0:50 1:70", 2, -1, 2)]
    [InlineData("0:50 1:70", 3, -1, 0)]
    [InlineData("0:50 2:70", 2, 70, 1)]
    [InlineData("0:50 1:70 0:90", 1, 70, 2)]
    [InlineData("-1:0 0:0", 0, 0, 2)]
    public void The_best_of_each_day_and_the_run_of_days_in_a_row_are_kept(string wins, int readOn, int best, int streak)
    {
        var prefs = new MemoryPreferences();
        foreach (var win in wins.Split(' '))
        {
            var parts = win.Split(':');
            DailyRecords.RecordWin(prefs, Monday.AddDays(int.Parse(parts[0])), int.Parse(parts[1]));
        }
        var day = Monday.AddDays(readOn);

        Assert.Equal(best, DailyRecords.Best(prefs, day));
        Assert.Equal(streak, DailyRecords.Streak(prefs, day));
    }

    [Fact]
    public void A_hand_edited_record_is_read_within_its_range()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(DailyRecords.BestKey(Monday), 500);
        prefs.SetString(DailyRecords.LastSolvedKey, "yesterday");
        prefs.SetInt(DailyRecords.StreakKey, -3);

        Assert.Equal(100, DailyRecords.Best(prefs, Monday));
        Assert.Equal(0, DailyRecords.Streak(prefs, Monday));
        DailyRecords.RecordWin(prefs, Monday, 40);
        Assert.Equal(1, DailyRecords.Streak(prefs, Monday));
    }
}
