using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// Whether the finish could be reached with no die ever going off. The dice are taken as plain blocks,
/// whatever their numbers: one rolls or is pushed into any empty cell that takes a die, guards stand
/// aside and time never counts. That lets through every move the game allows and more, so where even
/// this cannot reach the finish, no win of the stage leaves the board as it was: it cannot be won
/// without setting something off. Blocks are alike, so a position is the set of their cells and the
/// cells the character can walk to, and there are few of those even where the real search has millions.
/// </summary>
internal static class BlockSearch
{
    /// <summary>Positions of blocks tried at most: each costs a walk map, a small part of a real state's moves.</summary>
    public const int StateLimit = 100_000;

    /// <summary>True when the finish was reached, false when every position was tried without it, null when <paramref name="maxStates"/> ran out first.</summary>
    public static bool? FinishWithoutBlast(PuzzleBoard board, PuzzleState start, int maxStates)
    {
        var seen = new HashSet<string>();
        var queue = new Queue<PuzzleState>();
        Visit(board, start, seen, queue);
        while (queue.Count > 0)
        {
            if (seen.Count > maxStates) return null;
            var state = queue.Dequeue();
            var map = new WalkMap(board, state);
            foreach (var finish in board.Finishes)
            {
                // Riding a die over the finish does not reach it.
                if (map.CanReach(finish) && state.DieAt(finish) < 0) return true;
            }
            for (var d = 0; d < state.Dice.Length; d++)
            {
                if (state.Dice[d].Fuse == DieFuse.Gone) continue;
                var cell = state.Dice[d].Cell;
                foreach (var heading in Headings.All)
                {
                    var to = cell.Step(heading);
                    if (!board.TakesDie(to) || state.DieAt(to) >= 0) continue;
                    var behind = new GridCell(cell.X - heading.Dx(), cell.Z - heading.Dz());
                    var pushLevel = WalkMap.Level(board, state, behind);
                    if (map.CanReach(behind) && pushLevel is >= 0 and <= PuzzleModel.MaxPushQuarters && state.DieAt(behind) < 0)
                    {
                        Visit(board, Moved(state, d, to, behind, -1), seen, queue);
                    }
                    if (map.CanReach(cell) || state.Riding == d) Visit(board, Moved(state, d, to, to, d), seen, queue);
                }
            }
        }
        return false;
    }

    private static PuzzleState Moved(PuzzleState state, int die, GridCell to, GridCell character, int riding)
    {
        var next = state.Clone();
        next.MoveDie(die, to);
        next.SetCharacter(character, riding);
        return next;
    }

    private static void Visit(PuzzleBoard board, PuzzleState state, HashSet<string> seen, Queue<PuzzleState> queue)
    {
        var cells = new List<int>();
        foreach (var die in state.Dice)
        {
            if (die.Fuse != DieFuse.Gone) cells.Add(die.Cell.Z * board.Width + die.Cell.X);
        }
        cells.Sort();
        var area = new char[board.Width * board.Depth];
        Array.Fill(area, '.');
        foreach (var cell in new WalkMap(board, state).Reached) area[cell.Z * board.Width + cell.X] = '@';
        var key = string.Join(',', cells) + "|" + new string(area);
        if (seen.Add(key)) queue.Enqueue(state);
    }
}
