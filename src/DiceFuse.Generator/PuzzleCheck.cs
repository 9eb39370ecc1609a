using DiceFuse.Solver;
using DiceFuse.Stages;

namespace DiceFuse.Generator;

/// <summary>
/// The two questions the solver's own search does not answer, asked of a candidate with the solver's
/// whole moves: can it be won without opening its gate, and can it be won with fewer rolls and pushes
/// than the difficulty asks for. Each search is held to a count of states, never to time, so the
/// answer is the same on a slow machine as on a fast one; a search cut by its count proves nothing and
/// the candidate is given up.
/// </summary>
internal sealed class PuzzleCheck
{
    private readonly PuzzleSolver solver;
    private readonly FinishCutOff cutOff;
    private readonly bool guardsWalk;
    private readonly bool[] named;
    private readonly int stateLimit;

    public PuzzleCheck(StageFile stage, int stateLimit)
    {
        var board = PuzzleBoard.From(stage);
        solver = new PuzzleSolver(board);
        cutOff = new FinishCutOff(board);
        guardsWalk = board.WalkingGuards.Count > 0;
        named = StateKey.NamedDice(board);
        this.stateLimit = stateLimit;
    }

    /// <summary>
    /// True when the stage cannot be won without setting its gate off. The gate of a drawn board never
    /// moves unless it goes off: no cell to push it from and no way up onto it. So every play that
    /// leaves it alone is also a play of the same board with a wall in its place, and the solver proves
    /// that board unwinnable by searching it whole. A gate that goes off always blows up, so every win
    /// clears at least the gate and its lowest score is above nothing.
    /// </summary>
    public static bool ProvedGateNeeded(StageDesign design, GridCell gate, int stateLimit)
    {
        var walled = design.Clone();
        walled[gate] = new StageCell(CellKind.Wall);
        var result = PuzzleSolver.Solve(StageReader.Parse(StageWriter.Write(walled), "walled.stage"), new SolveBudget(stateLimit, TimeSpan.MaxValue));
        return !result.Solved && result.Exhausted;
    }

    /// <summary>
    /// True only when every state reached with fewer than <paramref name="least"/> rolls and pushes was
    /// looked at and none of them is, or walks straight to, a win. Walks and waits cost nothing.
    /// </summary>
    public bool ProvedNoWinUnder(int least)
    {
        var start = solver.Model.Start();
        var cost = new Dictionary<StateKey, int> { [Key(start)] = 0 };
        var now = new Queue<(PuzzleState State, int Cost)>();
        var later = new Queue<(PuzzleState State, int Cost)>();
        now.Enqueue((start, 0));
        var expanded = 0;
        while (now.Count > 0 || later.Count > 0)
        {
            if (now.Count == 0) (now, later) = (later, now);
            var (from, spent) = now.Dequeue();
            // States come out in order of cost, so once one costs the least asked for, every cheaper one is done.
            if (spent >= least) return true;
            if (cost[Key(from)] < spent) continue;
            if (++expanded > stateLimit) return false;
            foreach (var (moves, state) in solver.Successors(from))
            {
                var total = spent + StageMeasure.RollsAndPushes(new Plan(moves));
                if (state.Outcome == PlayOutcome.Won)
                {
                    if (total < least && StandsAfterFuses(state)) return false;
                    continue;
                }
                if (!Onward(state)) continue;
                var key = Key(state);
                if (cost.TryGetValue(key, out var known) && known <= total) continue;
                cost[key] = total;
                (total == spent ? now : later).Enqueue((state, total));
            }
        }
        // Nothing left to try: no win at all, which the full search will say as well.
        return true;
    }

    /// <summary>A win stands only if a late blast does not take the character once every fuse has burnt out.</summary>
    private bool StandsAfterFuses(PuzzleState won)
    {
        if (!won.Pending) return true;
        var settled = won.Clone();
        return solver.Model.Settle(settled) >= 0 && settled.Outcome == PlayOutcome.Won;
    }

    private bool Onward(PuzzleState state) =>
        state.Outcome != PlayOutcome.Lost && state.Frame <= PuzzleSolver.FrameHorizon && !cutOff.ForGood(state);

    private StateKey Key(PuzzleState state) => StateKey.Of(state, guardsWalk, named);
}
