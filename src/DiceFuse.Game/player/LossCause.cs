namespace DiceFuse.Game.Player;

/// <summary>What ended a stage as lost, as the fail screen tells it.</summary>
public enum LossCause
{
    None,
    Blast,
    Guard,
    Water,
    Fall,
}
