using System.Diagnostics;
using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// The two searches behind a <see cref="StageMeasure"/>, made of the solver's own whole moves. One puts
/// the states in order of the rolls and pushes that led to them, so the first win it meets has the
/// fewest; the other in order of the dice lit and guards taken, so the first win it meets clears the least.
/// </summary>
internal sealed class MeasureSearch
{
    private readonly PuzzleSolver solver;
    private readonly PuzzleModel model;
    private readonly FinishCutOff cutOff;
    private readonly bool guardsWalk;
    private readonly bool[] named;

    public MeasureSearch(PuzzleBoard board)
    {
        solver = new PuzzleSolver(board);
        model = solver.Model;
        cutOff = new FinishCutOff(board);
        guardsWalk = board.WalkingGuards.Count > 0;
        named = StateKey.NamedDice(board);
    }

    public readonly record struct Found(int? Count, float Score, bool Proved, int States, Plan? Plan);

    /// <summary>Walks and waits are free, a roll or a push costs one: the cheapest win, and whether nothing cheaper was left unsearched.</summary>
    public Found FewestRollsAndPushes(SolveBudget budget)
    {
        var clock = Stopwatch.StartNew();
        var nodes = new List<Node> { new(model.Start(), -1, Array.Empty<PlanMove>(), 0) };
        var cost = new Dictionary<MeasureKey, int> { [Key(nodes[0].State)] = 0 };
        var now = new Queue<int>();
        var later = new Queue<int>();
        now.Enqueue(0);
        var expanded = 0;
        Plan? best = null;
        var bestCost = int.MaxValue;
        while (now.Count > 0 || later.Count > 0)
        {
            if (now.Count == 0) (now, later) = (later, now);
            var at = now.Dequeue();
            var node = nodes[at];
            if (node.Cost >= bestCost) return new Found(bestCost, 0, true, expanded, best);
            if (cost[Key(node.State)] < node.Cost) continue;
            if (expanded >= budget.MaxStates || clock.Elapsed > budget.MaxTime) break;
            expanded++;
            foreach (var (moves, state) in Onward(node.State))
            {
                var step = moves.Count(m => m.Kind is MoveKind.Roll or MoveKind.Push);
                var total = node.Cost + step;
                if (state.Outcome == PlayOutcome.Won)
                {
                    if (total < bestCost) (bestCost, best) = (total, PlanOf(nodes, at, moves));
                    continue;
                }
                var key = Key(state);
                if (cost.TryGetValue(key, out var known) && known <= total) continue;
                cost[key] = total;
                nodes.Add(new Node(state, at, moves, total));
                (step == 0 ? now : later).Enqueue(nodes.Count - 1);
            }
            if (at > 0) nodes[at] = node with { State = null! };
        }
        var exhausted = now.Count == 0 && later.Count == 0;
        return new Found(best == null ? null : bestCost, 0, exhausted, expanded, best);
    }

    /// <summary>
    /// The win that clears the least. A die once lit always goes and a guard once taken stays gone, so
    /// the count of both only grows along a plan, and a win clears at least what any state before it had lit.
    /// </summary>
    public Found LowestScore(SolveBudget budget)
    {
        var clock = Stopwatch.StartNew();
        var counted = Math.Max(1, model.Board.CountedAtStart);
        var buckets = new Queue<int>[model.Board.CountedAtStart + 1];
        for (var i = 0; i < buckets.Length; i++) buckets[i] = new Queue<int>();
        var start = model.Start();
        var nodes = new List<Node> { new(start, -1, Array.Empty<PlanMove>(), Committed(start)) };
        var seen = new HashSet<MeasureKey> { Key(start) };
        buckets[nodes[0].Cost].Enqueue(0);
        Plan? best = null;
        var bestRemoved = int.MaxValue;
        var expanded = 0;
        for (var level = 0; level < buckets.Length; level++)
        {
            while (buckets[level].Count > 0)
            {
                if (bestRemoved <= level) return new Found(null, (float)bestRemoved / counted, true, expanded, best);
                if (expanded >= budget.MaxStates || clock.Elapsed > budget.MaxTime)
                {
                    // Cut short: no win clears less than the level reached, nor than what the blocks rule out.
                    var atLeast = Math.Min(bestRemoved, Math.Max(level, BlockSearch.FinishWithoutBlast(model.Board, start, BlockSearch.StateLimit) == false ? 1 : 0));
                    return new Found(null, (float)atLeast / counted, false, expanded, best);
                }
                var at = buckets[level].Dequeue();
                var node = nodes[at];
                expanded++;
                foreach (var (moves, state) in Onward(node.State))
                {
                    if (state.Outcome == PlayOutcome.Won)
                    {
                        if (state.Removed < bestRemoved) (bestRemoved, best) = (state.Removed, PlanOf(nodes, at, moves));
                        continue;
                    }
                    if (!seen.Add(Key(state))) continue;
                    var lit = Committed(state);
                    nodes.Add(new Node(state, at, moves, lit));
                    buckets[lit].Enqueue(nodes.Count - 1);
                }
                if (at > 0) nodes[at] = node with { State = null! };
            }
        }
        return new Found(null, best == null ? 0 : (float)bestRemoved / counted, true, expanded, best);
    }

    /// <summary>The solver's moves from a state, with a win kept only once every fuse has burnt out safely.</summary>
    private IEnumerable<(PlanMove[] Moves, PuzzleState State)> Onward(PuzzleState from)
    {
        foreach (var (moves, state) in solver.Successors(from))
        {
            if (state.Outcome == PlayOutcome.Won)
            {
                if (state.Pending && model.Settle(state) < 0) continue;
                if (state.Outcome == PlayOutcome.Won) yield return (moves, state);
                continue;
            }
            if (state.Outcome == PlayOutcome.Lost || state.Frame > PuzzleSolver.FrameHorizon || cutOff.ForGood(state)) continue;
            yield return (moves, state);
        }
    }

    private static int Committed(PuzzleState state)
    {
        var lit = 0;
        foreach (var die in state.Dice) if (die.Fuse != DieFuse.Idle) lit++;
        foreach (var alive in state.GuardAlive) if (!alive) lit++;
        return lit;
    }

    private MeasureKey Key(PuzzleState state) => MeasureKey.Of(model, state, guardsWalk, named);

    private static Plan PlanOf(List<Node> nodes, int at, PlanMove[] last)
    {
        var parts = new List<PlanMove[]> { last };
        for (var i = at; i > 0; i = nodes[i].Parent) parts.Add(nodes[i].Moves);
        parts.Reverse();
        return new Plan(parts.SelectMany(p => p).ToList());
    }

    private sealed record Node(PuzzleState State, int Parent, PlanMove[] Moves, int Cost);
}
