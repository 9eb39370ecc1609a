/*
 * Runs small stages headlessly and reads back the JSON report that the game makes of them. Each
 * test brings the host to a known state by stepping frames, removing a die, setting the finish
 * flag or adding an event, and only then asks for the report. The expected values follow from the
 * grid text and the number of frames stepped.
 */
using System.Text.Json;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Tests.Building;

public class StageReportTests
{
    [Fact]
    public void The_report_names_the_stage_and_puts_the_character_and_dice_at_their_cells()
    {
        var host = GameHost.Start("name: Report\ngrid:\n  E 5 F\n  @ 23 .");
        host.StepSeconds(1);

        using var report = JsonDocument.Parse(GameEntry.HeadlessReport(host));
        var root = report.RootElement;
        Assert.Equal("Report", root.GetProperty("stage").GetProperty("name").GetString());
        Assert.Equal(1, root.GetProperty("stage").GetProperty("number").GetInt32());
        Assert.Equal(60, root.GetProperty("frames").GetInt32());
        Assert.Equal(1.0, root.GetProperty("seconds").GetDouble(), 3);
        Assert.Equal("playing", root.GetProperty("outcome").GetString());
        var (px, py, pz) = Point(root.GetProperty("player"));
        Assert.Equal((0.0, 0.0), (px, pz));
        Assert.InRange(py, -0.02, 0.02);
        var dice = root.GetProperty("dice").EnumerateArray().Select(d => (Point(d), d.GetProperty("number").GetInt32(), d.GetProperty("explode").GetBoolean())).ToList();
        // Columns count x from 0 and the last grid row is z 0. The 5 in the upper row is therefore
        // at x 1, z 1, and the cell 23 gives a single die at x 1, z 0 that reads 2. The order of
        // the dice is checked too.
        Assert.Equal(new[] { ((1.0, 0.5, 1.0), 5, false), ((1.0, 0.5, 0.0), 2, false) }, dice);
        Assert.Equal(1, root.GetProperty("enemies").GetInt32());
        Assert.Equal(0, root.GetProperty("progress").GetDouble());
        Assert.Equal(0, root.GetProperty("coins").GetProperty("total").GetDouble());
        Assert.Empty(root.GetProperty("events").EnumerateArray());
    }

    [Fact]
    public void The_report_counts_removals_as_progress_and_lists_the_end_of_the_stage()
    {
        var host = GameHost.Start("grid:\n  E 5 F\n  @ 23 .");
        host.Step();
        host.Scene.RemoveNow(host.Scene.FindWithTag(Tags.Dice)!);
        GameFlowControllerSciprt.finish = true;
        host.Step();

        using var report = JsonDocument.Parse(GameEntry.HeadlessReport(host));
        var root = report.RootElement;
        Assert.Equal("won", root.GetProperty("outcome").GetString());
        // Two dice and one enemy make three things to remove, and one die is gone.
        Assert.Equal(1 / 3.0, root.GetProperty("progress").GetDouble(), 3);
        var won = Assert.Single(root.GetProperty("events").EnumerateArray());
        Assert.Equal("won", won.GetProperty("type").GetString());
        // The flag is set after the first frame, so the win is recorded in the second, at 2/60 s.
        Assert.Equal(2 / 60.0, won.GetProperty("t").GetDouble(), 3);
    }

    [Fact]
    public void Event_cells_read_as_the_cells_not_as_the_bodies_float_positions()
    {
        var host = GameHost.Start("grid:\n  @ 2 F");
        host.Step();
        // The z value is what a float just above 1 looks like once widened to a double.
        GameEvents.Of(host.Runtime).Add(GameEvents.Group, new("number", 2), new("x", 1), new("z", 1.0000004768371582));

        using var report = JsonDocument.Parse(GameEntry.HeadlessReport(host));
        var group = Assert.Single(report.RootElement.GetProperty("events").EnumerateArray());
        // Compares the raw JSON text, since a numeric check with a tolerance would also accept the
        // long fraction.
        Assert.Equal("1", group.GetProperty("z").GetRawText());
    }

    private static (double, double, double) Point(JsonElement e) =>
        (e.GetProperty("x").GetDouble(), e.GetProperty("y").GetDouble(), e.GetProperty("z").GetDouble());
}
