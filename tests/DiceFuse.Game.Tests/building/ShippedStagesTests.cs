/*
 * Checks the stage files the game comes with: their order, their names and sets, and whether each
 * one can be played. The tests read the default stage folder when they run, so a new stage file is
 * covered without an edit here. The theory goes furthest: it starts the whole game headlessly on
 * one stage number, chosen through the preferences, and compares the scene with the parsed file.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Building;

public class ShippedStagesTests
{
    [Fact]
    public void The_stage_list_is_every_stage_file_in_file_name_order()
    {
        var stages = StageList.Load(GameEntry.DefaultStageFolder);
        var files = Directory.GetFiles(GameEntry.DefaultStageFolder, "*.stage").Select(Path.GetFileName).Order(StringComparer.Ordinal);

        Assert.True(stages.Count >= 3);
        Assert.Equal(files, stages.Select(s => s.FileName));
    }

    [Fact]
    public void Every_shipped_stage_has_a_name_and_a_set_and_each_set_is_played_in_one_run()
    {
        var stages = StageList.Load(GameEntry.DefaultStageFolder);
        foreach (var stage in stages)
        {
            Assert.False(string.IsNullOrWhiteSpace(stage.Name), $"{stage.FileName} has no name");
            Assert.False(string.IsNullOrWhiteSpace(stage.Set), $"{stage.FileName} names no set");
        }
        // The sets in play order, a set each time it changes: a set that comes back is split in two.
        var runs = stages.Where((s, i) => i == 0 || s.Set != stages[i - 1].Set).Select(s => s.Set).ToList();
        // Sets A, A, B, A give the runs A, B, A: three runs but two distinct names, so the test
        // fails and prints them.
        Assert.True(runs.Count == runs.Distinct().Count(), "sets in play order: " + string.Join(", ", runs));
    }

    /// <summary>
    /// Counts the files without parsing them, so each stage is a case of its own, numbered from 1.
    /// </summary>
    public static IEnumerable<object[]> StageNumbers() =>
        Enumerable.Range(1, Directory.GetFiles(GameEntry.DefaultStageFolder, "*.stage").Length).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(StageNumbers))]
    public void Every_shipped_stage_loads_with_its_dice_and_character_on_the_board(int number)
    {
        SharedFlags.Reset();
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, number);
        var host = new HeadlessHost(prefs, seed: 1);
        GameEntry.Register(host.Runtime);
        host.Load(GameEntry.SceneName);
        host.StepSeconds(0.5f);

        // The preference counts stages from 1 and the list from 0, so stage 1 is entry 0.
        var stage = StageList.Load(GameEntry.DefaultStageFolder)[number - 1];
        var info = host.Scene.FindComponent<StageInfo>()!;
        Assert.Equal(stage.FileName, info.File.FileName);
        Assert.Equal(stage.Dice.Count, host.Scene.CountWithTag(Tags.Dice));
        Assert.Equal(stage.Enemies.Count, host.Scene.CountWithTag(Tags.Enemy));
        Assert.NotNull(host.Scene.FindWithTag(Tags.Player));
        Assert.Equal("playing", GameEntry.GameOutcome(host.Runtime));
    }
}
