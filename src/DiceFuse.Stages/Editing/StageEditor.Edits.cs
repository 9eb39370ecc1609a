namespace DiceFuse.Stages.Editing;

// The commands that change the design. Each returns whether it changed anything, and each change is
// one step for undo.
public sealed partial class StageEditor
{
    /// <summary>The top number of a die fresh from the palette; its near number is the default.</summary>
    public const int NewDieTop = 2;

    /// <summary>
    /// Puts the tool's token on the cell. A start moves there from wherever it was, onto a die's top when
    /// the cell holds a die; a die keeps the start it is put on. A walking guard gets a route of its own,
    /// a pad and a chest a number of their own, for their dice and landing cells to be picked.
    /// </summary>
    public bool Place(GridCell cell, EditorTool tool) => Design.Contains(cell) && Edit(design => Put(design, cell, tool));

    private static void Put(StageDesign design, GridCell cell, EditorTool tool)
    {
        var old = design[cell];
        switch (tool)
        {
            case EditorTool.Start:
                ClearStarts(design);
                design[cell] = old.Kind == CellKind.Die ? old with { CharacterOnTop = true } : new StageCell(CellKind.Start);
                break;
            case EditorTool.Die:
                if (old.Kind != CellKind.Die) design[cell] = StageCell.Die(NewDieTop, DieNumbers.DefaultNear(NewDieTop), old.IsStart);
                break;
            case EditorTool.WalkingGuard:
                if (old.Kind == CellKind.Enemy && old.Number > 0) break;
                var route = FreeNumber(design, CellKind.Enemy, design.Routes.Keys);
                design.Routes[route] = new List<GridCell> { cell };
                design[cell] = new StageCell(CellKind.Enemy, route);
                break;
            case EditorTool.Pad:
                if (old.Kind == CellKind.Pad) break;
                var pad = FreeNumber(design, CellKind.Pad, design.PadTargets.Keys);
                design.PadTargets[pad] = new List<GridCell>();
                design[cell] = new StageCell(CellKind.Pad, pad);
                break;
            case EditorTool.Chest:
                if (old.Kind == CellKind.Chest) break;
                var chest = FreeNumber(design, CellKind.Chest, design.Chests.Keys);
                design.Chests[chest] = new StageChest(NewChestCoins, new List<GridCell>());
                design[cell] = new StageCell(CellKind.Chest, chest);
                break;
            default:
                design[cell] = Plain(tool);
                break;
        }
    }

    /// <summary>Takes whatever is on the cell away, leaving plain floor.</summary>
    public bool Remove(GridCell cell) => Place(cell, EditorTool.Floor);

    /// <summary>Brings the die's next number to the top (1 to 6 and round), keeping its near number where the new top allows.</summary>
    public bool TurnTop(GridCell cell) => TurnDie(cell, die =>
    {
        var top = die.Top % 6 + 1;
        return die with { Top = top, Near = DieNumbers.NearProblem(top, die.Near) == null ? die.Near : DieNumbers.DefaultNear(top) };
    });

    /// <summary>Turns the die about its upright axis: the next of the four numbers its top allows faces the near side.</summary>
    public bool TurnNear(GridCell cell) => TurnDie(cell, die =>
    {
        var near = die.Near;
        do near = near % 6 + 1;
        while (DieNumbers.NearProblem(die.Top, near) != null);
        return die with { Near = near };
    });

    /// <summary>
    /// Ties <paramref name="target"/> to the piece on <paramref name="piece"/>, or unties it when it is tied
    /// already: the next cell of a walking guard's route, a die for a pad to set off, a landing cell for a
    /// chest's coins.
    /// </summary>
    public bool Link(GridCell piece, GridCell target)
    {
        if (!Design.Contains(piece) || !Design.Contains(target)) return false;
        var token = Design[piece];
        return token.Kind switch
        {
            CellKind.Enemy when token.Number > 0 => Edit(design => Toggle(design.Routes[token.Number], target)),
            CellKind.Pad => Edit(design => Toggle(design.PadTargets[token.Number], target)),
            CellKind.Chest => Edit(design =>
            {
                var chest = design.Chests[token.Number];
                var landing = chest.Landing.ToList();
                Toggle(landing, target);
                design.Chests[token.Number] = chest with { Landing = landing };
            }),
            _ => false,
        };
    }

