using DiceFuse.Stages;

namespace DiceFuse.Solver;

/// <summary>
/// What a stage fixes for the whole of its play: the ground of every cell, the finish, the chests,
/// the standing and walking guards and the pads with their dice. What moves lives in <see cref="PuzzleState"/>.
/// </summary>
public sealed class PuzzleBoard
{
    private readonly GroundKind[,] ground;
    private readonly int[,] stepQuarters;

    private PuzzleBoard(StageFile stage)
    {
        Stage = stage;
        Width = stage.Width;
        Depth = stage.Depth;
        ground = new GroundKind[Width, Depth];
        stepQuarters = new int[Width, Depth];
        for (var x = 0; x < Width; x++)
        {
            for (var z = 0; z < Depth; z++)
            {
                var cell = new GridCell(x, z);
                ground[x, z] = stage.GroundAt(cell);
                stepQuarters[x, z] = stage.StepQuartersAt(cell);
            }
        }
        Finishes = stage.Finishes.ToArray();
        Chests = stage.Chests.Select(c => c.Cell).ToArray();
        StandingGuards = stage.Enemies.Where(e => e.Number == 0).Select(e => e.Cell).ToArray();
        WalkingGuards = stage.Enemies.Where(e => e.Number > 0).Select(e => new GuardWalk(e.Cell, stage.Routes[e.Number])).ToArray();
        var dieIndex = new Dictionary<GridCell, int>();
        for (var i = 0; i < stage.Dice.Count; i++) dieIndex[stage.Dice[i].Cell] = i;
        Pads = stage.Pads.Select(p => new PadSpec(p.Cell, stage.PadTargets[p.Number].Select(c => dieIndex[c]).ToArray())).ToArray();
    }

    public static PuzzleBoard From(StageFile stage) => new(stage);

    public StageFile Stage { get; }
    public int Width { get; }
    public int Depth { get; }
    public IReadOnlyList<GridCell> Finishes { get; }
    public IReadOnlyList<GridCell> Chests { get; }
    public IReadOnlyList<GridCell> StandingGuards { get; }
    public IReadOnlyList<GuardWalk> WalkingGuards { get; }
    public IReadOnlyList<PadSpec> Pads { get; }

    /// <summary>Guards of both kinds, standing ones first.</summary>
    public int GuardCount => StandingGuards.Count + WalkingGuards.Count;

    /// <summary>What the progress bar counts at the start: every die and every guard.</summary>
    public int CountedAtStart => Stage.Dice.Count + GuardCount;

    public bool Contains(GridCell cell) => cell.X >= 0 && cell.Z >= 0 && cell.X < Width && cell.Z < Depth;

    public GroundKind GroundAt(GridCell cell) => ground[cell.X, cell.Z];

    /// <summary>Height of the ground's top in quarters of a unit: 0 for floor, K for a step.</summary>
    public int GroundQuarters(GridCell cell) => GroundAt(cell) == GroundKind.Step ? stepQuarters[cell.X, cell.Z] : 0;

    public bool IsFinish(GridCell cell) => Finishes.Contains(cell);

    public bool IsChest(GridCell cell) => Chests.Contains(cell);

    public bool IsStandingGuard(GridCell cell) => StandingGuards.Contains(cell);

    /// <summary>
    /// Whether a die may come to rest on the cell, leaving dice and guards aside: floor below it and
    /// nothing built on it (a wall, a step of any height or a chest stops a roll and a push alike).
    /// </summary>
    public bool TakesDie(GridCell cell) => Contains(cell) && GroundAt(cell) == GroundKind.Floor && !IsChest(cell);

    /// <summary>
    /// Where a blast's look ahead meets what stops it on the cell, as the distance short of the cell's
    /// centre; null when nothing there does. Dice aside, walls, chests and steps standing higher than the
    /// look do; low steps, holes and water let it pass.
    /// </summary>
    public float? BlastStopShortOfCentre(GridCell cell)
    {
        if (!Contains(cell)) return null;
        if (IsChest(cell)) return RuleNumbers.ChestHeight > RuleNumbers.StreamLookHeight ? RuleNumbers.ChestHalfWidth : null;
        return GroundAt(cell) switch
        {
            GroundKind.Wall => RuleNumbers.CellHalf,
            GroundKind.Step when stepQuarters[cell.X, cell.Z] * RuleNumbers.StepQuarter > RuleNumbers.StreamLookHeight => RuleNumbers.CellHalf,
            _ => null,
        };
    }

    /// <summary>Whether a blast running out along the board stops at the cell, dice aside.</summary>
    public bool StopsBlast(GridCell cell) => BlastStopShortOfCentre(cell) != null;
}
