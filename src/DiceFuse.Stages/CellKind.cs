namespace DiceFuse.Stages;

/// <summary>What one token of the grid puts on its cell.</summary>
public enum CellKind
{
    Floor,
    Hole,
    Water,
    Wall,
    Step,

    /// <summary>Floor with the character's start.</summary>
    Start,

    /// <summary>Floor with the finish volume.</summary>
    Finish,

    /// <summary>Floor with a die, perhaps with the character starting on its top.</summary>
    Die,

    /// <summary>Floor with a guard, standing or walking a route.</summary>
    Enemy,

    /// <summary>Floor with a bomb pad.</summary>
    Pad,

    /// <summary>Floor with a chest.</summary>
    Chest,
}
