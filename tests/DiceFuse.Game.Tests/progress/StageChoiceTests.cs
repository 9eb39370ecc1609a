/*
 * Checks how a stored stage number, which may exceed the list or be damaged, becomes the child of
 * the stage container that is played. Two tests start the game on a headless host and look at
 * which child is active; the other calls StageChoice.ChildIndex directly for lists and numbers at
 * the edges.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Progress;

public class StageChoiceTests
{
    private static readonly string[] FiveStages = Enumerable.Range(1, 5).Select(n => $"name: S{n}\ngrid:\n  @ F").ToArray();

    /// <summary>
    /// Stages 1 to 5 map to children 0 to 4. Past the end, children 1 to 4 repeat: 6 is one past
    /// the end and gives child 1, 9 gives 4, and 10 gives 1 again.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(9, 4)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(12, 3)]
    public void The_stored_stage_enables_its_stage_and_past_the_end_the_first_is_left_out(int stored, int child)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, stored);
        var host = GameHost.Start(prefs, FiveStages);
        host.Step();

        var container = host.Scene.Named(SceneBuilder.StageContainerName);
        // Gathers the active children rather than testing the expected one, so a second stage left
        // enabled fails too.
        var enabled = Enumerable.Range(0, 5).Where(i => container.GetChild(i).ActiveSelf).ToList();
        Assert.Equal(new[] { child }, enabled);
        Assert.Equal("S" + (child + 1), host.Scene.FindComponent<StageInfo>()!.File.Name);
        // The label and the report keep the stored number, not the stage played.
        Assert.Equal("Stage " + stored, host.Flow<GameFlowControllerSciprt>().levelNum!.Text);
        Assert.Equal("Level " + stored, host.Analytics().Reports.Single().LevelName);
    }

    /// <summary>
    /// Zero and negative numbers fall back to the first child, and an empty list gives −1 because
    /// no child exists.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(-4, 5, 0)]
    [InlineData(2, 0, -1)]
    public void A_short_stage_list_or_a_damaged_stage_number_still_plays_a_stage_that_exists(int stored, int count, int child)
    {
        Assert.Equal(child, StageChoice.ChildIndex(stored, count));
    }

    [Fact]
    public void With_a_single_stage_and_a_stored_stage_past_it_that_stage_is_played()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, 4);
        var host = GameHost.Start(prefs, FiveStages[0]);
        host.Step();

        Assert.True(host.Scene.Named(SceneBuilder.StageContainerName).GetChild(0).ActiveSelf);
        Assert.NotNull(host.Scene.FindWithTag(Tags.Player));
    }
}
