using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Player;

public sealed partial class PlayerScript
{
    private static readonly int GroundAndEnemyMask = Layers.Mask(GameLayers.Ground, GameLayers.Enemy);

    /// <summary>The floor is probed from just above its plane in the next cell.</summary>
    private const float FloorProbeHeight = 0.1f;

    /// <summary>
    /// The roll check: the current die may roll towards <paramref name="dir"/> when the next cell is
    /// free and has floor. Nothing solid may stand there: another die, a step, a chest, an enemy or a wall.
    /// </summary>
    internal void Assemble(Vector3 dir)
    {
        var die = dice!;
        var d = die.Transform.Position;
        var anchor = new Vector3(d.X + 0.5f * dir.X, 0, d.Z + 0.5f * dir.Z);
        if (!NextCellIsFree(die, dir, GroundAndEnemyMask)) return;
        RecordMove(GameEvents.Roll, d, dir);
        StartRoutine(Roll(die, anchor, Vector3.Cross(Vector3.UnitY, dir)));
    }

    /// <summary>
    /// Whether <paramref name="die"/> may move one cell along <paramref name="dir"/>: nothing solid on the
    /// way, looked for at the die's middle and again just above the floor, where low steps and chests
    /// stand that a look at the middle passes over, and floor in the next cell to land on.
    /// </summary>
    private bool NextCellIsFree(GameObject die, Vector3 dir, int mask)
    {
        var d = die.Transform.Position;
        return !SomethingInTheWay(d, dir, mask, die)
            && !SomethingInTheWay(new Vector3(d.X, FloorProbeHeight, d.Z), dir, mask, die)
            && NextCellHasFloor(d, dir);
    }

    // The only die the ray may report as free is the moving one itself.
    private bool SomethingInTheWay(Vector3 origin, Vector3 dir, int mask, GameObject die) =>
        Scene.Physics.Raycast(origin, dir, 1f, mask, out var hit) && hit.GameObject != die;

    private bool NextCellHasFloor(Vector3 d, Vector3 dir) =>
        Scene.Physics.Raycast(new Vector3(d.X + dir.X, FloorProbeHeight, d.Z + dir.Z), -Vector3.UnitY, 1f, GroundMask, out _);

    /// <summary>
    /// Where a die that has moved comes to rest: the centre of the cell it has reached, at the height it
    /// moved at. Turning it step by step leaves it a hair off the cell, enough for the next check's look
    /// at its middle to pass just over anything exactly half a unit high.
    /// </summary>
    private static Vector3 OnTheGrid(Vector3 position, float height) => new(MathF.Round(position.X), height, MathF.Round(position.Z));

    /// <summary>
    /// Turns the die a quarter turn about its bottom edge, one step a frame, then lets the floor read the
    /// face that now lies down. The character hangs still above it meanwhile.
    /// </summary>
    private IEnumerator<Wait> Roll(GameObject die, Vector3 anchor, Vector3 axis)
    {
        _rigidbody.Constraints |= RigidbodyConstraints.FreezePositionY;
        _isMoving = true;
        var height = die.Transform.Position.Y;
        var turns = 0;
        for (var i = 0; i < 90f / _rollSpeed; i++)
        {
            // A die blown up halfway stops turning; the roll still ends and frees the character.
            if (!GameObject.Exists(die)) continue;
            die.Transform.RotateAround(anchor, axis, _rollSpeed);
            turns++;
            yield return Wait.EndOfFrame;
        }
        if (GameObject.Exists(die))
        {
            // A whole quarter turn lands the die on its next cell; a turn that tips past it stays as it is.
            if (turns * _rollSpeed == 90f) die.Transform.Position = OnTheGrid(die.Transform.Position, height);
            // The character stays with its die even when the stick was let go as the roll began: it is
            // drawn onto the near edge of the new top, as walking on would draw it.
            if (dice == die) ConfineToDie(die);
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
    private void RecordMove(string type, Vector3 from, Vector3 dir)
    {
        GameEvents.Of(Runtime).Add(type,
            new("x", MathF.Round(from.X)), new("z", MathF.Round(from.Z)), new("dx", dir.X), new("dz", dir.Z));
        MoveUndo.KeepTarget(Runtime);
    }
}
