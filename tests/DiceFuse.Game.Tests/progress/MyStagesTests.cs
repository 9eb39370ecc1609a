/*
 * Checks the stages a player keeps in a folder of their own: how the stage select lists them, how
 * a win on one is recorded, how a stage is pasted in, and how file names and record keys are made.
 * OpenSelect registers a list of one stage beside the temporary folder and opens the select, so
 * the list fills page 0 and the player's stages come on page 1. Tests that need files there write
 * them before that call. Throughout, files already in the folder must keep their text, and the
 * list's records must not move.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Progress;

public sealed class MyStagesTests : IDisposable
{
    // A 2 the walk to the finish leaves standing: a win of 0%, under a par of 50%.
    private const string Mine = "name: Mine One\npar: 50%\ngrid:\n  2 . .\n  @ . F";
    /// <summary>
    /// The Q is the unknown cell. It stands on the third line at column 7, counting the two leading
    /// spaces, which is where the expected errors point.
    /// </summary>
    private const string Broken = "name: Half Done\ngrid:\n  @ . Q\n";

    /// <summary>
    /// Made anew for each test case, as xUnit builds a new instance each time, and deleted by
    /// Dispose.
    /// </summary>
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

    /// <summary>
    /// Rows are numbered from 1 on the page being shown, so the right page must be open before a
    /// row is read.
    /// </summary>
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
        // Pages count from 0: one for the listed stage and one for the player's own.
        Assert.Equal((0, 2), (select.Page, select.PageCount));

        select.ShowPage(1);

        Assert.Equal(("Mine One", MyStages.SetName, "Par 50%", true), (RowText(host, 1, "RowTitle"), RowText(host, 1, "RowSet"), RowText(host, 1, "RowScore"), Row(host, 1).Interactable));
        // A file that does not read has no stage name to show, so its file name stands in, and its
        // row cannot be pressed.
        Assert.Equal(("b-half.stage", false), (RowText(host, 2, "RowTitle"), Row(host, 2).Interactable));
        Assert.StartsWith("line 3:7: unknown cell", RowText(host, 2, "RowSet"));
        // Only two files exist, so the third row is hidden.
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
        // The finish is on the character's own row, so holding right wins without touching the 2
        // above.
        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) == "won", 60 * 8), "the finish was not reached");
        host.Input.SetStick(0, 0);
        host.StepSeconds(2f);

        // The key is worked out from the file's content. The default of -1 tells a stored best of
        // 0 from no record at all.
        Assert.Equal(0, prefs.GetInt(StageRecords.BestScoreKey(MyStage.Read(Path.Combine(folder, "a-mine.stage"))), -1));
        // None of the list's keys may even exist, as a win here must not unlock, score or select a
        // listed stage.
        Assert.False(prefs.HasKey(PreferenceKeys.StageReached) || prefs.HasKey(StageRecords.BestScoreKey(1)) || prefs.HasKey(PreferenceKeys.Stage), "the list's records moved");
        host.Click(ButtonNames.NextStage);
        host.Step(2);
        Assert.Equal(StageSelectBuilder.SceneName, host.Scene.Name);
        Assert.Equal((1, "Best 0% · Par 50%"), (host.Flow<StageSelectScript>().Page, RowText(host, 1, "RowScore")));
        Assert.False(prefs.HasKey(PreferenceKeys.Stage), "the list's stage moved on");
    }

    [Fact]
    public void A_stage_pasted_in_the_select_is_added_to_ones_own_under_its_name_and_never_over_a_file_already_there()
    {
        // The file in the way is not a stage, yet its name still counts as taken, so the pasted
        // stage gets a 2 after its name.
        File.WriteAllText(Path.Combine(folder, "Mine One.stage"), "kept as it was");
        var host = OpenSelect(new MemoryPreferences());
        host.Runtime.Clipboard.SetText(Mine);

        host.Click(ButtonNames.PasteStage);

        Assert.Equal("kept as it was", File.ReadAllText(Path.Combine(folder, "Mine One.stage")));
        Assert.Equal(Mine, File.ReadAllText(Path.Combine(folder, "Mine One 2.stage")));
        // Pasting also turns to the player's page and lists the new stage at once, without loading
        // the select again.
        Assert.Equal((1, "Mine One", "Added Mine One 2.stage to My stages"), (host.Flow<StageSelectScript>().Page, RowText(host, 1, "RowTitle"), PasteMessage(host)));
        // No temporary file may be left over from the writing.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Theory]
    [InlineData(Broken, "Not a stage: the clipboard:3:7: unknown cell")]
    [InlineData(null, "The clipboard holds no text to paste")]
    public void Text_that_is_no_stage_is_refused_with_the_readers_message_and_adds_nothing(string? text, string said)
    {
        var host = OpenSelect(new MemoryPreferences());
        // Null leaves the clipboard as a new host has it, which is the case of nothing to paste.
        if (text != null) host.Runtime.Clipboard.SetText(text);

        host.Click(ButtonNames.PasteStage);

        Assert.StartsWith(said, PasteMessage(host));
        Assert.Empty(Directory.GetFiles(folder));
        // With no file in the folder there is no page for the player's stages, just the list's.
        Assert.Equal(1, host.Flow<StageSelectScript>().PageCount);
    }

    // Words a player typed or a stage's name, as a file name: nothing of them reaches outside the folder.
    [Theory]
    [InlineData("Mine One", "Mine One")]
    [InlineData("../../etc/passwd", "etc-passwd")]
    [InlineData("a/b\\c:d*e?", "a-b-c-d-e")]
    [InlineData("...", "stage")]
    [InlineData("", "stage")]
    [InlineData(".hidden", "hidden")]
    [InlineData("CON", "CON-stage")]
    [InlineData("com1", "com1-stage")]
    [InlineData("Lpt9", "Lpt9-stage")]
    [InlineData("CONSOLE", "CONSOLE")]
    [InlineData("tab\tand\u0001bell", "tab-and-bell")]
    public void A_name_becomes_a_safe_file_name(string words, string name) => Assert.Equal(name, MyStages.SafeFileName(words));

    /// <summary>
    /// Holds only while MaxNameLength is at most 200, the length of the name given.
    /// </summary>
    [Fact]
    public void A_long_name_is_cut_to_the_longest_file_name() =>
        Assert.Equal(new string('a', MyStages.MaxNameLength), MyStages.SafeFileName(new string('a', 200)));

    private static string PasteMessage(HeadlessHost host) => host.Scene.Named("PasteMessage").GetComponent<Label>()!.Text;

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
        // The two files always differ in name, so equal keys can only come from what they hold.
        // The order in which they are read does not matter, since the keys are only compared with
        // each other.
        var read = MyStages.Read(folder);
        Assert.Equal(same, read[0].Key == read[1].Key);
    }
}
