using DiceFuse.Text;

namespace DiceFuse.Stages;

/// <summary>
/// A stage that can be changed: the grid's tokens and the sections after it, as a stage file holds
/// them, with no check that the stage can be played. The editor works on one; <see cref="StageWriter"/>
/// writes it as a file and <see cref="StageReader"/> decides whether the game will play it.
/// </summary>
public sealed class StageDesign
{
    private StageCell[,] cells;

    /// <summary>A board of plain floor, <paramref name="width"/> by <paramref name="depth"/> cells.</summary>
    public StageDesign(int width, int depth)
    {
        CheckSize(width, depth);
        cells = new StageCell[width, depth];
    }

    public string Name { get; set; } = "";

    /// <summary>The set the stage belongs to; empty for none.</summary>
    public string Set { get; set; } = "";

    /// <summary>The best score the stage allows, a whole percentage; null for none.</summary>
    public int? Par { get; set; }

    /// <summary>The comment lines at the head of the file, each with its "#", kept as they were written.</summary>
    public List<string> Notes { get; } = new();

    /// <summary>The comment lines further down, each with the line it stands above.</summary>
    public List<StageComment> Comments { get; } = new();

    public int Width => cells.GetLength(0);
    public int Depth => cells.GetLength(1);

    public SortedDictionary<int, List<GridCell>> Routes { get; } = new();
    public SortedDictionary<int, List<GridCell>> PadTargets { get; } = new();
    public SortedDictionary<int, StageChest> Chests { get; } = new();
    public List<StageHint> Hints { get; } = new();

    public StageCell this[GridCell cell]
    {
        get => cells[cell.X, cell.Z];
        set => cells[cell.X, cell.Z] = value;
    }

    public bool Contains(GridCell cell) => cell.X >= 0 && cell.Z >= 0 && cell.X < Width && cell.Z < Depth;

    /// <summary>
    /// Gives the board a new size, keeping the near left corner where it is: rows come and go on the far
    /// side, columns on the right. Whatever falls off the board goes, with its cells in the sections.
    /// </summary>
    public void Resize(int width, int depth)
    {
        CheckSize(width, depth);
        var resized = new StageCell[width, depth];
        for (var x = 0; x < Math.Min(width, Width); x++)
        {
            for (var z = 0; z < Math.Min(depth, Depth); z++) resized[x, z] = cells[x, z];
        }
        cells = resized;
        foreach (var route in Routes.Values) route.RemoveAll(c => !Contains(c));
        foreach (var targets in PadTargets.Values) targets.RemoveAll(c => !Contains(c));
        foreach (var (number, chest) in Chests.ToList())
            Chests[number] = chest with { Landing = chest.Landing.Where(Contains).ToList() };
        Hints.RemoveAll(h => !Contains(h.Cell));
    }

    /// <summary>An independent copy, for keeping a state to go back to.</summary>
    public StageDesign Clone()
    {
        var copy = new StageDesign(Width, Depth) { Name = Name, Set = Set, Par = Par };
        copy.cells = (StageCell[,])cells.Clone();
        copy.Notes.AddRange(Notes);
        copy.Comments.AddRange(Comments);
        foreach (var (number, route) in Routes) copy.Routes[number] = new List<GridCell>(route);
        foreach (var (number, targets) in PadTargets) copy.PadTargets[number] = new List<GridCell>(targets);
        foreach (var (number, chest) in Chests) copy.Chests[number] = chest with { Landing = chest.Landing.ToList() };
        copy.Hints.AddRange(Hints);
        return copy;
    }

    /// <summary>Reads stage text as <see cref="StageReader.Parse"/> does, keeping its comment lines.</summary>
    public static StageDesign Parse(string text, string fileName)
    {
        var comments = new List<StageComment>();
        return WithComments(From(StageReader.Read(text, fileName, sketch: false, comments).Finish()), text, comments);
    }

    /// <summary>
    /// Reads the text of a stage still being made: what <see cref="Parse"/> reads, and also a stage the
    /// game would refuse for want of a start, a finish or a piece's cells (the editor saves such a stage
    /// and opens it again). Text that is not a stage file at all is refused as by the reader.
    /// </summary>
    public static StageDesign ParseSketch(string text, string fileName)
    {
        var comments = new List<StageComment>();
        return WithComments(StageReader.Read(text, fileName, sketch: true, comments).Sketch(), text, comments);
    }

    private static StageDesign WithComments(StageDesign design, string text, List<StageComment> comments)
    {
        foreach (var line in TextLines.Split(text))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            if (!line.StartsWith('#')) break;
            design.Notes.Add(line);
        }
        design.Comments.AddRange(comments);
        return design;
    }

    /// <summary>The design of a stage the reader has read.</summary>
    public static StageDesign From(StageFile stage)
    {
        var design = new StageDesign(stage.Width, stage.Depth) { Name = stage.Name, Set = stage.Set, Par = stage.Par };
        for (var x = 0; x < stage.Width; x++)
        {
            for (var z = 0; z < stage.Depth; z++)
            {
                var cell = new GridCell(x, z);
                design[cell] = stage.GroundAt(cell) switch
                {
                    GroundKind.Hole => new StageCell(CellKind.Hole),
                    GroundKind.Water => new StageCell(CellKind.Water),
                    GroundKind.Wall => new StageCell(CellKind.Wall),
                    GroundKind.Step => new StageCell(CellKind.Step, stage.StepQuartersAt(cell)),
                    _ => StageCell.Floor,
                };
            }
        }
        foreach (var die in stage.Dice) design[die.Cell] = StageCell.Die(die.Top, die.Near, stage.StartsOnDie && die.Cell == stage.Start);
        if (!stage.StartsOnDie) design[stage.Start] = new StageCell(CellKind.Start);
        foreach (var finish in stage.Finishes) design[finish] = new StageCell(CellKind.Finish);
        foreach (var enemy in stage.Enemies) design[enemy.Cell] = new StageCell(CellKind.Enemy, enemy.Number);
        foreach (var pad in stage.Pads) design[pad.Cell] = new StageCell(CellKind.Pad, pad.Number);
        foreach (var chest in stage.Chests) design[chest.Cell] = new StageCell(CellKind.Chest, chest.Number);
        foreach (var (number, route) in stage.Routes) design.Routes[number] = route.ToList();
        foreach (var (number, targets) in stage.PadTargets) design.PadTargets[number] = targets.ToList();
        foreach (var (number, chest) in stage.ChestContents) design.Chests[number] = chest with { Landing = chest.Landing.ToList() };
        design.Hints.AddRange(stage.Hints);
        return design;
    }

    private static void CheckSize(int width, int depth)
    {
        if (width is < 1 or > StageReader.MaxSide || depth is < 1 or > StageReader.MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"a board is 1 to {StageReader.MaxSide} cells along each side, not {width}×{depth}");
    }
}
