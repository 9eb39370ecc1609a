using Jitter2.Dynamics.Constraints;

namespace DiceFuse.Engine;

/// <summary>What the physics world keeps for one <see cref="BallJoint"/>: its constraints while both bodies exist.</summary>
internal sealed class JointLink
{
    public JointLink(BallJoint joint) => Joint = joint;

    public BallJoint Joint { get; }
    public BallSocket? Socket { get; set; }
    public ConeLimit? Cone { get; set; }
    public BodyLink? BodyA { get; set; }
    public BodyLink? BodyB { get; set; }
}
