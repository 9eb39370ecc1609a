/*
 * Plays the stage select through a headless host: which stages it opens, what its rows say, and
 * what a win writes to the preferences. A test starts a numbered list with StartList, opens the
 * select from the game scene with OpenSelect, and reads or clicks rows through ClickRow, RowText
 * and RowMark. Row numbers count within the page shown, stage numbers through the whole list.
 * WinUpwards fits just the TwoOfThree board and needs the host to be playing it already. Its wait
 * for the finish reads a static flag, while progress lives in the preferences object handed to the
 * host.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Interface;

public class StageSelectTests
{
    // The two 2s go off at once and blow up three seconds later, the 3 stays; walking up the left column
    // then reaches the finish with two of the three dice cleared: 66%.
    private const string TwoOfThree = """
        name: Two of Three
        set: Walking
        par: {0}%
        grid:
          F . . . 2 2 3
          . . . . . . .
          @ . . . . . .
        """;

    /// <summary>
    /// A board without dice and without a par line, so its row has no score text once the stage is
    /// open. The number in the name lets a test tell which stage a row stands for.
    /// </summary>
    private static string Plain(int number) => $"name: Plain {number}\nset: Flat\ngrid:\n  F\n  .\n  @";

    /// <summary>
    /// The par goes into stage 1 alone; for other numbers the argument has no effect.
    /// </summary>
    private static string Stage(int number, int par = 50) => number == 1 ? string.Format(TwoOfThree, par) : Plain(number);

    private static HeadlessHost StartList(IPreferences prefs, int count, Func<int, string>? stage = null)
    {
        // Stage numbers start at 1. The default is a lambda because Stage has an optional
        // parameter, so the bare method does not convert to Func<int, string>; Plain does, and is
        // passed directly.
        var host = GameHost.Start(prefs, Enumerable.Range(1, count).Select(stage ?? (n => Stage(n))).ToArray());
        host.Step();
        return host;
    }

    /// <summary>
    /// Must be called while the game scene is showing its stage select button. The two frames leave
    /// time for the scene change, and the assert stops a test here rather than at a missing row
    /// later.
    /// </summary>
    private static void OpenSelect(HeadlessHost host)
    {
        host.Click(ButtonNames.StageSelect);
        host.Step(2);
        Assert.Equal(StageSelectBuilder.SceneName, host.Scene.Name);
    }

    /// <summary>Clicks a row of the select; true when it answered.</summary>
    private static bool ClickRow(HeadlessHost host, int row) =>
        host.Scene.Named(ButtonNames.StageRow(row)).GetComponent<Button>()!.Click();

    private static string RowText(HeadlessHost host, int row, string part) =>
        host.Scene.Named(ButtonNames.StageRow(row)).FindChild(part)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// The star is the image on RowMark itself and the padlock is the image on its child RowLock,
    /// so the two are switched separately. The result tells whether that image is enabled, not
    /// whether the row answers a click.
    /// </summary>
    private static bool RowMark(HeadlessHost host, int row, bool padlock)
    {
        var mark = host.Scene.Named(ButtonNames.StageRow(row)).FindChild("RowMark")!;
        return (padlock ? mark.FindChild("RowLock")! : mark).GetComponent<Image>()!.Enabled;
    }

    private static int PlayedStage(HeadlessHost host) => host.Scene.FindComponent<StageInfo>()!.Number;

    /// <summary>Waits for the 2s to blow up, walks up to the finish and waits until the win screen shows <paramref name="percent"/>.</summary>
    private static void WinUpwards(HeadlessHost host, string percent)
    {
        // The walk has to wait for this: the score counts dice cleared by the finish, so arriving
        // while the 2s still stand would give less than two of three. One die left means that the
        // 3 alone remains.
        Assert.True(host.StepUntil(() => host.Scene.CountWithTag(Tags.Dice) == 1, 60 * 5), "the 2s did not blow up");
        host.Input.SetStick(0, 1);
        Assert.True(host.StepUntil(() => GameFlowControllerSciprt.finish, 600), "the finish was never reached");
        // The stick keeps its value from frame to frame, which is how one call walked the whole
        // column, so it is put back to rest before the test goes on.
        host.Input.SetStick(0, 0);
        var shown = host.Scene.Named("ProgressText").GetComponent<Label>()!;
        Assert.True(host.StepUntil(() => shown.Text == percent, 60 * 6), $"the win screen shows {shown.Text}, not {percent}");
    }

    /// <summary>
    /// Follows one set of preferences from a fresh start through a win to the next stage. The
    /// refused clicks come first, so that the unchanged scene and stored stage can be checked
    /// before anything is won.
    /// </summary>
    [Fact]
    public void Locked_stages_refuse_and_a_win_opens_the_next_and_shows_its_best_score_and_par()
    {
        var prefs = new MemoryPreferences();
        var host = StartList(prefs, 3);
        OpenSelect(host);

        Assert.Equal("Stage 1 · Two of Three", RowText(host, 1, "RowTitle"));
        Assert.Equal("Walking", RowText(host, 1, "RowSet"));
        Assert.Equal("Par 50%", RowText(host, 1, "RowScore"));
        Assert.Equal("Locked", RowText(host, 2, "RowScore"));
        Assert.True(RowMark(host, 2, padlock: true));
        // Click returning false shows that the row refused. The two frames after it would let a
        // wrongly started scene change come through before the scene name is checked.
        Assert.False(ClickRow(host, 2), "a locked stage answered");
        Assert.False(ClickRow(host, 3), "a locked stage answered");
        host.Step(2);
        Assert.Equal(StageSelectBuilder.SceneName, host.Scene.Name);
        Assert.Equal(1, StoredProgress.Stage(prefs));

        Assert.True(ClickRow(host, 1));
        host.Step(2);
        Assert.Equal((GameEntry.SceneName, 1), (host.Scene.Name, PlayedStage(host)));
        WinUpwards(host, "66%");
        Assert.Equal(66, StageRecords.BestScore(prefs, 1));

        // Back at the start (the stage again), the select shows the win; the next stage is open, the one after not.
        host.Press(ButtonNames.Restart);
        host.Step(2);
        OpenSelect(host);
        Assert.Equal("Best 66% · Par 50%", RowText(host, 1, "RowScore"));
        Assert.True(RowMark(host, 1, padlock: false), "no star where the best score reached the par");
        // Stage 2 has neither a best score nor a par, so an open row shows empty text; before the
        // win the same label said Locked.
        Assert.Equal("", RowText(host, 2, "RowScore"));
        Assert.False(RowMark(host, 2, padlock: true));
        Assert.False(ClickRow(host, 3), "the stage after the next answered");
        Assert.True(ClickRow(host, 2));
        host.Step(2);
        // Choosing a row also moves the stored stage: it was 1 until this click, and the win alone
        // opened stage 2.
        Assert.Equal((2, 2), (StoredProgress.Stage(prefs), PlayedStage(host)));
    }

    /// <summary>
    /// The two pars sit on either side of the score. Two of three is 66.67%, kept as 66, so a par
    /// of 66 is just reached and a par of 67 is just missed.
    /// </summary>
    [Theory]
    [InlineData(66, true)]
    [InlineData(67, false)]
    public void The_star_shows_only_where_the_best_score_reaches_the_par(int par, bool star)
    {
        var prefs = new MemoryPreferences();
        var host = StartList(prefs, 2, n => Stage(n, par));
        WinUpwards(host, "66%");
        host.Click(ButtonNames.NextStage);
        host.Step(2);
        OpenSelect(host);

        Assert.Equal(star, RowMark(host, 1, padlock: false));
    }

    /// <summary>
    /// Uses a real file, because a second FilePreferences on the same path sees just what was
    /// written there and not what the first one holds in memory.
    /// </summary>
    [Fact]
    public void A_win_is_on_disk_the_moment_the_finish_is_reached_and_a_lower_score_never_replaces_the_best()
    {
        var folder = Directory.CreateTempSubdirectory("dicefuse-select-").FullName;
        var path = Path.Combine(folder, "preferences.json");
        try
        {
            var host = StartList(new FilePreferences(path), 2);
            Assert.True(host.StepUntil(() => host.Scene.CountWithTag(Tags.Dice) == 1, 60 * 5), "the 2s did not blow up");
            host.Input.SetStick(0, 1);
            Assert.True(host.StepUntil(() => GameFlowControllerSciprt.finish, 600), "the finish was never reached");
            // A single frame after the finish is all the game gets to save the win, far less than
            // WinUpwards allows for the win screen to show its percentage.
            host.Step();
            // The window closes here, before the win screen.
            var kept = new FilePreferences(path);
            Assert.Equal(66, StageRecords.BestScore(kept, 1));
            Assert.True(StageRecords.IsOpen(kept, 2));

            // Plants a best score above what the board can give. The second run wins 66 again, and
            // 80 must still be in the file afterwards. That run needs stage 1 to come up, so it
            // also relies on the first win leaving the stored stage where it was.
            kept.SetInt(StageRecords.BestScoreKey(1), 80);
            host = StartList(kept, 2);
            WinUpwards(host, "66%");
            Assert.Equal(80, StageRecords.BestScore(new FilePreferences(path), 1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The file holds a stage but no best scores and no record of the furthest stage reached, so
    /// what is open has to follow from Stage: 3 alone.
    /// </summary>
    [Fact]
    public void An_old_preferences_file_opens_every_stage_up_to_its_stage_and_going_back_keeps_them_open()
    {
        var folder = Directory.CreateTempSubdirectory("dicefuse-select-").FullName;
        var path = Path.Combine(folder, "preferences.json");
        File.WriteAllText(path, """{ "Ints": { "Stage": 3, "Audio": 0 }, "Floats": { "TotalCoins": 250 }, "Strings": { "PlayerName": "Ada" } }""");
        try
        {
            var prefs = new FilePreferences(path);
            var host = StartList(prefs, 5);
            Assert.Equal(3, PlayedStage(host));
            OpenSelect(host);
            // The padlock is negated, so true means open: rows 1 to 3 are open, 4 and 5 locked.
            Assert.Equal(new[] { true, true, true, false, false }, Enumerable.Range(1, 5).Select(row => !RowMark(host, row, padlock: true)));

            Assert.True(ClickRow(host, 1));
            host.Step(2);
            Assert.Equal(1, PlayedStage(host));
            OpenSelect(host);
            // Choosing stage 1 lowered the stored stage to 1, so row 3 answers only if the
            // furthest stage is kept apart from the stage being played.
            Assert.True(ClickRow(host, 3), "going back to stage 1 locked stage 3 again");

            var reread = new FilePreferences(path);
            // The stage is 3 again because row 3 was just clicked. The fallback of 1 for the audio
            // setting differs from the 0 in the file, so a lost value would show.
            Assert.Equal((3, 0, 250f, "Ada"), (StoredProgress.Stage(reread), reread.GetInt(PreferenceKeys.Audio, 1), StoredProgress.Coins(reread), reread.GetString(PreferenceKeys.PlayerName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A page holds ten rows, so 43 stages fill four pages and three rows of a fifth. Stage 15 is
    /// row 5 of page 2, and stage 43 is row 3 of page 5.
    /// </summary>
    [Fact]
    public void Forty_stages_show_a_page_at_a_time_from_the_page_of_the_stage_reached()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, 15);
        var host = StartList(prefs, 43, Plain);
        OpenSelect(host);
        var select = host.Scene.FindComponent<StageSelectScript>()!;
        // The label and the buttons are looked up once and read again after the pages turn, so the
        // test also relies on paging changing these same objects instead of building new ones.
        var pageLabel = host.Scene.Named("PageLabel").GetComponent<Label>()!;
        var previous = host.Scene.Named(ButtonNames.PreviousPage).GetComponent<Button>()!;
        var next = host.Scene.Named(ButtonNames.NextPage).GetComponent<Button>()!;

        Assert.Equal("Page 2 of 5", pageLabel.Text);
        Assert.Equal("Stage 15 · Plain 15", RowText(host, 5, "RowTitle"));
        // The row of the current stage has a colour of its own. Row 4 is open as well, so the
        // difference does not come from a lock.
        var current = host.Scene.Named(ButtonNames.StageRow(5)).GetComponent<Image>()!.Colour;
        Assert.NotEqual(current, host.Scene.Named(ButtonNames.StageRow(4)).GetComponent<Image>()!.Colour);
        Assert.False(ClickRow(host, 6), "stage 16 answered before stage 15 was won");

        for (var i = 0; i < 3; i++) Assert.True(next.Click());
        Assert.Equal(("Page 5 of 5", false), (pageLabel.Text, next.CanClick));
        Assert.Equal("Stage 43 · Plain 43", RowText(host, 3, "RowTitle"));
        // Rows without a stage are switched off, not left blank. Row 4 comes back on page 1, where
        // it stands for stage 4.
        Assert.False(host.Scene.Named(ButtonNames.StageRow(4)).ActiveSelf, "a row past the last stage shows");

        // The wheel turns the pages as well, and stops at the ends.
        for (var i = 0; i < 6; i++)
        {
            // Four turns lead from page 5 to page 1; the other two must change nothing.
            host.Input.ClearKeys();
            host.Input.SetScroll(1);
            host.Runtime.RunFrame(host.FrameSeconds);
        }
        // Page counts from 0 while the label counts from 1.
        Assert.Equal(("Page 1 of 5", false, 0), (pageLabel.Text, previous.CanClick, select.Page));
        Assert.True(host.Scene.Named(ButtonNames.StageRow(4)).ActiveSelf);
        Assert.True(ClickRow(host, 4));
        host.Step(2);
        Assert.Equal(4, PlayedStage(host));
    }

    /// <summary>
    /// Esc must leave the stored stage 2 in play, whereas Tab and Enter must pick the first row, so
    /// the two ways out end on different stages.
    /// </summary>
    [Fact]
    public void The_select_answers_the_keys_Esc_goes_back_and_Tab_and_Enter_choose_a_stage()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, 2);
        var host = StartList(prefs, 3);
        OpenSelect(host);
        host.Script = InputScript.Parse("0 key Escape", "keys.input", ButtonNames.All);
        host.Step(2);
        Assert.Equal((GameEntry.SceneName, 2), (host.Scene.Name, PlayedStage(host)));

        OpenSelect(host);
        // Script times are seconds on the host's clock, which has moved on by now, so the keys are
        // set from the present time. Enter follows Tab by a tenth of a second, giving the focus
        // frames in which to land on a row.
        var now = host.Time.UnscaledTime;
        host.Script = InputScript.Parse($"{now:0.###} key Tab\n{now + 0.1:0.###} key Enter", "keys.input", ButtonNames.All);
        Assert.True(host.StepUntil(() => host.Scene.Name == GameEntry.SceneName, 30), "Tab and Enter chose no stage");
        host.Step();
        Assert.Equal((1, 1), (StoredProgress.Stage(prefs), PlayedStage(host)));
    }

    /// <summary>
    /// Starts on stage 3 of 3, so the first win is already the last stage. The ending lies in front
    /// of the win screen, and PlayOn has to close it before NextStage is clicked.
    /// </summary>
    [Fact]
    public void Winning_the_last_stage_shows_the_ending_then_the_list_goes_on_as_next_stage_says()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, 3);
        prefs.SetInt(StageRecords.BestScoreKey(2), 100);
        // Just one stage counts as at par. Stage 3 wins 66 against 70, stage 2 has a stored 100
        // against 100, and stage 1 has a par of 0% but no record, so an unplayed stage does not
        // count even there.
        var host = StartList(prefs, 3, n => n == 3 ? string.Format(TwoOfThree, 70) : n == 2 ? Plain(2) + "\npar: 100%" : Plain(1) + "\npar: 0%");
        var ending = host.Scene.Named("EndingScreen");
        Assert.False(ending.ActiveInHierarchy);

        WinUpwards(host, "66%");
        host.Step();
        Assert.True(ending.ActiveInHierarchy, "no ending after the last stage");
        Assert.Equal("1 of 3 stages at par", host.Scene.Named("EndingPar").GetComponent<Label>()!.Text);

        host.Click(ButtonNames.PlayOn);
        host.Step();
        Assert.False(ending.ActiveInHierarchy);
        Assert.True(host.Scene.Named("WinScreen").ActiveInHierarchy);
        host.Click(ButtonNames.NextStage);
        host.Step(2);
        // Past the end the list plays again without its first stage.
        Assert.Equal((4, 2), (StoredProgress.Stage(prefs), PlayedStage(host)));
        Assert.True(StageRecords.IsOpen(prefs, 3));
    }

    /// <summary>
    /// Stage 1 of 2 is won with the same board and score as in the ending test, so its place in the
    /// list is what makes the difference.
    /// </summary>
    [Fact]
    public void Winning_a_stage_before_the_last_shows_no_ending()
    {
        var host = StartList(new MemoryPreferences(), 2);
        WinUpwards(host, "66%");
        host.Step();

        Assert.False(host.Scene.Named("EndingScreen").ActiveInHierarchy);
        Assert.True(host.Scene.Named("WinScreen").ActiveInHierarchy);
    }

    [Fact]
    public void A_stage_played_from_its_own_file_has_no_stage_select_and_keeps_no_record()
    {
        // This host is built by hand and not through GameHost.Start, so the flags shared between
        // runs are reset here before the scene loads.
        SharedFlags.Reset();
        var prefs = new MemoryPreferences();
        var host = new HeadlessHost(prefs);
        GameEntry.Register(host.Runtime, new[] { StageReader.Parse(string.Format(TwoOfThree, 50), "mine.stage") }, playedAlone: true);
        host.Load(GameEntry.SceneName);
        host.Step();
        Assert.Null(host.Scene.Find(ButtonNames.StageSelect));

        WinUpwards(host, "66%");
        host.Step();
        Assert.False(prefs.HasKey(StageRecords.BestScoreKey(1)));
        Assert.False(prefs.HasKey(PreferenceKeys.StageReached));
        // The lone stage is also the last of its list, yet the ending is not merely hidden: Find
        // returns null because it is not in the scene.
        Assert.Null(host.Scene.Find("EndingScreen"));
    }
}
