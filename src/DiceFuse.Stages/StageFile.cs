namespace DiceFuse.Stages;

/// <summary>
/// One stage as its file describes it: the board's cells and everything placed on them, and the
/// sections that tie enemies to routes, pads to dice and chests to their coins.
/// </summary>
public sealed class StageFile
{
    internal StageFile(string fileName, string name, GroundKind[,] ground, int[,] stepQuarters)
    {
        FileName = fileName;
        Name = name;
        this.ground = ground;
        this.stepQuarters = stepQuarters;
    }

    private readonly GroundKind[,] ground;
    private readonly int[,] stepQuarters;

    /// <summary>The file's name without its folder, as the stage list sorts it.</summary>
    public string FileName { get; }

    public string Name { get; }

    /// <summary>The set of stages this one belongs to ("Rolling", "Pushing" ...); empty when the file names none.</summary>
    public string Set { get; internal init; } = "";

    /// <summary>The best score the stage allows, a whole percentage 0 to 100; null when the file gives none.</summary>
    public int? Par { get; internal init; }

    /// <summary>Cells across, along x.</summary>
    public int Width => ground.GetLength(0);

    /// <summary>Cells deep, along z.</summary>
    public int Depth => ground.GetLength(1);

    public GridCell Start { get; internal set; }

    /// <summary>The character starts on the top of the die in its start cell.</summary>
    public bool StartsOnDie { get; internal set; }

    public List<StageDie> Dice { get; } = new();
    public List<GridCell> Finishes { get; } = new();
    public List<StagePiece> Enemies { get; } = new();
    public List<StagePiece> Pads { get; } = new();
    public List<StagePiece> Chests { get; } = new();
    public Dictionary<int, IReadOnlyList<GridCell>> Routes { get; } = new();
    public Dictionary<int, IReadOnlyList<GridCell>> PadTargets { get; } = new();
    public Dictionary<int, StageChest> ChestContents { get; } = new();
    public List<StageHint> Hints { get; } = new();

    public GroundKind GroundAt(GridCell cell) => ground[cell.X, cell.Z];

    /// <summary>A step's height in quarters of a unit (1 to 4); 0 for any other cell.</summary>
    public int StepQuartersAt(GridCell cell) => stepQuarters[cell.X, cell.Z];

    public bool Contains(GridCell cell) => cell.X >= 0 && cell.Z >= 0 && cell.X < Width && cell.Z < Depth;

    /// <summary>Whether the cell has a floor tile to stand on (floor, or under a wall or step).</summary>
    public bool HasFloor(GridCell cell) => Contains(cell) && GroundAt(cell) is not (GroundKind.Hole or GroundKind.Water);

    public StageDie? DieAt(GridCell cell)
    {
        foreach (var die in Dice)
        {
            if (die.Cell == cell) return die;
        }
        return null;
    }
}
