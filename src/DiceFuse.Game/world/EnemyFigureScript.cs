using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.World;

/// <summary>
/// Poses an enemy's figure after its animation state: the legs swing and the body bobs in step with
/// how fast it walks, it breathes while it stands, and on its death it keels over and spins as it flies.
/// </summary>
public sealed class EnemyFigureScript : Behaviour
{
    /// <summary>Leg swings per unit walked.</summary>
    public const float StridesPerUnit = 1.6f;

    public const float LegSwingDegrees = 35f;
    public const float BobHeight = 0.04f;
    public const float BreathsPerSecond = 0.8f;

    /// <summary>The death throws the figure onto its back in this many seconds.</summary>
    public const float FallSeconds = 0.35f;

    public const float DeathSpinDegreesPerSecond = 540f;

    private readonly Animator animator;
    private readonly NavAgent? agent;
    private readonly GameObject figure;
    private readonly GameObject leftLeg;
    private readonly GameObject rightLeg;
    private Vector3 restPosition;
    private float stride;
    private float breath;

    public EnemyFigureScript(Animator animator, NavAgent? agent, GameObject figure, GameObject leftLeg, GameObject rightLeg)
    {
        this.animator = animator;
        this.agent = agent;
        this.figure = figure;
        this.leftLeg = leftLeg;
        this.rightLeg = rightLeg;
    }

    protected override void Start() => restPosition = figure.Transform.LocalPosition;

    // After the animator has moved on to this frame's state.
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var pose = figure.Transform;
        if (animator.State == EnemySript.DieTrigger)
        {
            var fall = MathUtil.Clamp01(animator.StateTime / FallSeconds);
            var spin = animator.StateTime * DeathSpinDegreesPerSecond;
            pose.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.DegToRad(spin))
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathUtil.DegToRad(-90f * fall));
            Swing(0);
            return;
        }

        var speed = agent == null ? 0 : new Vector2(agent.Velocity.X, agent.Velocity.Z).Length();
        if (animator.State == EnemySript.RunTrigger && speed > 0.01f)
        {
            stride = (stride + speed * dt * StridesPerUnit) % 1f;
            var wave = MathF.Sin(stride * MathF.Tau);
            Swing(wave * LegSwingDegrees);
            pose.LocalPosition = restPosition + new Vector3(0, MathF.Abs(wave) * BobHeight, 0);
            return;
        }

        breath = (breath + dt * BreathsPerSecond) % 1f;
        Swing(0);
        pose.LocalPosition = restPosition + new Vector3(0, (MathF.Sin(breath * MathF.Tau) + 1) * 0.5f * BobHeight * 0.5f, 0);
    }

    private void Swing(float degrees)
    {
        leftLeg.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathUtil.DegToRad(degrees));
        rightLeg.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathUtil.DegToRad(-degrees));
    }
}
