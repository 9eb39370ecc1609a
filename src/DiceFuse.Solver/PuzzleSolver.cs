using System.Diagnostics;
using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// Looks for plans by breadth-first search over whole moves: walk somewhere and push, walk onto a die
/// and roll it, walk to the finish, get clear of a blast and wait it out, wait for a guard or a fuse, step
/// on a pad on a chosen frame. Where the character can walk is worked out per state, not searched step
/// by step, states that play on the same are met once, and a state from which no finish can ever be reached is given up. The first win found is the shortest in
/// moves; the search then goes on a while for the win that clears the most of the board.
/// </summary>
public sealed class PuzzleSolver
{
    /// <summary>Waits tried while a fuse burns or a guard walks, in frames.</summary>
    public const int WaitStep = 20;

    /// <summary>Longest a timed step onto a pad is put off, in frames.</summary>
    public const int PadDelayLimit = 180;

    /// <summary>Frames a win is watched for a guard that walks into the character at the finish: the five seconds of the win screen's count.</summary>
    public const int WinWatchFrames = 300;

    /// <summary>No plan runs longer than this many frames (three minutes).</summary>
    public const int FrameHorizon = 10800;

    private readonly PuzzleModel model;
    private readonly bool guardsWalk;
    private readonly bool[] named;
    private readonly FinishCutOff cutOff;
    private SearchLimits cut;

    /// <param name="margins">The room plans leave round guards and blasts: <see cref="ModelMargins.Safe"/> unless given.</param>
    public PuzzleSolver(PuzzleBoard board, ModelMargins? margins = null)
    {
        model = new PuzzleModel(board, margins ?? ModelMargins.Safe);
        guardsWalk = board.WalkingGuards.Count > 0;
        named = StateKey.NamedDice(board);
        cutOff = new FinishCutOff(board);
    }

    public PuzzleModel Model => model;

    public static SolveResult Solve(StageFile stage, SolveBudget? budget = null) =>
        new PuzzleSolver(PuzzleBoard.From(stage)).Solve(budget ?? SolveBudget.Default);

    public SolveResult Solve(SolveBudget budget) => Solve(model.Start(), budget);

    /// <summary>
    /// Searches from <paramref name="from"/>. A cancelled search stops at its next state and answers
    /// with what it found so far, cut by time.
    /// </summary>
    public SolveResult Solve(PuzzleState from, SolveBudget budget, CancellationToken cancel = default)
    {
        var clock = Stopwatch.StartNew();
        cut = SearchLimits.None;
        var marginCallsBefore = model.MarginCalls;
        var seen = new HashSet<StateKey>();
        var nodes = new List<Node> { new(from, -1, Array.Empty<PlanMove>()) };
        seen.Add(StateKey.Of(from, guardsWalk, named));
        Plan? shortest = null;
        Plan? best = null;
        var bestScore = -1f;
        var stopAfter = budget.MaxStates;
        for (var next = 0; next < nodes.Count; next++)
        {
            if (seen.Count >= stopAfter)
            {
                cut |= SearchLimits.States;
                break;
            }
            if (clock.Elapsed > budget.MaxTime || cancel.IsCancellationRequested)
            {
                cut |= SearchLimits.Time;
                break;
            }
            var node = nodes[next];
            foreach (var (found, state) in Successors(node.State))
            {
                var moves = found;
                if (state.Outcome == PlayOutcome.Won) moves = SettleWin(state, moves);
                if (state.Outcome == PlayOutcome.Won)
                {
                    var plan = PlanOf(nodes, next, moves);
                    var score = (float)state.Removed / Math.Max(1, model.Board.CountedAtStart);
                    if (shortest == null)
                    {
                        shortest = plan;
                        // Go on for a better score, but not for ever.
                        stopAfter = Math.Min(budget.MaxStates, seen.Count * 3 + 5000);
                    }
                    if (score > bestScore)
                    {
                        bestScore = score;
                        best = plan;
                    }
                    if (budget.FirstPlanOnly) stopAfter = 0;
                    continue;
                }
                if (state.Outcome == PlayOutcome.Lost) continue;
                if (!seen.Add(StateKey.Of(state, guardsWalk, named))) continue;
                if (state.Frame > FrameHorizon)
                {
                    cut |= SearchLimits.PlayLength;
                    continue;
                }
                if (cutOff.ForGood(state)) continue;
                nodes.Add(new Node(state, next, moves));
            }
            // The parent's state is no longer needed once its moves are out.
            if (next > 0) nodes[next] = node with { State = null! };
            if (bestScore >= 1f) break;
        }
        var result = new SolveResult(shortest, best, Math.Max(0, bestScore), seen.Count, cut, budget.MaxTime);
        if (!result.Exhausted || model.MarginCalls == marginCallsBefore || model.Margins == ModelMargins.Exact) return result;
        return ProvedExactly(from, budget with { MaxTime = budget.MaxTime - clock.Elapsed }, cancel, result);
    }

