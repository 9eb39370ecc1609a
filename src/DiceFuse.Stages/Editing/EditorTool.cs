namespace DiceFuse.Stages.Editing;

/// <summary>What a click with the palette puts on a cell: one entry for every token of the grid.</summary>
public enum EditorTool
{
    Floor,
    Hole,
    Water,
    Wall,
    Step1,
    Step2,
    Step3,
    Step4,
    Start,
    Finish,
    Die,
    Guard,
    WalkingGuard,
    Pad,
    Chest,
}
