using DiceFuse.Solver;

namespace DiceFuse.Game.Tests.Building;

/// <summary>
/// What a stage's hints tell the player to do, taken at their word and in the order the stage gives
/// them: the rolls and pushes a hint that starts "Roll" or "Push" names, way by way ("forward" and
/// "up" are away from the player, "back" and "down" towards; "twice" makes the way before it again), the
/// cells a hint says to "wait here" on, and whether one says to step on a pad. A hint that names a
/// rule ("A blast crosses water ...") tells no move.
/// </summary>
internal sealed record HintWords(IReadOnlyList<(MoveKind Kind, Heading Heading)> Moves, IReadOnlyList<GridCell> WaitCells, bool StepsOnPads)
{
    public static HintWords Of(StageFile stage)
    {
        var moves = new List<(MoveKind, Heading)>();
        var waits = new List<GridCell>();
        var pads = false;
        foreach (var hint in stage.Hints)
        {
            var text = hint.Text.ToLowerInvariant();
            if (text.Contains("wait here")) waits.Add(hint.Cell);
            if (text.StartsWith("step on")) pads = true;
            var kind = text.StartsWith("roll ") ? MoveKind.Roll : text.StartsWith("push ") ? MoveKind.Push : (MoveKind?)null;
            if (kind == null) continue;
            var named = 0;
            foreach (var word in text.Split(' ', ',', ':').Where(w => w.Length > 0))
            {
                if (word == "twice" && named > 0)
                {
                    moves.Add(moves[^1]);
                    continue;
                }
                if (WayNamed(word) is not { } heading) continue;
                moves.Add((kind.Value, heading));
                named++;
            }
            if (named == 0) throw new ArgumentException($"{stage.FileName}: the hint \"{hint.Text}\" names no way to {kind.Value.ToString().ToLowerInvariant()}");
        }
        return new HintWords(moves, waits, pads);
    }

    public override string ToString() =>
        string.Join(", ", Moves.Select(m => $"{m.Kind.ToString().ToLowerInvariant()} {m.Heading.ToString().ToLowerInvariant()}"))
        + (WaitCells.Count > 0 ? $"; wait on {string.Join(" or ", WaitCells)}" : "")
        + (StepsOnPads ? "; step on the pad" : "");

    private static Heading? WayNamed(string word) => word switch
    {
        "forward" or "up" => Heading.Front,
        "back" or "down" => Heading.Back,
        "left" => Heading.Left,
        "right" => Heading.Right,
        _ => null,
    };
}