    /// <summary>
    /// A search that found nothing, where the margins decided something, is tried again by the exact
    /// rules: if they find no plan either, none exists; if they find one, the plans this solver hands
    /// out do not leave the room it needs, and the answer names that limit.
    /// </summary>
    private SolveResult ProvedExactly(PuzzleState from, SolveBudget budget, CancellationToken cancel, SolveResult within)
    {
        var exact = new PuzzleSolver(model.Board, ModelMargins.Exact).Solve(from, budget, cancel);
        if (exact.Exhausted) return exact;
        return within with { StatesSearched = within.StatesSearched + exact.StatesSearched, Cut = exact.Solved ? SearchLimits.Margins : exact.Cut };
    }

    /// <summary>
    /// A win stands only if it still stands once every fuse has burnt out, and once the character has
    /// stood at the finish for <see cref="WinWatchFrames"/>: a late blast, or a guard walking into it
    /// there, still loses the stage.
    /// </summary>
    private PlanMove[] SettleWin(PuzzleState state, PlanMove[] moves)
    {
        var won = state.Frame;
        if (state.Pending && Settle(state) < 0) PuzzleModel.Lose(state);
        if (guardsWalk)
        {
            while (state.Outcome == PlayOutcome.Won && state.Frame < won + WinWatchFrames) model.StepFrame(state);
        }
        return moves;
    }

    private static Plan PlanOf(List<Node> nodes, int at, PlanMove[] last)
    {
        var parts = new List<PlanMove[]> { last };
        for (var i = at; i > 0; i = nodes[i].Parent) parts.Add(nodes[i].Moves);
        parts.Reverse();
        return new Plan(parts.SelectMany(p => p).ToList());
    }

    /// <summary>
    /// The whole moves that can be made from a state, each with the state it leads to. A state where
    /// nothing burns and neither a die nor the finish can be got to is dead: waiting there would only
    /// let the guards walk, and they never change where the character can go.
    /// </summary>
    public IEnumerable<(PlanMove[] Moves, PuzzleState State)> Successors(PuzzleState state)
    {
        var map = new WalkMap(model.Board, state);
        var pending = state.Pending;
        var any = false;
        foreach (var finish in model.Board.Finishes)
        {
            if (!map.CanReach(finish)) continue;
            foreach (var path in Approaches(state, map, finish))
            {
                var result = TryWalk(state, path, settle: true);
                if (result == null) continue;
                any = true;
                yield return result.Value;
            }
        }
        foreach (var move in DieMoves(state, map))
        {
            any = true;
            yield return move;
        }
        if (pending)
        {
            // Get clear: walk anywhere that the blasts spare and wait for the board to settle.
            foreach (var cell in map.Reached)
            {
                if (model.Board.IsFinish(cell)) continue;
                var result = TryWalkTo(state, map, cell, settle: true);
                if (result != null) yield return result.Value;
            }
            foreach (var move in TimedPads(state, map)) yield return move;
        }
        // A walk a guard steps into, or a roll it stands in the way of, may be open later: a state with a
        // die or the finish in reach, were the guards not there, is not given up.
        if (pending || (guardsWalk && (any || SomethingInReach(state, map))))
        {
            var waited = state.Clone();
            var at = waited.Frame;
            model.Wait(waited, WaitStep);
            if (waited.Outcome != PlayOutcome.Lost) yield return (new[] { PlanMove.Wait(at, WaitStep) }, waited);
        }
    }

