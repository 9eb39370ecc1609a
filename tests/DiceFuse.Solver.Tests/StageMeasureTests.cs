using DiceFuse.Solver;

namespace DiceFuse.Solver.Tests;

public class StageMeasureTests
{
    private static readonly SolveBudget Budget = new(50_000, TimeSpan.FromSeconds(60));

    // Each row: the board, its grid, the fewest rolls and pushes a win takes, and the lowest whole
    // percentage a win clears.
    public static TheoryData<string, string, int, int> Boards => new()
    {
        { "an open way to the finish: a walk wins", "F . .\n. 2 .\n. @ .", 0, 0 },
        { "a pair in the gate opened by one push", "# F #\n# 2 #\n. . .\n. 2 .\n. @ .", 1, 100 },
        { "the gate's die can be pushed aside into a pocket: a walk round it wins at 0%", "# F . #\n# 2 . #\n. . . .\n. 2 . .\n. @ . .", 0, 0 },
        { "a pair of 2s and a lone 3: the 3 may stay, half the board is enough", "# F # # #\n# 2 # # #\n. . . . 3\n. 2 . . .\n. @ . . .", 1, 66 },
        { "three pushes bring a 2 round a corner", "# F # # # #\n# 2 # # # #\n. . . . . .\n. . . 2 . .\n. . . . . .\n. . . @ . .", 3, 100 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_measure_counts_the_fewest_rolls_and_pushes_and_the_least_a_win_clears(string board, string grid, int moves, int lowest)
    {
        var measure = StageMeasure.Of(SmallStages.FromGrid(grid), Budget);

        Assert.True(measure.FewestProved && measure.LowestProved, $"{board}: not settled");
        Assert.True(moves == measure.FewestMoves, $"{board}: {measure.FewestMoves} rolls and pushes");
        Assert.True(lowest == StageMeasure.Shown(measure.LowestScore), $"{board}: lowest {measure.LowestScore}");
        Assert.Equal(moves, StageMeasure.RollsAndPushes(measure.FewestPlan!));
        // The plan that clears the least wins the model's own replay at that score.
        var model = new PuzzleModel(PuzzleBoard.From(SmallStages.FromGrid(grid)));
        var state = model.Start();
        foreach (var move in measure.LowestPlan!.Moves) Assert.True(model.Apply(state, move), $"{board}: {move} refused");
        model.Settle(state);
        Assert.Equal(PlayOutcome.Won, state.Outcome);
        Assert.Equal(lowest, StageMeasure.Shown((float)state.Removed / model.Board.CountedAtStart));
    }

    [Fact]
    public void A_search_cut_short_says_so_and_still_rules_out_a_win_that_sets_nothing_off()
    {
        // A room of loose dice is too big for a budget of a hundred states, but as plain
        // blocks the dice can never open the walled gate, so every win sets something off.
        var stage = SmallStages.FromGrid("# # F # #\n# # 2 # #\n. . . . .\n. 3 . 5 .\n. 2 . . .\n. . @ . .");
        var measure = StageMeasure.Of(stage, new SolveBudget(100, TimeSpan.FromSeconds(60)));

        Assert.False(measure.LowestProved);
        Assert.True(measure.LowestScore > 0, $"lowest {measure.LowestScore}");
        Assert.Contains(measure.Lines(), l => l.StartsWith("lowest score: at least 25%"));
    }
}
