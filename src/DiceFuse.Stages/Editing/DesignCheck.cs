namespace DiceFuse.Stages.Editing;

/// <summary>
/// Finds what keeps a design from being played: no start or finish, a guard's route that runs into
/// a wall or cannot be walked, a pad with no dice, a chest with nowhere for its coins to land.
/// Anything else the reader refuses is told in the reader's own words.
/// </summary>
public static class DesignCheck
{
    public static List<DesignProblem> Problems(StageDesign design, string? readerRefusal)
    {
        var problems = new List<DesignProblem>();
        var starts = 0;
        var finishes = 0;
        for (var x = 0; x < design.Width; x++)
        {
            for (var z = 0; z < design.Depth; z++)
            {
                var cell = new GridCell(x, z);
                var token = design[cell];
                if (token.IsStart) starts++;
                if (token.Kind == CellKind.Finish) finishes++;
                if (token.Kind == CellKind.Enemy && token.Number > 0) CheckRoute(design, cell, token.Number, problems);
                if (token.Kind == CellKind.Pad) CheckPad(design, cell, token.Number, problems);
                if (token.Kind == CellKind.Chest) CheckChest(design, cell, token.Number, problems);
            }
        }
        if (starts == 0) problems.Add(new DesignProblem(null, "No start: place the character's start @"));
        if (starts > 1) problems.Add(new DesignProblem(null, "More than one start: the character starts once"));
        if (finishes == 0) problems.Add(new DesignProblem(null, "No finish: place a finish F"));
        foreach (var hint in design.Hints)
        {
            if (hint.Text.Length == 0) problems.Add(new DesignProblem(hint.Cell, "This hint has no words"));
        }
        if (readerRefusal != null && problems.Count == 0) problems.Add(new DesignProblem(null, readerRefusal));
        return problems;
    }

    private static void CheckRoute(StageDesign design, GridCell guard, int number, List<DesignProblem> problems)
    {
        if (!design.Routes.TryGetValue(number, out var route) || route.Count == 0)
        {
            problems.Add(new DesignProblem(guard, $"This guard walks route {number}, which has no cells: pick them"));
            return;
        }
        foreach (var cell in route)
        {
            if (!IsOpenFloor(design, cell)) problems.Add(new DesignProblem(cell, $"Route {number} runs into {What(design, cell)} here"));
        }
        // The guard walks from where it stands to each cell in turn and back round to the first.
        var from = guard;
        for (var i = 0; i <= route.Count; i++)
        {
            var to = route[i % route.Count];
            if (i == route.Count && route.Count == 1) break;
            if (IsOpenFloor(design, from) && IsOpenFloor(design, to) && !Connected(design, from, to))
            {
                // One break is enough to tell; the way back round would only repeat it.
                problems.Add(new DesignProblem(to, $"The guard on route {number} cannot walk here from {from}"));
                return;
            }
            from = to;
        }
    }

    private static void CheckPad(StageDesign design, GridCell pad, int number, List<DesignProblem> problems)
    {
        if (!design.PadTargets.TryGetValue(number, out var targets) || targets.Count == 0)
        {
            problems.Add(new DesignProblem(pad, $"Pad {number} sets off no dice: pick its dice"));
            return;
        }
        foreach (var cell in targets)
        {
            if (design[cell].Kind != CellKind.Die) problems.Add(new DesignProblem(cell, $"Pad {number} expects a die here"));
        }
    }

    private static void CheckChest(StageDesign design, GridCell chest, int number, List<DesignProblem> problems)
    {
        if (!design.Chests.TryGetValue(number, out var contents) || contents.Landing.Count == 0)
        {
            problems.Add(new DesignProblem(chest, $"Chest {number}'s coins have nowhere to land: pick the cells"));
            return;
        }
        foreach (var cell in contents.Landing)
        {
            if (!IsOpenFloor(design, cell)) problems.Add(new DesignProblem(cell, $"Chest {number}'s coins cannot land on {What(design, cell)}"));
        }
    }

    /// <summary>Ground a guard walks and coins land on: every cell with a floor tile and no block on it.</summary>
    public static bool IsOpenFloor(StageDesign design, GridCell cell) =>
        design.Contains(cell) && design[cell].Kind is not (CellKind.Hole or CellKind.Water or CellKind.Wall or CellKind.Step);

    // Guards walk the floor's cells side to side; a diagonal step never cuts a corner, so this is the same reach.
    private static bool Connected(StageDesign design, GridCell from, GridCell to)
    {
        var seen = new bool[design.Width, design.Depth];
        var open = new Queue<GridCell>();
        open.Enqueue(from);
        seen[from.X, from.Z] = true;
        while (open.Count > 0)
        {
            var cell = open.Dequeue();
            if (cell == to) return true;
            foreach (var next in new[] { cell with { X = cell.X + 1 }, cell with { X = cell.X - 1 }, cell with { Z = cell.Z + 1 }, cell with { Z = cell.Z - 1 } })
            {
                if (!IsOpenFloor(design, next) || seen[next.X, next.Z]) continue;
                seen[next.X, next.Z] = true;
                open.Enqueue(next);
            }
        }
        return false;
    }

    private static string What(StageDesign design, GridCell cell) => !design.Contains(cell) ? "the edge of the board" : design[cell].Kind switch
    {
        CellKind.Wall => "a wall",
        CellKind.Step => "a step",
        CellKind.Hole => "a hole",
        _ => "water",
    };
}
