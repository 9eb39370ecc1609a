using DiceFuse.Engine;

namespace DiceFuse.Game.Flow;

/// <summary>
/// The game's physics layers. Ground holds everything solid on the board (floor, walls, steps, dice,
/// chests) that rays and paths look for; guards stand apart, and coins meet only the ground.
/// </summary>
public static class GameLayers
{
    public const int Ground = 1;
    public const int Enemy = 2;
    public const int ChestCoin = 3;

    /// <summary>How many layers the game uses, <see cref="Layers.Default"/> included.</summary>
    public const int Count = 4;

    public const int GroundMask = 1 << Ground;
}