    /// <summary>
    /// Whether the character could get to the finish or to a die (onto it, or beside it to push) if no
    /// walking guard were on its way: the walk map leaves them out, as they pass.
    /// </summary>
    private bool SomethingInReach(PuzzleState state, WalkMap map)
    {
        foreach (var finish in model.Board.Finishes)
        {
            if (map.CanReach(finish)) return true;
        }
        for (var d = 0; d < state.Dice.Length; d++)
        {
            if (state.Dice[d].Fuse == DieFuse.Gone) continue;
            var cell = state.Dice[d].Cell;
            if (map.CanReach(cell)) return true;
            foreach (var heading in Headings.All)
            {
                if (map.CanReach(cell.Step(heading))) return true;
            }
        }
        return false;
    }

    private IEnumerable<(PlanMove[], PuzzleState)> DieMoves(PuzzleState state, WalkMap map)
    {
        for (var d = 0; d < state.Dice.Length; d++)
        {
            var die = state.Dice[d];
            if (die.Fuse == DieFuse.Gone) continue;
            foreach (var heading in Headings.All)
            {
                // A push from the floor behind the die.
                var behind = new GridCell(die.Cell.X - heading.Dx(), die.Cell.Z - heading.Dz());
                if (map.CanReach(behind) && model.Board.Contains(behind) && WalkMap.Level(model.Board, state, behind) is >= 0 and <= PuzzleModel.MaxPushQuarters && !EndsWalk(state, behind))
                {
                    var pushed = Act(state, map, behind, MoveKind.Push, heading);
                    if (pushed != null) yield return pushed.Value;
                }
                // A roll of the die the character stands on, or walks onto.
                if (state.Riding == d || map.CanReach(die.Cell))
                {
                    var rolled = Act(state, map, die.Cell, MoveKind.Roll, heading);
                    if (rolled != null) yield return rolled.Value;
                }
            }
        }
    }

    /// <summary>Walks to <paramref name="cell"/> (if not there), then rolls or pushes; the plan's moves and the state after.</summary>
    private (PlanMove[], PuzzleState)? Act(PuzzleState state, WalkMap map, GridCell cell, MoveKind kind, Heading heading)
    {
        var next = state.Clone();
        var moves = new List<PlanMove>(2);
        if (next.CharacterCell != cell)
        {
            var path = map.PathTo(cell);
            moves.Add(PlanMove.Walk(next.Frame, path));
            if (!model.Walk(next, path) || next.Outcome != PlayOutcome.Playing) return null;
        }
        var roll = kind == MoveKind.Roll;
        var press = next.Frame + (roll ? MoveTiming.RollLead : MoveTiming.PushLead);
        var made = roll ? model.Roll(next, heading, press) : model.Push(next, heading, press);
        if (!made || next.Outcome == PlayOutcome.Lost) return null;
        moves.Add(roll ? PlanMove.Roll(press, heading) : PlanMove.Push(press, heading));
        return (moves.ToArray(), next);
    }

    /// <summary>
    /// The walks to the finish from each side it can be stepped onto from: where the character stops
    /// on it, and whether a guard walks into it there, depends on the side it came from.
    /// </summary>
    private IEnumerable<List<GridCell>> Approaches(PuzzleState state, WalkMap map, GridCell finish)
    {
        var shortest = map.PathTo(finish);
        yield return shortest;
        var usual = shortest.Count > 1 ? shortest[^2] : state.CharacterCell;
        foreach (var heading in Headings.All)
        {
            var side = finish.Step(heading);
            if (side == usual || !map.CanReach(side) || model.Board.IsFinish(side) || EndsWalk(state, side)) continue;
            if (!WalkMap.CanStep(model.Board, state, side, finish)) continue;
            var path = map.PathTo(side);
            path.Add(finish);
            yield return path;
        }
    }

