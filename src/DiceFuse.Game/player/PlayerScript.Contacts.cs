using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Player;

public sealed partial class PlayerScript
{
    /// <summary>Pressing against a die must last longer than this, in seconds, before it slides.</summary>
    public const float PushDelay = RuleNumbers.PushDelay;

    /// <summary>How hard a blast throws the body, per unit of distance across, and how high.</summary>
    private const float KnockBack = 25f;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag(Tags.Fail))
        {
            LoseBy(FailCause(obj));
        }
        else if (IsDeadly(obj))
        {
            SwitchRagdollOn();
            KnockBackFrom(obj.Transform.Position);
            LoseBy(DeadlyCause(obj));
        }
        else if (obj.CompareTag(Tags.Finish))
        {
            Win();
            // The update stands still once the stage is won, so the walk must end here or the
            // character would slide on past the finish and could still fall to a loss.
            _rigidbody.Velocity = new Vector3(0, _rigidbody.Velocity.Y, 0);
            obj.GetComponent<AudioSource>()?.Play();
            _animator.ResetTrigger(CharacterTriggers.Idle);
            _animator.ResetTrigger(CharacterTriggers.Run);
            _animator.SetTrigger(CharacterTriggers.Idle);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsDeadly(other.GameObject)) return;
        SwitchRagdollOn();
        KnockBackFrom(other.GameObject.Transform.Position);
        LoseBy(DeadlyCause(other.GameObject));
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var obj = collision.GameObject;
        if (obj.CompareTag(Tags.Fail))
        {
            LoseBy(FailCause(obj));
        }
        else if (obj.CompareTag(Tags.Dice))
        {
            if (StandsOnTopOf(obj)) AdoptDie(obj);
        }
        else if (IsDeadly(obj))
        {
            DieByCollision(obj);
        }
        else if (obj.CompareTag(Tags.Ground))
        {
            CameraControllerScript.zoomOut = true;
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var obj = collision.GameObject;
        if (obj.CompareTag(Tags.Dice))
        {
            if (StandsOnTopOf(obj))
            {
                pushingTime = 0;
                AdoptDie(obj);
            }
            else
            {
                PressAgainst(obj, collision);
            }
        }
        else if (IsDeadly(obj))
        {
            DieByCollision(obj);
        }
        else if (obj.CompareTag(Tags.Ground))
        {
            CameraControllerScript.zoomOut = true;
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.CompareTag(Tags.Dice)) pushingTime = 0;
    }

    /// <summary>
    /// Pressing hard against a die's side for long enough pushes it away from the character, along the
    /// axis on which the two are further apart, whichever way the stick leans.
    /// </summary>
    private void PressAgainst(GameObject die, Collision collision)
    {
        if (!(front || back || right || left) || isPushing) return;
        _animator.ResetTrigger(CharacterTriggers.Idle);
        _animator.ResetTrigger(CharacterTriggers.Run);
        _animator.SetTrigger(CharacterTriggers.Push);
        pushingTime += Time.DeltaTime;
        if (!(pushingTime > PushDelay)) return;
        pushingTime = 0;
        var p = Transform.Position;
        var d = die.Transform.Position;
        var dx = MathF.Abs(p.X - d.X);
        var dz = MathF.Abs(p.Z - d.Z);
        if (dx > dz)
        {
            if (dx >= 0.5f && p.X > d.X) Assemble(-Vector3.UnitX, collision);
            p = Transform.Position;
            d = die.Transform.Position;
            if (p.X < d.X && dx >= 0.5f) Assemble(Vector3.UnitX, collision);
        }
        else
        {
            if (dz >= 0.5f && p.Z < d.Z) Assemble(Vector3.UnitZ, collision);
            p = Transform.Position;
            d = die.Transform.Position;
            if (p.Z > d.Z && dz >= 0.5f) Assemble(-Vector3.UnitZ, collision);
        }
    }

    private static bool IsDeadly(GameObject obj) => obj.CompareTag(Tags.Explosion) || obj.CompareTag(Tags.Enemy);

    /// <summary>
    /// Whether the feet are at the die's top, so the character stands on it. Feet lower down touch the
    /// die's side, or are caught in it after a drop beside it: such a die is never the character's own,
    /// or holding the character on its top would pin it inside.
    /// </summary>
    private bool StandsOnTopOf(GameObject die) => Transform.Position.Y >= die.Transform.Position.Y + BoardGeometry.DieHalf - TopReach;

    private void AdoptDie(GameObject die)
    {
        if (die == dice) return;
        CameraControllerScript.zoomOut = false;
        dice = die;
        diceSource = die.GetComponent<AudioSource>();
        CanvasDiceScript.diceRotation = die.Transform.Rotation;
    }

    /// <summary>Run into by an explosion or an enemy: the figure falls with a cry, but is not thrown.</summary>
    private void DieByCollision(GameObject by)
    {
        SwitchRagdollOn();
        deathSound.Play();
        LoseBy(DeadlyCause(by));
    }

    /// <summary>What ended the stage, as it was when the stage was lost; None while it is not.</summary>
    internal LossCause Cause { get; private set; }

    /// <summary>A loss, remembering what caused it; touches after the first do not change the story.</summary>
    private void LoseBy(LossCause cause)
    {
        if (!GameFlowControllerSciprt.failed || Cause == LossCause.None) Cause = cause;
        Lose();
    }

    private static LossCause DeadlyCause(GameObject obj) => obj.CompareTag(Tags.Enemy) ? LossCause.Guard : LossCause.Blast;

    private static LossCause FailCause(GameObject obj) => obj.GetComponent<FailVolumeCause>()?.Cause ?? LossCause.Fall;

    /// <summary>The stage flags of a loss, set together as every loss sets them.</summary>
    internal static void Lose()
    {
        GameFlowControllerSciprt.start = false;
        GameFlowControllerSciprt.finish = false;
        GameFlowControllerSciprt.failed = true;
        CameraControllerScript.follow = false;
    }

    /// <summary>The stage flags of a win, set together as the finish sets them.</summary>
    internal static void Win()
    {
        GameFlowControllerSciprt.start = false;
        GameFlowControllerSciprt.finish = true;
        GameFlowControllerSciprt.failed = false;
        GameFlowControllerSciprt.calculate = true;
        CameraControllerScript.follow = false;
    }

    /// <summary>The figure stops acting and falls under physics alone; the character's own body stays put.</summary>
    private void SwitchRagdollOn()
    {
        _animator.Enabled = false;
        foreach (var body in bodies) body.IsKinematic = false;
        foreach (var collider in colliders) collider.Enabled = true;
        _rigidbody.IsKinematic = true;
        if (ownCollider != null) ownCollider.Enabled = false;
        ragdollOn = true;
    }

    /// <summary>The living state: the bones follow the character again and only its own body and volume act.</summary>
    private void SwitchRagdollOff()
    {
        foreach (var body in bodies) body.IsKinematic = true;
        foreach (var collider in colliders) collider.Enabled = false;
        _rigidbody.IsKinematic = false;
        if (ownCollider != null) ownCollider.Enabled = true;
        ragdollOn = false;
    }

    /// <summary>
    /// Throws the spine away from the blast at <paramref name="blast"/> and up. Straight in line on x
    /// there is no side to fall to, so a random one is drawn; a throw that would barely move sideways
    /// is made ten times stronger.
    /// </summary>
    private void KnockBackFrom(Vector3 blast)
    {
        var p = Transform.Position;
        var kx = (p.X - blast.X) * KnockBack;
        float kz;
        if (kx != 0)
        {
            kz = (p.Z - blast.Z) * KnockBack;
        }
        else
        {
            int a;
            int b;
            do
            {
                a = Runtime.Random.Range(-5, 5);
                b = Runtime.Random.Range(-5, 5);
            }
            while (a == 0);
            kx = a;
            kz = b;
        }
        if (MathF.Abs(kx) <= 1)
        {
            kx *= 10;
            kz *= 10;
        }
        if (_spineRigidbody != null) _spineRigidbody.Velocity = new Vector3(kx, KnockBack, kz);
    }
}
