using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game;

public sealed partial class PlayerScript
{
    private static readonly int GroundAndEnemyMask = (1 << Layers.Ground) | (1 << Layers.Enemy);

    /// <summary>The floor is probed from just above its plane in the next cell.</summary>
    private const float FloorProbeHeight = 0.1f;

    /// <summary>
    /// The roll check: the current die may roll towards <paramref name="dir"/> when the next cell is
    /// free and has floor. Nothing solid may stand there: another die, a step, an enemy or a wall.
    /// </summary>
    private void Assemble(Vector3 dir)
    {
        var die = dice!;
        var d = die.Transform.Position;
        var anchor = new Vector3(d.X + 0.5f * dir.X, 0, d.Z + 0.5f * dir.Z);
        var physics = Scene.Physics;
        bool roll;
        if (physics.Raycast(d, dir, 1f, GroundAndEnemyMask, out var hit))
        {
            // A die cannot roll into anything solid; the only die the ray may report as free is this one.
            roll = hit.GameObject.CompareTag(Tags.Dice) && hit.GameObject == die;
        }
        else
        {
            roll = NextCellHasFloor(d, dir);
        }
        if (!roll) return;
        RecordMove(GameEvents.Roll, d, dir);
        StartRoutine(Roll(die, anchor, Vector3.Cross(Vector3.UnitY, dir)));
    }

    private bool NextCellHasFloor(Vector3 d, Vector3 dir) =>
        Scene.Physics.Raycast(new Vector3(d.X + dir.X, FloorProbeHeight, d.Z + dir.Z), -Vector3.UnitY, 1f, GroundMask, out _);

    /// <summary>
    /// Turns the die a quarter turn about its bottom edge, one step a frame, then lets the floor read the
    /// face that now lies down. The character hangs still above it meanwhile.
    /// </summary>
    private IEnumerator<Wait> Roll(GameObject die, Vector3 anchor, Vector3 axis)
    {
        _rigidbody.Constraints |= RigidbodyConstraints.FreezePositionY;
        _isMoving = true;
        for (var i = 0; i < 90f / _rollSpeed; i++)
        {
            // A die blown up halfway stops turning; the roll still ends and frees the character.
            if (!GameObject.Exists(die)) continue;
            die.Transform.RotateAround(anchor, axis, _rollSpeed);
            yield return Wait.EndOfFrame;
        }
        if (GameObject.Exists(die))
        {
            die.GetChild(DiceParts.SideHolderChild).SetActive(true);
            diceSource = die.GetComponent<AudioSource>();
            if (diceSource != null)
            {
                diceSource.Clip = diceFlip;
                diceSource.Play();
            }
            CanvasDiceScript.diceRotation = die.Transform.Rotation;
        }
        _isMoving = false;
        _rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Notes a roll or push for the run's log: the cell the die leaves and the way it goes.</summary>
    private void RecordMove(string type, Vector3 from, Vector3 dir) =>
        GameEvents.Of(Runtime).Add(type,
            new("x", MathF.Round(from.X)), new("z", MathF.Round(from.Z)), new("dx", dir.X), new("dz", dir.Z));
}
