using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Stages;

namespace DiceFuse.Game.Player;

public sealed partial class PlayerScript
{
    /// <summary>Rays that look for the top of a cell start this high, over any die, wall or step.</summary>
    private const float AboveTheBoard = 5f;

    private bool halted;
    private GridCell startCell;
    private GridCell footing;

    /// <summary>Remembers the cell under the feet while the character stands on something: where a revive may stand it again.</summary>
    private void RememberFooting()
    {
        if (StandsOnSomething()) footing = CellUnder(Transform.Position);
    }

    /// <summary>
    /// Play goes on after a loss. A figure that fell gets up, where it lies if that is on the board; a
    /// character that went off the board or into the water, or hangs in the air where its die was, is
    /// stood on the last cell it stood on, or on its start when something has taken that cell since.
    /// </summary>
    private void Revive()
    {
        halted = false;
        if (ragdollOn) GetUp();
        if (StandsOnSomething() || HangsOverEdge(out _)) return;
        var place = FreeTop(footing, out var top) ? top : TopOf(startCell);
        dice = null;
        Transform.Position = place;
        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.IsKinematic = false;
    }

    /// <summary>The figure acts again as the character: its bones follow it and only its own body and volume act.</summary>
    private void GetUp()
    {
        SwitchRagdollOff();
        _rigidbody.Velocity = Vector3.Zero;
        _animator.Enabled = true;
    }

    private static GridCell CellUnder(Vector3 feet) => new((int)MathF.Round(feet.X), (int)MathF.Round(feet.Z));

    /// <summary>Whether the cell's top is bare floor or a step, with nothing on it, and where its top is.</summary>
    private bool FreeTop(GridCell cell, out Vector3 top)
    {
        var found = CellTop(cell, out var hit);
        top = hit.Point;
        return found && (hit.GameObject.CompareTag(Tags.Ground) || hit.GameObject.CompareTag(Tags.Step));
    }

    /// <summary>The top of whatever stands on the cell, as the character may start on floor or on a die.</summary>
    private Vector3 TopOf(GridCell cell) => CellTop(cell, out var hit) ? hit.Point : new Vector3(cell.X, 0, cell.Z);

    private bool CellTop(GridCell cell, out RaycastHit hit) =>
        Scene.Physics.Raycast(new Vector3(cell.X, AboveTheBoard, cell.Z), -Vector3.UnitY, 2 * AboveTheBoard, GroundMask, out hit);
}