    /// <summary>The cells tied to the piece on <paramref name="piece"/>, in order; empty for anything else.</summary>
    public IReadOnlyList<GridCell> LinksOf(GridCell piece)
    {
        if (!Design.Contains(piece)) return Array.Empty<GridCell>();
        var token = Design[piece];
        return token.Kind switch
        {
            CellKind.Enemy when token.Number > 0 && Design.Routes.TryGetValue(token.Number, out var route) => route,
            CellKind.Pad when Design.PadTargets.TryGetValue(token.Number, out var targets) => targets,
            CellKind.Chest when Design.Chests.TryGetValue(token.Number, out var chest) => chest.Landing,
            _ => Array.Empty<GridCell>(),
        };
    }

    /// <summary>Sets the coins of the chest on the cell, held to what a stage file allows.</summary>
    public bool SetCoins(GridCell cell, int coins) =>
        Design.Contains(cell) && Design[cell].Kind == CellKind.Chest && Edit(design =>
        {
            var number = design[cell].Number;
            design.Chests[number] = design.Chests[number] with { Coins = Math.Clamp(coins, 0, MaxChestCoins) };
        });

    /// <summary>The most coins a chest may hold.</summary>
    public const int MaxChestCoins = 1000;

    /// <summary>Sets the hint shown by the cell; empty words take it away.</summary>
    public bool SetHint(GridCell cell, string text)
    {
        if (!Design.Contains(cell)) return false;
        var words = OneLine(text);
        return Edit(design =>
        {
            var at = design.Hints.FindIndex(h => h.Cell == cell);
            if (words.Length == 0)
            {
                if (at >= 0) design.Hints.RemoveAt(at);
            }
            else if (at >= 0) design.Hints[at] = new StageHint(cell, words);
            else design.Hints.Add(new StageHint(cell, words));
        }, keepsPar: true);
    }

    /// <summary>The words of the hint by the cell; empty for none.</summary>
    public string HintAt(GridCell cell)
    {
        // PERF: asked for every cell of the board in every frame the editor draws; a loop makes no garbage.
        foreach (var hint in Design.Hints)
        {
            if (hint.Cell == cell) return hint.Text;
        }
        return "";
    }

    /// <summary>Names the stage; an empty name leaves the file to name it.</summary>
    public bool SetName(string name) => Edit(design => design.Name = OneLine(name), keepsPar: true);

    /// <summary>Sets the best score the stage allows, a whole percentage, or none.</summary>
    public bool SetPar(int? percent) => Edit(design => design.Par = percent is { } p ? Math.Clamp(p, 0, 100) : null, keepsPar: true);

    /// <summary>Grows or shrinks the board by its far rows and right-hand columns, within the stage file's limits.</summary>
    public bool Resize(int width, int depth)
    {
        if (width is < 1 or > StageReader.MaxSide || depth is < 1 or > StageReader.MaxSide) return false;
        return Edit(design => design.Resize(width, depth));
    }

    /// <summary>The cells outside a board of that size that hold anything but floor: what a resize to it takes away.</summary>
    public int FilledCellsBeyond(int width, int depth)
    {
        var count = 0;
        for (var x = 0; x < Design.Width; x++)
        {
            for (var z = 0; z < Design.Depth; z++)
            {
                if ((x >= width || z >= depth) && Design[new GridCell(x, z)].Kind != CellKind.Floor) count++;
            }
        }
        return count;
    }

