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
    private Vector3 anchor;
    private float swingLimit;

    /// <summary>The body this one hangs from.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Changed();
        }
    }

    /// <summary>The joint's point in this object's own frame.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Changed();
        }
    }

    /// <summary>How far, in degrees, this body may swing away from the connected body's up axis; 0 leaves it free.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = value;
            Changed();
        }
    }

    internal JointLink? Link { get; set; }

    // A switched-off joint lets its bodies go; switched on again it holds them where they are then.
    private protected override void OnEnabledChanged(bool value) => Changed();

    // The joint is made again, at the bodies' places of that moment, before the next step.
    private void Changed()
    {
        if (GameObject != null) Scene.Physics.JointChanged(this);
    }
}
