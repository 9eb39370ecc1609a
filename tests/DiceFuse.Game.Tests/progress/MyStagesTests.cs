using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Progress;

public sealed class MyStagesTests : IDisposable
{
    // A 2 the walk to the finish leaves standing: a win of 0%, under a par of 50%.
    private const string Mine = "name: Mine One\npar: 50%\ngrid:\n  2 . .\n  @ . F";
    private const string Broken = "name: Half Done\ngrid:\n  @ . Q\n";

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-mine-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private HeadlessHost OpenSelect(IPreferences prefs)
    {
        SharedFlags.Reset();
        var host = new HeadlessHost(prefs, seed: 1);
        var list = new[] { StageReader.Parse("name: Listed\ngrid:\n  @ F", "listed.stage") };
        GameEntry.Register(host.Runtime, list, myStagesFolder: folder);
        host.Load(StageSelectBuilder.SceneName);
        host.Step();
        return host;
    }

    private static string RowText(HeadlessHost host, int row, string part) =>
        host.Scene.Named(ButtonNames.StageRow(row)).FindChild(part)!.GetComponent<Label>()!.Text;

    private static Button Row(HeadlessHost host, int row) => host.Scene.Named(ButtonNames.StageRow(row)).GetComponent<Button>()!;

    [Fact]
    public void The_players_own_stages_follow_the_list_on_a_page_of_their_own_and_a_broken_file_is_listed_with_its_error_and_kept()
    {
        File.WriteAllText(Path.Combine(folder, "a-mine.stage"), Mine);
        File.WriteAllText(Path.Combine(folder, "b-half.stage"), Broken);
        var host = OpenSelect(new MemoryPreferences());
        var select = host.Flow<StageSelectScript>();
        Assert.Equal((0, 2), (select.Page, select.PageCount));

        select.ShowPage(1);

        Assert.Equal(("Mine One", MyStages.SetName, "Par 50%", true), (RowText(host, 1, "RowTitle"), RowText(host, 1, "RowSet"), RowText(host, 1, "RowScore"), Row(host, 1).Interactable));
        Assert.Equal(("b-half.stage", false), (RowText(host, 2, "RowTitle"), Row(host, 2).Interactable));
        Assert.StartsWith("line 3:7: unknown cell", RowText(host, 2, "RowSet"));
        Assert.False(host.Scene.Named(ButtonNames.StageRow(3)).ActiveSelf);
        Assert.Equal(Broken, File.ReadAllText(Path.Combine(folder, "b-half.stage")));
    }

    [Fact]
    public void A_win_of_ones_own_stage_keeps_its_best_by_its_content_and_leaves_the_list_where_it_was_then_next_leads_back_to_the_select()
    {
        File.WriteAllText(Path.Combine(folder, "a-mine.stage"), Mine);
        var prefs = new MemoryPreferences();
        var host = OpenSelect(prefs);
        host.Flow<StageSelectScript>().ShowPage(1);
        Assert.True(Row(host, 1).Click());
        host.Step(2);
        Assert.Equal(GameEntry.MyStageSceneName, host.Scene.Name);

        host.Click(ButtonNames.Play);
        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) == "won", 60 * 8), "the finish was not reached");
        host.Input.SetStick(0, 0);
        host.StepSeconds(2f);

        Assert.Equal(0, prefs.GetInt(StageRecords.BestScoreKey(MyStage.Read(Path.Combine(folder, "a-mine.stage"))), -1));
        Assert.False(prefs.HasKey(PreferenceKeys.StageReached) || prefs.HasKey(StageRecords.BestScoreKey(1)) || prefs.HasKey(PreferenceKeys.Stage), "the list's records moved");
        host.Click(ButtonNames.NextStage);
        host.Step(2);
        Assert.Equal(StageSelectBuilder.SceneName, host.Scene.Name);
        Assert.Equal((1, "Best 0% · Par 50%"), (host.Flow<StageSelectScript>().Page, RowText(host, 1, "RowScore")));
        Assert.False(prefs.HasKey(PreferenceKeys.Stage), "the list's stage moved on");
    }

    // The records of a stage follow what it holds: the same stage under another name or with other line
    // endings keeps them, a stage changed since is a new stage.
    [Theory]
    [InlineData("name: A\ngrid:\n  @ F\n", "name: A\r\ngrid:\r\n  @ F\r\n", true)]
    [InlineData("name: A\ngrid:\n  @ F\n", "name: A\ngrid:\n  @ F\n", true)]
    [InlineData("name: A\ngrid:\n  @ F\n", "name: A\ngrid:\n  @ . F\n", false)]
    [InlineData("name: A\npar: 50%\ngrid:\n  @ F\n", "name: A\npar: 60%\ngrid:\n  @ F\n", false)]
    public void A_stage_is_known_by_its_content(string first, string second, bool same)
    {
        File.WriteAllText(Path.Combine(folder, "one.stage"), first);
        File.WriteAllText(Path.Combine(folder, "two.stage"), second);
        var read = MyStages.Read(folder);
        Assert.Equal(same, read[0].Key == read[1].Key);
    }
}
