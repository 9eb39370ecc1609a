using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Player;

/// <summary>
/// Poses the character's bones by the state of its animation controller: standing and breathing at
/// rest, legs and arms swinging while it runs, arms out front and leaning in while it pushes. Once the
/// controller is switched off (the ragdoll), the bones are left to physics.
/// </summary>
public sealed class CharacterPoseScript : Behaviour
{
    // Swing rates in radians per second of the stride's phase.
    private const float RunStride = 12f;
    private const float PushStride = 6f;
    private const float Breath = 2.5f;

    public Animator? Animator { get; set; }

    public FigureRig? Rig { get; set; }

    private float phase;

    protected override void LateUpdate()
    {
        if (Animator == null || Rig == null || !Animator.Enabled) return;
        var state = Animator.State;
        if (state == CharacterTriggers.Run)
        {
            phase += RunStride * Time.DeltaTime;
            var s = MathF.Sin(phase);
            Pose(Rig, lean: 8f, arms: 0f, armSwing: 35f * s, legSwing: 40f * s);
        }
        else if (state == CharacterTriggers.Push)
        {
            phase += PushStride * Time.DeltaTime;
            var s = MathF.Sin(phase);
            Pose(Rig, lean: 20f, arms: -85f, armSwing: 6f * s, legSwing: 22f * s);
        }
        else
        {
            phase += Breath * Time.DeltaTime;
            Pose(Rig, lean: 0f, arms: 0f, armSwing: 3f * MathF.Sin(phase), legSwing: 0f);
        }
    }

    /// <summary>Stands the figure up straight, arms and legs hanging.</summary>
    public static void PoseAtRest(FigureRig rig) => Pose(rig, lean: 0f, arms: 0f, armSwing: 0f, legSwing: 0f);

    /// <summary>Angles in degrees about the figure's sideways axis; positive tips the top forward.</summary>
    private static void Pose(FigureRig rig, float lean, float arms, float armSwing, float legSwing)
    {
        var torso = Turn(lean);
        var mirror = new Vector3(-1, 1, 1);
        Place(rig.Spine, rig.Hips, torso, new Vector3(0, rig.SpineHalf, 0));
        Place(rig.Head, rig.Hips, torso, rig.HeadOffset);
        var shoulderRight = rig.Hips + Vector3.Transform(rig.ShoulderOffset, torso);
        var shoulderLeft = rig.Hips + Vector3.Transform(rig.ShoulderOffset * mirror, torso);
        Hang(rig.RightArm, shoulderRight, torso * Turn(arms + armSwing), rig.ArmHalf);
        Hang(rig.LeftArm, shoulderLeft, torso * Turn(arms - armSwing), rig.ArmHalf);
        Hang(rig.RightLeg, rig.HipJoint, Turn(-legSwing), rig.LegHalf);
        Hang(rig.LeftLeg, rig.HipJoint * mirror, Turn(legSwing), rig.LegHalf);
    }

    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathUtil.DegToRad(degrees));

    private static void Place(Transform bone, Vector3 joint, Quaternion turn, Vector3 offset)
    {
        bone.LocalRotation = turn;
        bone.LocalPosition = joint + Vector3.Transform(offset, turn);
    }

    /// <summary>A limb's centre lies half its length below its joint, turned with it.</summary>
    private static void Hang(Transform bone, Vector3 joint, Quaternion turn, float half) =>
        Place(bone, joint, turn, new Vector3(0, -half, 0));
}
