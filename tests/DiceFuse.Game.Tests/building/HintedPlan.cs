using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Building;

/// <summary>
/// A winning plan that does what a stage's hints say and nothing more: its rolls and pushes are the
/// ones the hints name, in their order, the blasts are waited out on a cell a hint says to wait on (where
/// one does), and a pad is stepped on only where a hint says so. Walks are free. Searched breadth first
/// over the solver's own whole moves.
/// </summary>
internal static class HintedPlan
{
    private const int StateLimit = 50_000;

    public static Plan? Find(StageFile stage, HintWords words)
    {
        var board = PuzzleBoard.From(stage);
        var solver = new PuzzleSolver(board);
        var model = solver.Model;
        var guardsWalk = board.WalkingGuards.Count > 0;
        var named = StateKey.NamedDice(board);
        var start = new Node(model.Start(), null, Array.Empty<PlanMove>(), 0, false);
        var seen = new HashSet<(StateKey, int, bool)> { (StateKey.Of(start.State, guardsWalk, named), 0, false) };
        var queue = new Queue<Node>();
        queue.Enqueue(start);
        while (queue.Count > 0 && seen.Count < StateLimit)
        {
            var node = queue.Dequeue();
            foreach (var (moves, next) in solver.Successors(node.State))
            {
                var made = moves.Where(m => m.Kind is MoveKind.Roll or MoveKind.Push).ToList();
                if (node.Made + made.Count > words.Moves.Count) continue;
                if (made.Where((m, i) => (m.Kind, m.Heading) != words.Moves[node.Made + i]).Any()) continue;
                if (!words.StepsOnPads && StepsOnPad(board, node.State, moves)) continue;
                var waitedOut = made.Count == 0 && node.State.Pending && !next.Pending;
                if (waitedOut && words.WaitCells.Count > 0 && next.Outcome == PlayOutcome.Playing && !words.WaitCells.Contains(next.CharacterCell)) continue;
                var child = new Node(next, node, moves, node.Made + made.Count, node.Waited || (waitedOut && next.Outcome == PlayOutcome.Playing));
                if (next.Outcome == PlayOutcome.Won)
                {
                    if (next.Pending && model.Settle(next) < 0 || next.Outcome != PlayOutcome.Won) continue;
                    if (child.Made == words.Moves.Count && (child.Waited || words.WaitCells.Count == 0)) return child.Plan();
                    continue;
                }
                if (next.Outcome == PlayOutcome.Lost || next.Frame > PuzzleSolver.FrameHorizon) continue;
                if (seen.Add((StateKey.Of(next, guardsWalk, named), child.Made, child.Waited))) queue.Enqueue(child);
            }
        }
        return null;
    }

    private static bool StepsOnPad(PuzzleBoard board, PuzzleState before, PlanMove[] moves)
    {
        for (var p = 0; p < board.Pads.Count; p++)
        {
            if (before.Pads[p] == PadStatus.Armed && moves.Any(m => m.Kind == MoveKind.Walk && m.Path.Contains(board.Pads[p].Cell))) return true;
        }
        return false;
    }

    private sealed record Node(PuzzleState State, Node? Parent, PlanMove[] Moves, int Made, bool Waited)
    {
        public Plan Plan()
        {
            var parts = new List<PlanMove[]>();
            for (var at = this; at != null; at = at.Parent) parts.Add(at.Moves);
            parts.Reverse();
            return new Plan(parts.SelectMany(p => p).ToList());
        }
    }
}
