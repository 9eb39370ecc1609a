using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// Ties the rigid body on this object to <see cref="ConnectedBody"/> at one point, about which the two
/// may turn freely within <see cref="SwingLimit"/> degrees: the joints of a figure that falls limp.
/// The two joined bodies never collide with each other.
/// </summary>
public sealed class BallJoint : Component
{
    private Rigidbody? connectedBody;

    /// <summary>The body this one hangs from.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            if (GameObject != null) Scene.Physics.JointChanged(this);
        }
    }

    /// <summary>The joint's point in this object's own frame.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>How far, in degrees, this body may swing away from the connected body's up axis; 0 leaves it free.</summary>
    public float SwingLimit { get; set; }

    internal JointLink? Link { get; set; }
}
