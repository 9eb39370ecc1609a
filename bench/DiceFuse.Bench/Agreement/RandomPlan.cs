using DiceFuse.Solver;

namespace DiceFuse.Bench;

/// <summary>
/// A plan drawn from a seed: from the stage's start, again and again, one of the whole moves the
/// solver would weigh there (walks, rolls, pushes, waits), now and then after a wait of its own, until
/// the plan is long enough or the stage is over.
/// </summary>
public static class RandomPlan
{
    public static Plan Draw(StageFile stage, int seed, int mostMoves = 6)
    {
        var random = new Random(seed);
        var solver = new PuzzleSolver(PuzzleBoard.From(stage));
        var state = solver.Model.Start();
        var moves = new List<PlanMove>();
        while (moves.Count < mostMoves && state.Outcome == PlayOutcome.Playing)
        {
            if (random.NextDouble() < 0.2)
            {
                var frames = random.Next(1, 40);
                moves.Add(PlanMove.Wait(state.Frame, frames));
                solver.Model.Wait(state, frames);
                continue;
            }
            var next = solver.Successors(state).ToList();
            if (next.Count == 0) break;
            var (taken, after) = next[random.Next(next.Count)];
            moves.AddRange(taken);
            state = after;
        }
        return new Plan(moves);
    }
}
