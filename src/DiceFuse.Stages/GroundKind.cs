namespace DiceFuse.Stages;

/// <summary>What a cell of the board is made of, under whatever stands on it.</summary>
public enum GroundKind
{
    /// <summary>A floor tile.</summary>
    Floor,

    /// <summary>No floor: a drop.</summary>
    Hole,

    /// <summary>No floor, water below; falling in loses the stage.</summary>
    Water,

    /// <summary>A block one unit high.</summary>
    Wall,

    /// <summary>A low block the character climbs.</summary>
    Step,
}