    private (PlanMove[], PuzzleState)? TryWalkTo(PuzzleState state, WalkMap map, GridCell cell, bool settle) =>
        TryWalk(state, state.CharacterCell == cell ? new List<GridCell>() : map.PathTo(cell), settle);

    private (PlanMove[], PuzzleState)? TryWalk(PuzzleState state, List<GridCell> path, bool settle)
    {
        var next = state.Clone();
        var moves = new List<PlanMove>(2);
        if (path.Count > 0)
        {
            moves.Add(PlanMove.Walk(next.Frame, path));
            if (!model.Walk(next, path)) return null;
        }
        if (settle && next.Pending)
        {
            var at = next.Frame;
            var frames = Settle(next);
            if (frames < 0 || next.Outcome == PlayOutcome.Lost) return null;
            moves.Add(PlanMove.Wait(at, frames));
        }
        if (moves.Count == 0) return null;
        return (moves.ToArray(), next);
    }

    /// <summary>
    /// Steps onto an armed pad on one of several frames, so a cut fuse can meet a walking guard, and
    /// either waits the board out on it or walks straight off it to any cell in reach from there: a pad
    /// in its own dice's lines is left before they go off.
    /// </summary>
    private IEnumerable<(PlanMove[], PuzzleState)> TimedPads(PuzzleState state, WalkMap map)
    {
        for (var p = 0; p < state.Pads.Length; p++)
        {
            var cell = model.Board.Pads[p].Cell;
            if (state.Pads[p] != PadStatus.Armed || !map.CanReach(cell)) continue;
            var path = map.PathTo(cell);
            for (var delay = 0; delay <= PadDelayLimit; delay += WaitStep)
            {
                var next = state.Clone();
                var at = next.Frame;
                model.Wait(next, delay);
                if (next.Outcome != PlayOutcome.Playing || next.Pads[p] != PadStatus.Armed) break;
                var walkAt = next.Frame;
                if (path.Count > 0 && !model.Walk(next, path) || next.Outcome != PlayOutcome.Playing) continue;
                var stepped = new List<PlanMove>(3);
                if (delay > 0) stepped.Add(PlanMove.Wait(at, delay));
                if (path.Count > 0) stepped.Add(PlanMove.Walk(walkAt, path));
                // Waiting on the pad straight away is the plain walk to it, tried with every other cell.
                if (delay > 0)
                {
                    var stayed = next.Clone();
                    var settleAt = stayed.Frame;
                    var frames = Settle(stayed);
                    if (frames >= 0 && stayed.Outcome != PlayOutcome.Lost) yield return ([.. stepped, PlanMove.Wait(settleAt, frames)], stayed);
                }
                var onward = new WalkMap(model.Board, next);
                foreach (var off in onward.Reached)
                {
                    if (off == cell) continue;
                    var left = TryWalkTo(next, onward, off, settle: true);
                    if (left != null) yield return ([.. stepped, .. left.Value.Item1], left.Value.Item2);
                }
            }
        }
    }

    /// <summary>The model's wait for the board to settle; one that runs out cuts the search, which says so.</summary>
    private int Settle(PuzzleState state)
    {
        var frames = model.Settle(state);
        if (frames < 0) cut |= SearchLimits.SettleWait;
        return frames;
    }

    private bool EndsWalk(PuzzleState state, GridCell cell)
    {
        if (model.Board.IsFinish(cell)) return true;
        for (var p = 0; p < state.Pads.Length; p++)
        {
            if (state.Pads[p] == PadStatus.Armed && model.Board.Pads[p].Cell == cell) return true;
        }
        return false;
    }

    private sealed record Node(PuzzleState State, int Parent, PlanMove[] Moves);
}
