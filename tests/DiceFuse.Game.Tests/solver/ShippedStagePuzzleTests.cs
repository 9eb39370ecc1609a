using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Solver;

/// <summary>
/// What makes the shipped stages puzzles, as the solver measures them: none is won without setting
/// something off, each set's stages get harder as they go, and no stage is another's board again.
/// </summary>
public class ShippedStagePuzzleTests
{
    // A stage that brings in a new piece may start easier than the one before it, to teach the piece.
    private static readonly Dictionary<string, string> NewPieces = new()
    {
        ["12-six-pack.stage"] = "the 6, which needs six",
    };

    private static IReadOnlyList<StageFile> Stages => ShippedSolutions.Stages;

    private static StageMeasure[] Measures => ShippedSolutions.Measures.Value;

    [Fact]
    public void No_shipped_stage_is_won_without_setting_something_off()
    {
        var trivial = new List<string>();
        for (var i = 0; i < Stages.Count; i++)
        {
            var m = Measures[i];
            // Where the search for the lowest score was cut short, it met no win that clears nothing.
            if (StageMeasure.Shown(m.LowestScore) == 0 && (m.LowestProved || m.LowestPlan != null)) trivial.Add($"{Stages[i].FileName}: {string.Join("; ", m.Lines())}");
        }
        Assert.True(trivial.Count == 0, "won at 0%:\n" + string.Join("\n", trivial));
    }

    [Fact]
    public void Every_shipped_stage_s_fewest_rolls_and_pushes_are_proved()
    {
        var unproved = Stages.Where((s, i) => !Measures[i].FewestProved).Select(s => s.FileName).ToList();
        Assert.True(unproved.Count == 0, "not proved: " + string.Join(", ", unproved));
    }

    [Fact]
    public void Within_each_set_the_stages_need_more_rolls_and_pushes_as_they_go()
    {
        var easier = new List<string>();
        for (var i = 1; i < Stages.Count; i++)
        {
            if (Stages[i].Set != Stages[i - 1].Set || NewPieces.ContainsKey(Stages[i].FileName)) continue;
            var (before, now) = (Measures[i - 1].FewestMoves ?? 0, Measures[i].FewestMoves ?? 0);
            if (now < before) easier.Add($"{Stages[i].FileName} needs {now}, {Stages[i - 1].FileName} before it {before}");
        }
        Assert.True(easier.Count == 0, string.Join("\n", easier));
    }

    [Fact]
    public void Each_set_ends_in_a_puzzle_to_plan_and_the_last_stage_is_the_hardest_of_all()
    {
        const int SetFinale = 8;
        const int LastStage = 12;
        var shortfalls = new List<string>();
        for (var i = 0; i < Stages.Count; i++)
        {
            var endsSet = i == Stages.Count - 1 || Stages[i + 1].Set != Stages[i].Set;
            var needs = Measures[i].FewestMoves ?? 0;
            if (endsSet && needs < SetFinale) shortfalls.Add($"{Stages[i].FileName} ends {Stages[i].Set} with {needs} rolls and pushes, fewer than {SetFinale}");
        }
        var last = Measures[^1].FewestMoves ?? 0;
        if (last < LastStage) shortfalls.Add($"{Stages[^1].FileName}, the last stage, needs {last} rolls and pushes, fewer than {LastStage}");
        for (var i = 0; i < Stages.Count - 1; i++)
        {
            if ((Measures[i].FewestMoves ?? 0) >= last) shortfalls.Add($"{Stages[i].FileName} needs {Measures[i].FewestMoves}, no fewer than the last stage's {last}");
        }
        Assert.True(shortfalls.Count == 0, string.Join("\n", shortfalls));
    }

    [Fact]
    public void No_two_shipped_stages_share_a_board()
    {
        // A board is its dice as they stand around the finish: walls, chests and guards dressed round
        // the same dice make no new puzzle.
        var boards = new Dictionary<string, string>();
        foreach (var stage in Stages)
        {
            var finish = stage.Finishes[0];
            var dice = stage.Dice.Select(d => $"{d.Cell.X - finish.X},{d.Cell.Z - finish.Z}:{d.Top}").Order(StringComparer.Ordinal);
            var key = string.Join(" ", dice);
            Assert.False(boards.TryGetValue(key, out var other), $"{stage.FileName} has the board of {other}");
            boards[key] = stage.FileName;
        }
    }
}
