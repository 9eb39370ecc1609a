/*
 * Plays the game through a headless host and checks the recording kept of a stage's best win: when
 * a new win replaces it, what becomes of one that does not read, and what watching it does. Start
 * registers the game over a temporary folder, so a run the game writes can be read back from disk
 * with KeptRun.Read. On the Walk stage, wins differ only in time, which WalkToFinish sets by how
 * long it waits before it pushes the stick. Watching is checked from the other side too: a
 * replayed or solver-played win must leave the kept run, the scores and the coins as they were.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Progress;

public sealed class BestRunTests : IDisposable
{
    /// <summary>
    /// 7200 steps is the most a playback or a plan may take. StepUntil then gives false, so a run
    /// that hangs fails its assertion instead of blocking the tests.
    /// </summary>
    private const int FrameLimit = 60 * 120;

    // Walked to, the finish wins with the 2 left standing: every win scores the same, and the faster is the better.
    private const string Walk = "name: Walk Over\ngrid:\n  2 . . .\n  @ . . F";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets an empty folder and
    /// Dispose removes it with whatever the game wrote there.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-runs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Nothing here creates this folder up front: the game makes it when it keeps its first run,
    /// and a test that plants a file must create it first.
    /// </summary>
    private string RunsFolder => Path.Combine(folder, "runs");

    /// <summary>
    /// The flags are shared between hosts in one process, so they are reset before the new host
    /// exists. The fixed seed keeps runs repeatable. Without a plan the stage waits for input; with
    /// one it plays itself.
    /// </summary>
    private HeadlessHost Start(IReadOnlyList<StageFile> stages, Plan? plan = null, IPreferences? prefs = null)
    {
        SharedFlags.Reset();
        var host = new HeadlessHost(prefs ?? new MemoryPreferences(), seed: 7);
        GameEntry.Register(host.Runtime, stages, plan: plan, runsFolder: RunsFolder);
        host.Load(GameEntry.SceneName);
        return host;
    }

    /// <summary>
    /// The wait is part of the run, so a longer one gives a slower win of the same score. The last
    /// second lets the game finish handling the win before a test reads the file.
    /// </summary>
    private static void WalkToFinish(HeadlessHost host, float waitFirst)
    {
        host.StepSeconds(waitFirst);
        host.Input.SetStick(1, 0);
        Assert.True(host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) == "won", 60 * 10), "the finish was not reached");
        host.Input.SetStick(0, 0);
        host.StepSeconds(1f);
    }

    [Fact]
    public void A_win_keeps_its_run_a_slower_win_of_the_same_score_leaves_it_and_a_faster_one_replaces_it()
    {
        var host = Start(new[] { StageReader.Parse(Walk, "walk.stage") });
        var file = Path.Combine(RunsFolder, "Walk Over.input");
        host.Step();
        host.Click(ButtonNames.Play);
        WalkToFinish(host, 1f);
        var first = KeptRun.Read(file)!;
        // Walking moves no die, so score and moves are both zero and only the time is left to tell
        // this win from the next two.
        Assert.Equal((0, new MoveCount(0, 0)), (first.Run!.Value.Score, first.Run.Value.Moves));
        var firstText = File.ReadAllText(file);

        host.Click(ButtonNames.Retry);
        host.Step(2);
        // Two seconds of waiting against one: the same score and moves but more frames, so the
        // file must keep its exact text.
        WalkToFinish(host, 2f);
        Assert.Equal(firstText, File.ReadAllText(file));

        // A restart from the menu goes straight into play: the run reaches it from a fresh load by R.
        host.Flow<PauseMenuScript>().RestartIntoPlay();
        host.Step(2);
        WalkToFinish(host, 0f);
        var faster = KeptRun.Read(file)!;
        Assert.True(faster.Run!.Value.Frames < first.Run.Value.Frames, $"kept {faster.Run.Value.Frames} frames, had {first.Run.Value.Frames}");
        // Line endings are made alike first, so that the search for a whole line also works where
        // files end lines with a carriage return.
        Assert.Contains("\n0 key R\n", File.ReadAllText(file).ReplaceLineEndings("\n"));

        host.Click(ButtonNames.ChooseStage);
        host.Step(2);
        host.Click(ButtonNames.StageRowWatch(1));
        host.Click(ButtonNames.WatchBestRun);
        host.Step(2);
        Assert.True(host.StepUntil(() => host.Runtime.PlaybackOver, FrameLimit), "the run did not play to its end");
        Assert.Equal("Your best run · Walk Over · won with 0%, as it did", host.Flow<WatchScript>().Say());
    }

    /// <summary>
    /// Each row breaks the file in another way: a bad value, no header, no end line. Errors count
    /// lines and columns from 1, so the 9 of "0 stick 1 9" on the second line is at 2:11.
    /// </summary>
    [Theory]
    [InlineData("# best run: score 0, rolls 0, pushes 0\n0 stick 1 9\nend 60\n", "Walk Over.input:2:11: expected a stick value")]
    [InlineData("0 stick 1 0\nend 60\n", "Walk Over.input:1:1: not a best run")]
    [InlineData("# best run: score 0, rolls 0, pushes 0\n0 stick 1 0\n", "Walk Over.input: not a best run: it has no end line")]
    public void A_kept_run_that_does_not_read_is_shown_with_its_error_and_set_aside_not_lost_by_the_next_win(string broken, string error)
    {
        Directory.CreateDirectory(RunsFolder);
        var file = Path.Combine(RunsFolder, "Walk Over.input");
        File.WriteAllText(file, broken);
        var host = Start(new[] { StageReader.Parse(Walk, "walk.stage") });
        host.Step();
        host.Click(ButtonNames.StageSelect);
        host.Step(2);
        host.Click(ButtonNames.StageRowWatch(1));

        Assert.StartsWith("Best run unreadable: " + error, Said(host, "WatchRunLine"));
        Assert.False(host.Scene.Named(ButtonNames.WatchBestRun).GetComponent<Button>()!.Interactable);
        // Showing the error only reads the file. It is moved aside later, when a win needs its
        // place.
        Assert.Equal(broken, File.ReadAllText(file));

        host.Click(ButtonNames.WatchClose);
        host.Click(ButtonNames.StageRow(1));
        host.Step(2);
        host.Click(ButtonNames.Play);
        WalkToFinish(host, 0f);
        Assert.NotNull(KeptRun.Read(file)!.Run);
        // The ending after "broken-" is left open, and Single demands that exactly one copy was
        // set aside.
        var aside = Assert.Single(Directory.GetFiles(RunsFolder, "Walk Over.input.broken-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
    }

    [Fact]
    public void Watch_solution_plays_the_solvers_plan_through_the_autopilot_with_the_player_shut_out()
    {
        var host = Start(new[] { StageReader.Parse(Walk, "walk.stage") });
        host.Step();
        host.Click(ButtonNames.StageSelect);
        host.Step(2);
        host.Click(ButtonNames.StageRowWatch(1));
        Assert.Equal("No run kept yet: win the stage to keep one", Said(host, "WatchRunLine"));

        host.Click(ButtonNames.WatchSolution);
        host.Step(2);
        Assert.Equal(WatchChoice.SceneName, host.Scene.Name);
        // The restart button is in the scene only once play has begun, so finding it shows that
        // the autopilot pressed play.
        Assert.True(host.StepUntil(() => host.Scene.Find(ButtonNames.Restart) != null, 60), "the autopilot did not press play");
        // The player presses restart and steers away: the autopilot plays on.
        Assert.False(host.Scene.Find(ButtonNames.Restart)!.GetComponent<Button>()!.Click());
        // The finish lies to the right, so a stick held left would spoil the walk if it were
        // heeded.
        host.Input.SetStick(-1, 0);
        Assert.True(host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) == "won", FrameLimit), host.Flow<WatchScript>().Say());
        Assert.Equal("The solution · Walk Over · won with 0%", host.Flow<WatchScript>().Say());
        Assert.False(File.Exists(Path.Combine(RunsFolder, "Walk Over.input")), "a watched win was kept as the player's");
    }

    private static string Said(HeadlessHost host, string line) => host.Scene.Named(line).GetComponent<Label>()!.Text;

    // Better is a higher score, then fewer rolls and pushes, then a shorter time.
    [Theory]
    [InlineData(80, 3, 900, 70, 1, 100, true)]
    [InlineData(80, 3, 900, 80, 2, 100, false)]
    [InlineData(80, 3, 900, 80, 3, 901, true)]
    [InlineData(80, 3, 900, 80, 3, 900, false)]
    public void A_run_is_better_by_its_score_then_its_moves_then_its_time(int score, int moves, int frames, int otherScore, int otherMoves, int otherFrames, bool better) =>
        Assert.Equal(better, new BestRun(score, new MoveCount(moves, 0), frames).IsBetterThan(new BestRun(otherScore, new MoveCount(0, otherMoves), otherFrames)));

    [Fact]
    public void Watching_the_best_run_of_a_stage_with_a_chest_ends_in_the_win_it_kept_with_the_same_score_and_leaves_the_players_things_alone()
    {
        var stages = StageList.Load(GameEntry.DefaultStageFolder);
        // Stage numbers start at 1. If no file name matches, FindIndex gives -1, the number
        // becomes 0 and the next line throws.
        var number = stages.ToList().FindIndex(s => s.FileName.Contains("treasure")) + 1;
        var stage = stages[number - 1];
        // A budget counted in states alone does not depend on how fast the machine is, so the same
        // plan is found on each run.
        var plan = PuzzleSolver.Solve(stage, SolveBudget.Default.ByStatesOnly).Best!;
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.StageReached, number);
        prefs.SetInt(PreferenceKeys.Stage, number);
        var host = Start(stages, plan, prefs);
        Assert.True(host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) != "playing", FrameLimit), "the plan did not end the stage");
        host.StepSeconds(5f);
        Assert.Equal("won", GameEntry.GameOutcome(host.Runtime));
        var kept = KeptRun.Read(KeptRun.FileFor(RunsFolder, stage))!;
        Assert.Equal(StageRecords.BestScore(prefs, number), kept.Run!.Value.Score);
        // Read after the win has paid out and before watching, so any coin given by the playback
        // would show as a difference.
        var coins = StoredProgress.Coins(prefs);

        host.Click(ButtonNames.ChooseStage);
        host.Step(2);
        // Rows start again at 1 on each page: stage 1 is in row 1, and so is the first stage after
        // a full page.
        var row = 1 + (number - 1) % StageSelectScript.RowsPerPage;
        host.Click(ButtonNames.StageRowWatch(row));
        host.Click(ButtonNames.WatchBestRun);
        host.Step(2);
        Assert.Equal(WatchChoice.SceneName, host.Scene.Name);
        Assert.True(host.StepUntil(() => host.Runtime.PlaybackOver, FrameLimit), "the run did not play to its end");

        Assert.Equal(("won", kept.Run.Value.Score), (GameEntry.GameOutcome(host.Runtime), host.Flow<StageProgressScript>().KeptPercent));
        Assert.EndsWith("as it did", host.Flow<WatchScript>().Say());
        Assert.Equal(coins, StoredProgress.Coins(prefs));
        Assert.Equal(kept.Run.Value.Score, StageRecords.BestScore(prefs, number));
        host.Click(ButtonNames.WatchStop);
        host.Step(2);
        // Stopping must also end the playback itself, or the recording would go on feeding input
        // to the stage select.
        Assert.Equal((StageSelectBuilder.SceneName, false), (host.Scene.Name, host.Runtime.IsPlayingBack));
    }
}
