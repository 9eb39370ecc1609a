using System.Numerics;

namespace DiceFuse.Game.Building;

/// <summary>Where cells sit in the world: cell (x, z) has its floor top at height 0 around (x, 0, z).</summary>
public static class BoardGeometry
{
    public const float DieHalf = RuleNumbers.DieHalf;

    public static Vector3 FloorPoint(GridCell cell) => new(cell.X, 0, cell.Z);

    /// <summary>The centre of a die resting on the cell.</summary>
    public static Vector3 DieCentre(GridCell cell) => new(cell.X, DieHalf, cell.Z);

    /// <summary>Where the character stands at the start: on the floor or on its die's top.</summary>
    public static Vector3 StartPoint(StageFile stage) => new(stage.Start.X, stage.StartsOnDie ? 2 * DieHalf : 0, stage.Start.Z);
}
