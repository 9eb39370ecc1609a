using DiceFuse.Engine;
using DiceFuse.Game.Stages;
using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Solver;

[Collection(SharedFlagsCollection.Name)]
public class ShippedStagesSolvedTests
{
    private static readonly SolveBudget Budget = new(200_000, TimeSpan.FromSeconds(30));

    public static IEnumerable<object[]> ShippedStages() =>
        StageList.Load(GameEntry.DefaultStageFolder).Select((s, i) => new object[] { i + 1, s.FileName });

    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void Every_shipped_stage_is_solved_and_its_plan_wins_when_the_autopilot_plays_it(int number, string file)
    {
        var stage = StageList.Load(GameEntry.DefaultStageFolder)[number - 1];
        var result = PuzzleSolver.Solve(stage, Budget);
        Assert.True(result.Solved, $"{file}: {result.Summary}");

        foreach (var plan in new[] { result.Shortest!, result.Best! })
        {
            var host = PlannedPlay.Run(stage, plan);
            var pilot = PlannedPlay.Pilot(host);
            Assert.True(pilot.Failure == null, $"{file}: {pilot.Failure}\n{plan.Write()}");
            Assert.True("won" == GameEntry.GameOutcome(host.Runtime), $"{file}: {GameEntry.GameOutcome(host.Runtime)} playing\n{plan.Write()}");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void A_stage_s_best_score_is_at_least_what_its_walkthrough_clears(int number, string file)
    {
        var stage = StageList.Load(GameEntry.DefaultStageFolder)[number - 1];
        var result = PuzzleSolver.Solve(stage, Budget);

        Assert.True(result.BestScore + 1e-4f >= Walkthrough(number, file), $"{file}: best score {result.BestScore}");
        // The score the search reports is what the game's own bar shows after playing that plan.
        var host = PlannedPlay.Run(stage, result.Best!);
        Assert.Equal(result.BestScore, StageReport.Progress(host.Scene), 3);
    }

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
