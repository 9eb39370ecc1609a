using DiceFuse.Stages;

namespace DiceFuse.Generator;

/// <summary>
/// Draws one candidate board. The finish sits in a nook of the far row beside a gate die, walled in so
/// that the gate is its only way in; below the gate a low step keeps every other die away from it, so
/// the gate can neither be pushed, nor climbed and rolled, nor joined into a group: only a blast running
/// up its column opens it. The ground before it is floor broken by walls, holes and water, with a flight
/// of stairs up to the dice, loose dice to line up a blast and the character's start. Most candidates
/// are no puzzle at all; the solver decides.
/// </summary>
internal static class BoardSketch
{
    public static BoardSketchResult Draw(PuzzleRandom random, DifficultyRules rules)
    {
        var width = random.Between(rules.MinSide, rules.MaxSide);
        var depth = random.Between(rules.MinSide, rules.MaxSide);
        var design = new StageDesign(width, depth);
        var gateX = random.Between(1, width - 2);
        var side = random.Chance(50) ? 1 : -1;
        var gateCell = new GridCell(gateX, depth - 1);
        var finish = new GridCell(gateX + side, depth - 1);
        var gate = random.Between(rules.LowestGate, rules.HighestGate);
        for (var x = 0; x < width; x++) design[new GridCell(x, depth - 1)] = new StageCell(CellKind.Wall);
        design[finish] = new StageCell(CellKind.Finish);
        design[gateCell] = RandomDie(random, gate);
        design[new GridCell(finish.X, depth - 2)] = new StageCell(CellKind.Wall);
        var below = new GridCell(gateX, depth - 2);
        design[below] = new StageCell(CellKind.Step, 1);
        var open = new List<GridCell>();
        for (var z = 0; z < depth - 1; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var cell = new GridCell(x, z);
                if (design[cell].Kind == CellKind.Floor) open.Add(cell);
            }
        }
        // Cells that must stay walkable: before the step below the gate, and either end of the stairs.
        var keepClear = new List<GridCell> { new(gateX, depth - 3) };
        var dice = new List<GridCell>();
        for (var flight = 0; flight < rules.Stairs; flight++) PlaceStairs(random, design, open, keepClear, dice, gate);
        Scatter(random, design, open, keepClear, rules);
        // Enough loose dice for a group whose blast can reach the gate, whatever they show.
        var count = random.Between(Math.Max(rules.MinDice, gate + 1), Math.Max(rules.MaxDice, gate + 1));
        while (dice.Count < count && open.Count > 0)
        {
            var cell = TakeInside(random, open, width);
            design[cell] = RandomDie(random, LooseTop(random, gate));
            dice.Add(cell);
        }
        if (dice.Count > 0 && random.Chance(rules.StartOnDiePercent))
        {
            var ridden = random.Pick(dice);
            design[ridden] = design[ridden] with { CharacterOnTop = true };
        }
        else
        {
            open.AddRange(keepClear.Where(c => design[c].Kind == CellKind.Floor && !open.Contains(c)));
            if (open.Count > 0) design[Take(random, open)] = new StageCell(CellKind.Start);
        }
        return new BoardSketchResult(design, gateCell);
    }

    /// <summary>
    /// Most loose dice show what sets the gate off, its own number or one more; the rest show anything.
    /// </summary>
    private static int LooseTop(PuzzleRandom random, int gate) => random.Below(3) switch
    {
        0 => Math.Max(2, gate),
        1 => random.Between(1, 6),
        _ => gate + 1,
    };

    private static void Scatter(PuzzleRandom random, StageDesign design, List<GridCell> open, List<GridCell> keepClear, DifficultyRules rules)
    {
        var blocks = random.Between(rules.MaxBlocks / 2, rules.MaxBlocks);
        var candidates = open.Where(c => !keepClear.Contains(c)).ToList();
        for (var i = 0; i < blocks && candidates.Count > 0; i++)
        {
            var cell = Take(random, candidates);
            open.Remove(cell);
            design[cell] = random.Below(4) switch
            {
                0 or 1 => new StageCell(CellKind.Wall),
                2 => new StageCell(CellKind.Hole),
                _ => new StageCell(CellKind.Water),
            };
        }
        foreach (var cell in keepClear) open.Remove(cell);
    }

    /// <summary>
    /// A flight of four steps, a quarter higher each, from the floor to the height of a die's top: the
    /// only way up onto the dice, and down again from them. Half the time a die waits at its top.
    /// </summary>
    private static void PlaceStairs(PuzzleRandom random, StageDesign design, List<GridCell> open, List<GridCell> keepClear, List<GridCell> dice, int gate)
    {
        for (var tries = 0; tries < 16; tries++)
        {
            var (dx, dz) = random.Below(4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
            var first = random.Pick(open);
            var cells = new List<GridCell>();
            for (var i = -1; i <= 4; i++) cells.Add(new GridCell(first.X + dx * i, first.Z + dz * i));
            if (!cells.All(open.Contains)) continue;
            for (var i = 1; i <= 4; i++)
            {
                design[cells[i]] = new StageCell(CellKind.Step, i);
                open.Remove(cells[i]);
            }
            keepClear.Add(cells[0]);
            if (random.Chance(50))
            {
                design[cells[5]] = RandomDie(random, LooseTop(random, gate));
                dice.Add(cells[5]);
                open.Remove(cells[5]);
            }
            else keepClear.Add(cells[5]);
            return;
        }
    }

    private static StageCell RandomDie(PuzzleRandom random, int top)
    {
        var nears = new List<int>();
        for (var near = 1; near <= 6; near++)
        {
            if (DieNumbers.NearProblem(top, near) == null) nears.Add(near);
        }
        return StageCell.Die(top, random.Pick(nears));
    }

    /// <summary>A cell off the board's sides where there is one: a die against the side can only be pushed along it.</summary>
    private static GridCell TakeInside(PuzzleRandom random, List<GridCell> open, int width)
    {
        var inside = open.Where(c => c.X > 0 && c.X < width - 1 && c.Z > 0).ToList();
        if (inside.Count == 0) return Take(random, open);
        var chosen = random.Pick(inside);
        open.Remove(chosen);
        return chosen;
    }

    private static GridCell Take(PuzzleRandom random, List<GridCell> open)
    {
        var at = random.Below(open.Count);
        var cell = open[at];
        open.RemoveAt(at);
        return cell;
    }
}
