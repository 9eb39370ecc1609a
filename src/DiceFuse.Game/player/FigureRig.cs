using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Player;

/// <summary>
/// The bones of the character's figure and the joints they turn about, in the figure's own frame
/// (origin at the feet, forward +z). The torso turns about the hips and carries the head and the
/// shoulders; the limbs hang from their joints. Shoulder and hip joints are given for the right side;
/// the left mirrors them.
/// </summary>
public sealed record FigureRig(
    Transform Spine,
    Transform Head,
    Transform LeftArm,
    Transform RightArm,
    Transform LeftLeg,
    Transform RightLeg,
    Vector3 Hips,
    float SpineHalf,
    Vector3 HeadOffset,
    Vector3 ShoulderOffset,
    Vector3 HipJoint,
    float ArmHalf,
    float LegHalf);
