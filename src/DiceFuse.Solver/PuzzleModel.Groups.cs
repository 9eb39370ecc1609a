using DiceFuse.Stages;

namespace DiceFuse.Solver;

public sealed partial class PuzzleModel
{
    // The order the floor looks around a die: front, back, right, left.
    private static readonly Heading[] SearchOrder = { Heading.Front, Heading.Back, Heading.Right, Heading.Left };

    /// <summary>
    /// The floor's reading after a die comes to rest: the dice of its number joined to it face to face,
    /// directly or through others, go off together when there are at least that many. A 1 never does.
    /// Dice already counting are joined like any other and keep their countdown.
    /// </summary>
    public void SetOffGroupFrom(PuzzleState state, int start)
    {
        var number = state.Dice[start].Number;
        if (!DiceRules.Groups(number) || state.Dice[start].Fuse == DieFuse.Gone) return;
        var group = new List<int> { start };
        Gather(state, start, number, group);
        if (!DiceRules.GroupGoesOff(number, group.Count)) return;
        foreach (var i in group)
        {
            if (state.Dice[i].Fuse == DieFuse.Idle) state.Dice[i].Fuse = DieFuse.Counting;
        }
        state.PadCheck = true;
        state.Note("group", state.Dice[start].Cell, number);
    }

    private static void Gather(PuzzleState state, int from, int number, List<int> group)
    {
        foreach (var heading in SearchOrder)
        {
            var next = state.DieAt(state.Dice[from].Cell.Step(heading));
            if (next < 0 || state.Dice[next].Number != number || group.Contains(next)) continue;
            group.Add(next);
            Gather(state, next, number, group);
        }
    }
}
