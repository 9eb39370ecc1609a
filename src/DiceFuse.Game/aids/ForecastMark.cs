namespace DiceFuse.Game.Aids;

/// <summary>What the forecast shows on one cell.</summary>
public enum ForecastMark
{
    /// <summary>A stream will run over the cell.</summary>
    Reach,

    /// <summary>A stream will run its full length and end on the cell.</summary>
    End,

    /// <summary>What stands on the cell (a wall, a die that will not catch) stops a stream just before it.</summary>
    Stop,

    /// <summary>The die on the cell will be set off by a stream.</summary>
    SetOff,
}