    /// <summary>
    /// The stage as it stands with the character starting on <paramref name="cell"/>, for a play-test
    /// from there, or why it cannot be played so.
    /// </summary>
    public (StageFile? Stage, string? Problem) StartingAt(GridCell cell)
    {
        if (!Design.Contains(cell)) return (null, $"{cell} is off the board");
        var design = Design.Clone();
        var token = design[cell];
        if (token.Kind is not (CellKind.Floor or CellKind.Start or CellKind.Die)) return (null, "the character starts on floor or on a die");
        ClearStarts(design);
        design[cell] = token.Kind == CellKind.Die ? token with { CharacterOnTop = true } : new StageCell(CellKind.Start);
        try
        {
            return (StageReader.Parse(StageWriter.Write(design), System.IO.Path.GetFileName(Path)), null);
        }
        catch (StageFileException e)
        {
            return (null, e.Problem);
        }
    }

    private bool TurnDie(GridCell cell, Func<StageCell, StageCell> turn) =>
        Design.Contains(cell) && Design[cell].Kind == CellKind.Die && Edit(design => design[cell] = turn(design[cell]));

    private static StageCell Plain(EditorTool tool) => tool switch
    {
        EditorTool.Hole => new StageCell(CellKind.Hole),
        EditorTool.Water => new StageCell(CellKind.Water),
        EditorTool.Wall => new StageCell(CellKind.Wall),
        EditorTool.Step1 => new StageCell(CellKind.Step, 1),
        EditorTool.Step2 => new StageCell(CellKind.Step, 2),
        EditorTool.Step3 => new StageCell(CellKind.Step, 3),
        EditorTool.Step4 => new StageCell(CellKind.Step, 4),
        EditorTool.Finish => new StageCell(CellKind.Finish),
        EditorTool.Guard => new StageCell(CellKind.Enemy),
        _ => StageCell.Floor,
    };

    private static void ClearStarts(StageDesign design)
    {
        for (var x = 0; x < design.Width; x++)
        {
            for (var z = 0; z < design.Depth; z++)
            {
                var cell = new GridCell(x, z);
                var token = design[cell];
                if (token.Kind == CellKind.Start) design[cell] = StageCell.Floor;
                else if (token.IsStart) design[cell] = token with { CharacterOnTop = false };
            }
        }
    }

    // The smallest number no cell and no section of that kind uses yet.
    private static int FreeNumber(StageDesign design, CellKind kind, IEnumerable<int> sections)
    {
        var used = new HashSet<int>(sections);
        foreach (var token in Tokens(design))
        {
            if (token.Kind == kind) used.Add(token.Number);
        }
        var number = 1;
        while (used.Contains(number)) number++;
        return number;
    }

    // A section whose piece has gone would make the file unreadable ("not used by any cell").
    private static void DropUnusedSections(StageDesign design)
    {
        var routes = new HashSet<int>();
        var pads = new HashSet<int>();
        var chests = new HashSet<int>();
        foreach (var token in Tokens(design))
        {
            if (token.Kind == CellKind.Enemy) routes.Add(token.Number);
            else if (token.Kind == CellKind.Pad) pads.Add(token.Number);
            else if (token.Kind == CellKind.Chest) chests.Add(token.Number);
        }
        foreach (var number in design.Routes.Keys.Where(n => !routes.Contains(n)).ToList()) design.Routes.Remove(number);
        foreach (var number in design.PadTargets.Keys.Where(n => !pads.Contains(n)).ToList()) design.PadTargets.Remove(number);
        foreach (var number in design.Chests.Keys.Where(n => !chests.Contains(n)).ToList()) design.Chests.Remove(number);
    }

    private static IEnumerable<StageCell> Tokens(StageDesign design)
    {
        for (var x = 0; x < design.Width; x++)
        {
            for (var z = 0; z < design.Depth; z++) yield return design[new GridCell(x, z)];
        }
    }

    private static void Toggle(List<GridCell> cells, GridCell cell)
    {
        if (!cells.Remove(cell)) cells.Add(cell);
    }

    // A line break would end a name or a hint in the middle of its line in the file.
    private static string OneLine(string text)
    {
        var kept = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsControl(c)) kept.Append(c);
        }
        return kept.ToString().Trim();
    }
}
