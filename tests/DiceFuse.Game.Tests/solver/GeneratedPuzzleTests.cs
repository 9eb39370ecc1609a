using DiceFuse.Generator;
using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Solver;

public class GeneratedPuzzleTests
{
    // A sample seed of each difficulty, with the fewest rolls and pushes that difficulty asks for.
    public static TheoryData<Difficulty, ulong, int> Samples => new()
    {
        { Difficulty.Easy, 3, 3 },
        { Difficulty.Medium, 3, 6 },
        { Difficulty.Hard, 1, 10 },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_generated_puzzle_is_won_by_its_plan_in_the_game_by_no_single_move_and_its_par_is_the_solvers_best(Difficulty difficulty, ulong seed, int least)
    {
        var puzzle = PuzzleGenerator.Generate(PuzzleSeed.Of(seed), difficulty);
        var stage = puzzle.Stage("generated.stage");

        var host = PlannedPlay.Run(stage, puzzle.Plan);

        Assert.True("won" == GameEntry.GameOutcome(host.Runtime), puzzle.Text + puzzle.Plan.Write());
        Assert.True(puzzle.RollsAndPushes >= least, $"{puzzle.RollsAndPushes} rolls and pushes\n{puzzle.Text}");
        var solver = new PuzzleSolver(PuzzleBoard.From(stage));
        Assert.DoesNotContain(solver.Successors(solver.Model.Start()), s => s.State.Outcome == PlayOutcome.Won);
        // Measured afresh from the file as written: no win takes fewer rolls and pushes than asked for,
        // none clears nothing, and the par is the best score as the win screen rounds it.
        var measure = StageMeasure.Of(stage, new SolveBudget(DifficultyRules.For(difficulty).StateLimit, TimeSpan.MaxValue));
        Assert.True(measure.FewestProved && measure.FewestMoves >= least, string.Join('\n', measure.Lines()));
        Assert.True(StageMeasure.Shown(measure.LowestScore) > 0, string.Join('\n', measure.Lines()));
        Assert.Equal(StageMeasure.Shown(measure.Search.BestScore), stage.Par);
    }
}
