using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;
using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Solver;

/// <summary>Every shipped stage searched once for all the tests that read its answer.</summary>
internal static class ShippedSolutions
{
    // By states alone, so that a machine busy with other tests gives the same answers.
    private static readonly SolveBudget Budget = SolveBudget.Default.ByStatesOnly;

    public static readonly IReadOnlyList<StageFile> Stages = StageList.Load(GameEntry.DefaultStageFolder);

    // The lowest score is settled by the dice taken as blocks where it can be; the real search for it
    // is kept short, so that it cannot make the whole run slow.
    private static readonly SolveBudget LowestBudget = new SolveBudget(5_000, TimeSpan.MaxValue);

    // Every stage is searched and measured once, side by side: the search shares nothing with the game.
    public static readonly Lazy<StageMeasure[]> Measures = new(() =>
    {
        var measures = new StageMeasure[Stages.Count];
        Parallel.For(0, Stages.Count, i => measures[i] = StageMeasure.Of(Stages[i], Budget, LowestBudget));
        return measures;
    });

    public static readonly Lazy<SolveResult[]> Results = new(() => Measures.Value.Select(m => m.Search).ToArray());
}

// The stages are played in four classes that run side by side, a quarter of the stages each.
public sealed class ShippedStagesSolvedTests1 : ShippedStagesSolvedTests<Share1>;

public sealed class ShippedStagesSolvedTests2 : ShippedStagesSolvedTests<Share2>;

public sealed class ShippedStagesSolvedTests3 : ShippedStagesSolvedTests<Share3>;

public sealed class ShippedStagesSolvedTests4 : ShippedStagesSolvedTests<Share4>;

public abstract class ShippedStagesSolvedTests<TShare> where TShare : IShare
{
    private static IReadOnlyList<StageFile> Stages => ShippedSolutions.Stages;

    private static Lazy<SolveResult[]> Results => ShippedSolutions.Results;

    public static IEnumerable<object[]> ShippedStages() => Shares.Deal<TShare>(Stages.Select((s, i) => new object[] { i + 1, s.FileName }));

    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void Every_shipped_stage_is_solved_and_its_plans_win_when_the_autopilot_plays_them(int number, string file)
    {
        var stage = Stages[number - 1];
        var result = Results.Value[number - 1];
        Assert.True(result.Solved, $"{file}: {result.Summary}");

        foreach (var plan in new[] { result.Shortest!, result.Best! })
        {
            var host = PlannedPlay.Run(stage, plan);
            var pilot = PlannedPlay.Pilot(host);
            // A refused plan is reported before the outcome, since the autopilot's reason says
            // more than a stage that was not won.
            Assert.True(pilot.Failure == null, $"{file}: {pilot.Failure}\n{plan.Write()}");
            Assert.True("won" == GameEntry.GameOutcome(host.Runtime), $"{file}: {GameEntry.GameOutcome(host.Runtime)} playing\n{plan.Write()}");
            // The score the search reports for its best plan is what the game's own bar shows after it.
            if (plan == result.Best) Assert.Equal(result.BestScore, StageReport.Progress(host.Scene), 3);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void The_solver_still_reaches_every_shipped_stage_s_par(int number, string file)
    {
        var stage = Stages[number - 1];
        var result = Results.Value[number - 1];

        // Comparing with a missing par would also be false, but this says why.
        Assert.True(stage.Par.HasValue, $"{file} has no par");
        // The win screen shows the whole percentage below the share cleared, and the par is read against that.
        var shown = (int)MathF.Floor(result.BestScore * 100 + 1e-3f);
        // The small amount added before rounding down makes up for float error: a score that comes
        // out as 57.99999 still counts as the 58% it stands for.
        Assert.True(shown >= stage.Par, $"{file}: par {stage.Par}%, but the best the solver finds is {shown}% ({result.Summary})");
    }

    public static IEnumerable<object[]> WalkedStages() => Shares.Deal<TShare>(Player.WalkthroughTests.ShippedStages());

    [Theory]
    [MemberData(nameof(WalkedStages))]
    public void A_stage_s_best_score_is_at_least_what_its_walkthrough_clears(int number, string file)
    {
        var result = Results.Value[number - 1];

        // A walkthrough is one way to play the stage, so the best score cannot be lower; 1e-4
        // allows for float error.
        Assert.True(result.BestScore + 1e-4f >= Walkthrough(number, file), $"{file}: best score {result.BestScore}");
    }

    /// <summary>
    /// Registers the game without a stage list, so the saved stage number picks the stage. After
    /// the outcome it waits five seconds, as PlannedPlay.Run does, so that both read the progress
    /// after the same delay.
    /// </summary>
    private static float Walkthrough(int number, string file)
    {
        SharedFlags.Reset();
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, number);
        var script = Path.Combine(AppContext.BaseDirectory, "player", "walkthroughs", Path.ChangeExtension(file, ".input"));
        var host = new HeadlessHost(prefs, seed: 1) { Script = InputScript.Load(script) };
        GameEntry.Register(host.Runtime);
        host.Load(GameEntry.SceneName);
        host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) != "playing", 60 * 30);
        host.StepSeconds(5f);
        return StageReport.Progress(host.Scene);
    }
}
