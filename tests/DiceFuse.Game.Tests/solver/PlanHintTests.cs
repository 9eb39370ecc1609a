/*
 * Plays small boards and shipped stages in a headless game, asks the hint for the next move, and
 * checks its words, arrow, path and logged event. Start brings a stage to the point where it can
 * be played, and Hint finds the hint script in the scene. With RealTime left alone, the tests read
 * the answer straight after Ask; with it set, the answer comes from a worker, and
 * StepWhileThinking must step frames until it has been taken in. Several tests hand LastPlan to an
 * autopilot and play on, so that a hint counts as right only if following it wins.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;
using DiceFuse.Game.Progress;
using DiceFuse.Solver;
using DiceFuse.Solver.Tests;

namespace DiceFuse.Game.Tests.Solver;

public class PlanHintTests
{
    /// <summary>
    /// The flags are reset before each host is built, because they outlive a host. With no plan the
    /// stage waits for its Play button, so it is clicked here; with a plan the click is left out.
    /// The 15 frames stepped in all are part of the stage's time, which matters to tests that hand
    /// in a timed plan.
    /// </summary>
    private static HeadlessHost Start(StageFile stage, Plan? plan = null)
    {
        SharedFlags.Reset();
        var host = new HeadlessHost(new MemoryPreferences(), seed: 1);
        GameEntry.Register(host.Runtime, new[] { stage }, playedAlone: true, plan: plan);
        host.Load(GameEntry.SceneName);
        host.Step(5);
        if (plan == null) host.Scene.Find(ButtonNames.Play)!.GetComponent<Button>()!.Click();
        host.Step(10);
        return host;
    }

    /// <summary>
    /// Looked up afresh on each call, since a restart loads the scene again and a kept reference
    /// would point at the old script. The mark after the call only quiets the null warning: with no
    /// hint in the scene this gives null, which the test of winning plans relies on.
    /// </summary>
    private static PlanHintScript Hint(HeadlessHost host) => host.Scene.FindComponent<PlanHintScript>()!;

    [Fact]
    public void The_key_H_shows_the_next_move_an_arrow_on_the_die_and_the_path_to_it()
    {
        var host = Start(SmallStages.FromGrid("# F #\n# 2 #\n. . .\n. 2 .\n. @ ."));

        // The press is set just after the present moment, so the coming frames meet it. Invariant
        // formatting keeps the decimal point a point where the machine's culture would write a
        // comma.
        host.Script = InputScript.Parse(FormattableString.Invariant($"{host.Runtime.Time.UnscaledTime + 0.01:0.###} key H\n"), "hint.input");
        host.Step(2);

        var hint = Hint(host);
        Assert.Equal("Push the die forward", hint.Text);
        Assert.Equal((new GridCell(1, 1), Heading.Front), hint.Arrow);
        // The player starts at (1, 0), right behind the die at (1, 1), so there is nowhere to walk
        // before pushing.
        Assert.Empty(hint.Path);
        // The headless report tells scripts what was shown.
        Assert.Contains("\"type\": \"hint\",\n      \"move\": \"push front\"", StageReport.Write(host));
    }

    /// <summary>
    /// The label's W is its opacity: 1 is full, and less means the words are fading.
    /// </summary>
    private static Label Words(HeadlessHost host) => host.Scene.Find(PlanHintScript.MessageName)!.GetComponent<Label>()!;

    [Fact]
    public void Once_the_move_is_made_the_marks_go_and_the_words_fade_out_while_untaken_words_stay_for_their_time()
    {
        var host = Start(SmallStages.FromGrid("# F #\n# 2 #\n. . .\n. 2 .\n. @ ."));
        Hint(host).Ask();
        // Walking about does not make the words wrong.
        host.Input.SetStick(1, 0);
        host.Step(20);
        host.Input.SetStick(0, 0);
        host.Step(40);
        Assert.Equal(("Push the die forward", 1f), (Hint(host).Text, Words(host).Colour.W));
        // Sixty frames have passed since the question, so stepping the whole showing time again is
        // sure to run past its end and into the fade.
        host.StepSeconds(PlanHintScript.ShowSeconds);
        Assert.True(Words(host).Colour.W < 1f, "the words did not fade when their time was up");
        Assert.True(host.StepUntil(() => Hint(host).Text == null, 60), "the words never went");

        host = Start(SmallStages.FromGrid("# F #\n# 2 #\n. . .\n. 2 .\n. @ ."));
        Hint(host).Ask();
        Assert.NotNull(Hint(host).Arrow);
        host.Input.SetStick(0, 1);
        Assert.True(host.StepUntil(() => MoveCount.ThisLoad(host.Runtime).Pushes == 1, 240), "the die was never pushed");
        host.Input.SetStick(0, 0);
        // One more frame after the push is counted lets the hint notice it. The checks below need
        // the fade begun but not over, so stepping further here could break them.
        host.Step();
        Assert.Null(Hint(host).Arrow);
        Assert.Empty(Hint(host).Path);
        var faded = Words(host).Colour.W;
        Assert.True(faded < 1f && Hint(host).Text != null, $"the words did not start to fade ({faded})");
        Assert.True(host.StepUntil(() => Hint(host).Text == null, 60), "the words never went");
        Assert.Equal("", Words(host).Text);

        // Asked again, the new words show in full.
        Hint(host).Ask();
        Assert.Equal(1f, Words(host).Colour.W);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(800, 800)]
    [InlineData(320, 640)]
    public void The_hint_s_words_stay_on_screen_and_clear_of_its_button_in_a_window_of_any_shape(int width, int height)
    {
        // This board has no winning plan, so the words measured are those of NoWayText, not of a
        // move.
        var host = Start(SmallStages.FromGrid("# F #\n# 3 #\n. . .\n. @ ."));
        Hint(host).Ask();
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, width, height);

        var words = layout.BoxOf(host.Scene.Find(PlanHintScript.MessageName)!)!.Value;
        var button = layout.BoxOf(host.Scene.Find(ButtonNames.Hint)!)!.Value;
        Assert.True(words.X >= 0 && words.Right <= width && words.Bottom <= height, $"words at {words} in {width}x{height}");
        // Clear means ending left of the button or above it; touching edges pass, as the
        // comparisons allow equality.
        Assert.True(words.Right <= button.X || words.Bottom <= button.Y, $"words at {words}, button at {button}");
    }

    /// <summary>Steps frames while the hint thinks aside, giving the worker time between them.</summary>
    // Room for a busy machine: a hint that takes a few seconds alone may take a minute or more there.
    private const int ThinkingFrameLimit = 60 * 60 * 5;

    private static void StepWhileThinking(HeadlessHost host)
    {
        // The limit is 18,000 frames, at least three minutes with the sleeps. Running out raises
        // nothing here; the caller's own checks then fail.
        for (var frame = 0; frame < ThinkingFrameLimit && Hint(host).Thinking; frame++)
        {
            Thread.Sleep(10);
            host.Step();
        }
    }

    [Fact]
    public void In_a_window_the_hint_thinks_aside_and_answers_for_the_board_as_it_stands_when_the_answer_comes()
    {
        var host = Start(SmallStages.FromGrid("# F #\n# 2 #\n. . .\n. 2 .\n. @ ."));
        host.Runtime.RealTime = true;

        Hint(host).Ask();
        Assert.Equal(PlanHintScript.ThinkingText, Hint(host).Text);
        StepWhileThinking(host);
        Assert.Equal("Push the die forward", Hint(host).Text);
        Assert.Empty(Hint(host).Path);

        // The first word of a hint event is its move. Just one entry is expected, so showing the
        // thinking text must not log an event.
        var shown = GameEvents.Of(host.Runtime).Events.Where(e => e.Type == GameEvents.Hint).Select(e => e.Words![0].Value).ToList();
        Assert.Equal(new[] { "push front" }, shown);

        // The player steps aside before the answer is in: that answer is dropped and the board asked about again.
        Hint(host).Ask();
        host.Scene.FindWithTag(Tags.Player)!.Transform.Position = new System.Numerics.Vector3(0, 0, 0);
        StepWhileThinking(host);
        Assert.Equal("Push the die forward", Hint(host).Text);
        // The path leaves out the cell the player stands on and ends where the push is made from:
        // from (0, 0) that is the single cell (1, 0). An answer for the old position would have
        // had an empty path.
        Assert.Equal(new[] { new GridCell(1, 0) }, Hint(host).Path);
    }

    [Theory]
    [InlineData("25-guard-post.stage")]
    [InlineData("29-crossing-guard.stage")]
    public void A_hint_thought_out_aside_while_a_guard_walks_wins_when_followed(string file)
    {
        // The answer comes some frames after the question; its plan is timed for the guard from then on.
        // Read under a name of its own, the stage has no stored plan to answer from, so the hint searches.
        var stage = StageReader.Parse(File.ReadAllText(Path.Combine(GameEntry.DefaultStageFolder, file)), "searched-" + file);
        var host = Start(stage);
        host.Runtime.RealTime = true;
        // Counted in states, and the game held a few frames after the question until the answer is in,
        // so that a busy machine plays this as a quiet one would.
        Hint(host).AsideBudget = SolveBudget.Hint.ByStatesOnly;

        Hint(host).Ask();
        host.Step(5);
        // Sleeps without stepping, so the guard stands still while the worker searches. Thinking
        // stays true until a frame takes the answer in, hence the stepping loop that follows.
        for (var wait = 0; wait < ThinkingFrameLimit && Hint(host).Thinking && !Hint(host).AnswerIn; wait++) Thread.Sleep(10);
        StepWhileThinking(host);
        var plan = Hint(host).LastPlan;
        Assert.True(plan != null, $"{file}: {Hint(host).Text}");
        Assert.True(Hint(host).StatesSearched > 0, $"{file}: answered without a search");
        host.Scene.CreateObject(AutopilotScript.ObjectName).AddComponent(new AutopilotScript(plan!));
        // Stops on a loss as well as a win, and a timeout leaves the outcome at playing, so the
        // check below has to ask for won.
        host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) != "playing", 60 * 90);

        Assert.True("won" == GameEntry.GameOutcome(host.Runtime), $"{file}: {GameEntry.GameOutcome(host.Runtime)}\n{plan!.Write()}");
    }

    [Fact]
    public void A_hint_asked_late_in_the_stage_is_followed_from_the_moment_it_was_asked()
    {
        var host = Start(SmallStages.FromGrid("# F #\n# 2 #\n. . .\n. 2 .\n. @ ."));
        // The player stands about for a few seconds before asking.
        host.StepSeconds(3);

        Hint(host).Ask();
        host.Scene.CreateObject(AutopilotScript.ObjectName).AddComponent(new AutopilotScript(Hint(host).LastPlan!));

        // Counted beforehand so that only a push made by the autopilot ends the wait. The short
        // limit of 60 frames is what makes a plan that starts late fail.
        var pushes = GameEvents.Of(host.Runtime).Events.Count(e => e.Type == GameEvents.Push);
        Assert.True(host.StepUntil(() => GameEvents.Of(host.Runtime).Events.Count(e => e.Type == GameEvents.Push) > pushes, 60),
            "the hint's first move waited as if the stage had only just begun:\n" + Hint(host).LastPlan!.Write());
    }

    [Fact]
    public void Asked_while_a_die_rolls_the_hint_answers_once_it_has_come_to_rest()
    {
        var stage = SmallStages.FromGrid("# F #\n# . #\n. . 2\n. @42 .");
        var host = Start(stage, Plan.Parse("at 38 roll front\n", "roll.plan"));
        var player = host.Scene.FindWithTag(Tags.Player)!.GetComponent<PlayerScript>()!;
        host.StepUntil(() => player._isMoving, 120);
        // Without this check the question could be put to a die at rest, and the test would pass
        // without trying the wait.
        Assert.True(player._isMoving, "the roll never started");

        Hint(host).Ask();
        // RealTime is not set here, so it is the rolling die that holds the answer back, not a
        // worker.
        Assert.True(Hint(host).Thinking);
        host.StepUntil(() => !Hint(host).Thinking, 120);

        Assert.False(player._isMoving);
        Assert.Contains(GameEvents.Of(host.Runtime).Events, e => e.Type == GameEvents.Hint);
        Assert.NotEqual(PlanHintScript.ThinkingText, Hint(host).Text);
    }

    [Fact]
    public void With_no_plan_from_here_the_hint_says_so_and_points_to_the_restart()
    {
        var host = Start(SmallStages.FromGrid("# F #\n# 3 #\n. . .\n. @ ."));

        Hint(host).Ask();

        Assert.Equal(PlanHintScript.NoWayText, Hint(host).Text);
        Assert.Null(Hint(host).Arrow);
        Assert.Equal("none", GameEvents.Of(host.Runtime).Events.Last(e => e.Type == GameEvents.Hint).Words![0].Value);
        // Asked again, it takes the restart: the stage is loaded afresh, the character back at its start.
        host.Scene.FindWithTag(Tags.Player)!.Transform.Position = new System.Numerics.Vector3(2, 0, 0);
        Hint(host).Ask();
        host.Step(5);
        // The player was moved to x = 2 first, so finding it at x = 1, the column of the @, shows
        // that the stage really was reloaded.
        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), host.Scene.FindWithTag(Tags.Player)!.Transform.Position);
    }

    [Theory]
    [InlineData("25-guard-post.stage")]
    [InlineData("28-short-fuse.stage")]
    [InlineData("39-five-alive.stage")]
    public void Between_the_moves_of_a_winning_plan_the_hint_always_finds_a_way(string file)
    {
        var stage = StageList.Load(GameEntry.DefaultStageFolder).Single(s => s.FileName == file);
        // Limited by states and not by time, so the plan does not depend on how fast the machine
        // is.
        var plan = PuzzleSolver.Solve(stage, SolveBudget.Default.ByStatesOnly).Shortest!;
        var host = Start(stage, plan);
        var pilot = PlannedPlay.Pilot(host);

        // Ask as each move ends, with the board as the game has it then, guards and fuses included.
        var asked = 0;
        for (var frame = 0; frame < 60 * 60 && GameEntry.GameOutcome(host.Runtime) == "playing"; frame++)
        {
            var before = pilot.MovesDone;
            host.Step();
            // Asks only in the frame where the count of moves rises, and not after the last one,
            // when no move is left to hint at.
            if (pilot.MovesDone == before || pilot.Finished || Hint(host) is not { } hint) continue;
            hint.Ask();
            asked++;
            Assert.True(hint.Text != null && !hint.Text.StartsWith("No "), $"{file}, after move {pilot.MovesDone}: {hint.Text}");
        }
        // Guards against a run that hardly asked. A plan of 5 moves has 4 gaps between them, and
        // at least 3 questions are required, which leaves room for one missed.
        Assert.True(asked >= plan.Moves.Count - 2, $"{file}: asked {asked} times");
        Assert.Equal("won", GameEntry.GameOutcome(host.Runtime));
    }

    [Theory]
    [InlineData("17-fuse-line.stage", "0.3 click PlayButton\n0.5 stick -1 0\n1.3 stick 0 1\n1.8 stick 0 0\n")]
    [InlineData("10-corner-four.stage", "0.3 click PlayButton\n0.5 stick 0 -0.6\n1.0 stick 0 0\n")]
    [InlineData("29-crossing-guard.stage", "0.3 click PlayButton\n0.5 stick 1 0\n1.2 stick 0 0\n")]
    [InlineData("08-step-down.stage", "0.3 click PlayButton\n")]
    [InlineData("08-step-down.stage", "0.3 click PlayButton\n0.5 stick 1 0\n0.8 stick 0 0\n")]
    [InlineData("24-numbers-down.stage", "0.3 click PlayButton\n")]
    [InlineData("24-numbers-down.stage", "0.3 click PlayButton\n0.5 stick 1 0\n1.0 stick 0 0\n")]
    public void A_plan_the_hint_finds_from_wherever_the_player_stands_wins_when_followed(string file, string wander)
    {
        // The player wanders off first; from where it stands the hint's plan is followed to the end.
        var stage = StageList.Load(GameEntry.DefaultStageFolder).Single(s => s.FileName == file);
        SharedFlags.Reset();
        // Start is not used, because the script itself clicks Play and its times count from the
        // beginning of the run.
        var host = new HeadlessHost(new MemoryPreferences(), seed: 1) { Script = InputScript.Parse(wander, "wander.input") };
        GameEntry.Register(host.Runtime, new[] { stage }, playedAlone: true);
        host.Load(GameEntry.SceneName);
        // The longest wander lets go of the stick at 1.8 seconds, so the player has been released
        // before the hint is asked.
        host.StepSeconds(2.5f);

        var hint = Hint(host);
        hint.Ask();
        Assert.True(hint.LastPlan != null, $"{file}: {hint.Text}");
        host.Scene.CreateObject(AutopilotScript.ObjectName).AddComponent(new AutopilotScript(hint.LastPlan!));
        host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) != "playing", 60 * 90);

        Assert.True("won" == GameEntry.GameOutcome(host.Runtime), $"{file}: {GameEntry.GameOutcome(host.Runtime)}\n{hint.LastPlan!.Write()}");
    }

    [Fact]
    public void A_die_s_facing_is_read_back_from_its_rotation_for_all_twenty_four()
    {
        for (var top = 1; top <= 6; top++)
        {
            for (var near = 1; near <= 6; near++)
            {
                // A face cannot be near while it or its opposite is on top, so 12 of the 36 pairs
                // are skipped and 24 remain.
                if (DieNumbers.NearProblem(top, near) != null) continue;
                Assert.Equal(DieFacing.Of(top, near), DieOrientation.FacingOf(DieOrientation.Rotation(top, near)));
            }
        }
    }
}
