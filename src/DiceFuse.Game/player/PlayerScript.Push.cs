using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Player;

public sealed partial class PlayerScript : IJoinedDiceState
{
    /// <summary>Units per second a pushed die slides.</summary>
    public const float PushSpeed = RuleNumbers.PushSpeed;

    private readonly JoinedDiceSearch search;

    public PlayerScript() => search = new JoinedDiceSearch(this);

    int IJoinedDiceState.Found { get => found; set => found = value; }

    List<GameObject> IJoinedDiceState.DicesFound => dicesFound;

    // A pushed die is the character's current die until it arrives, so that is where its search starts.
    GameObject? IJoinedDiceState.HeadDice { get => dice; set => dice = value; }

    /// <summary>
    /// The push check: the touched die may slide towards <paramref name="dir"/> when the next cell is
    /// free and has floor. Enemies do not stop a push; dice, steps, chests and walls do.
    /// </summary>
    private void Assemble(Vector3 dir, Collision collision)
    {
        var touched = collision.GameObject;
        var d = touched.Transform.Position;
        if (!NextCellIsFree(touched, dir, GroundMask)) return;
        isPushing = true;
        FollowThePush(dir);
        punchSound.Play();
        RecordMove(GameEvents.Push, d, dir);
        StartRoutine(Push(touched, OnTheGrid(d + dir, d.Y)));
    }

    /// <summary>
    /// Slides the die to <paramref name="targetPos"/> without turning it, then looks for its group: a
    /// pushed die keeps its number, so the floor does not read it again.
    /// </summary>
    private IEnumerator<Wait> Push(GameObject thisDice, Vector3 targetPos)
    {
        dice = thisDice;
        diceSource = thisDice.GetComponent<AudioSource>();
        if (diceSource != null)
        {
            diceSource.Clip = diceDrag;
            diceSource.Play();
        }
        while (true)
        {
            if (!GameObject.Exists(thisDice))
            {
                // Blown up on the way: there is nothing left to push, and the character must not wait for it.
                EndPush();
                yield break;
            }
            if (thisDice.Transform.Position == targetPos)
            {
                dicesFound = new List<GameObject> { thisDice };
                found = 1;
                if (dice != null) CanvasDiceScript.diceRotation = dice.Transform.Rotation;
                FindJoinedDices(thisDice, thisDice.GetComponent<DiceScript>()!.number);
                EndPush();
                yield break;
            }
            thisDice.Transform.Position = MathUtil.MoveTowards(thisDice.Transform.Position, targetPos, PushSpeed * Time.DeltaTime);
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>
    /// The walk is not steered while the die slides, so only the part of it that follows the die is kept:
    /// the cell the die leaves has floor, but a walk sideways along the board's edge would carry the
    /// character off it unchecked.
    /// </summary>
    private void FollowThePush(Vector3 dir)
    {
        var velocity = _rigidbody.Velocity;
        var along = MathF.Max(0, Vector3.Dot(velocity, dir));
        _rigidbody.Velocity = new Vector3(along * dir.X, velocity.Y, along * dir.Z);
    }

    private void EndPush()
    {
        dice = null;
        isPushing = false;
        pushingTime = 0;
    }

    /// <summary>
    /// Gathers the pushed die's group and sets it off when complete. The dice are only set off, with no
    /// animation trigger, and the starting die is left for the push to let go.
    /// </summary>
    public void FindJoinedDices(GameObject thisDice, int number)
    {
        search.FindJoinedDices(thisDice, number);
    }
}
