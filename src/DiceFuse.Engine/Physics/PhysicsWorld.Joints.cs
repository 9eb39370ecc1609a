/*
 * Turns each BallJoint into a Jitter2 ball socket, with a cone limit when it has a swing limit, in
 * two phases. AddJoint, JointChanged and RemoveJointsOf only update links, take constraints out
 * and set jointsDirty; ResolveJoints later compares each link with its bodies and builds or
 * removes constraints. A non-null Socket marks a link as live, and BodyA and BodyB are set and
 * cleared along with it.
 */
using Jitter2.Dynamics.Constraints;

namespace DiceFuse.Engine;

// Joints between bodies. A joint exists in the simulation exactly while both of its bodies do; it is
// made again, at the bodies' places of that moment, when they come back.
public sealed partial class PhysicsWorld
{
    private readonly List<JointLink> joints = new();
    private bool jointsDirty;

    internal void JointChanged(BallJoint joint)
    {
        // Before AddJoint there is no link; settings made until then are read when the constraints
        // are built.
        if (joint.Link == null) return;
        RemoveConstraints(joint.Link);
        jointsDirty = true;
    }

    /// <summary>Whether two bodies are joined, so that their volumes must not push each other apart.</summary>
    internal bool AreJoined(BodyLink? a, BodyLink? b)
    {
        if (a == null || b == null || joints.Count == 0) return false;
        for (var i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (joint.Socket == null) continue;
            if ((joint.BodyA == a && joint.BodyB == b) || (joint.BodyA == b && joint.BodyB == a)) return true;
        }
        return false;
    }

    private void AddJoint(BallJoint joint)
    {
        joint.Link = new JointLink(joint);
        joints.Add(joint.Link);
        jointsDirty = true;
    }

    private void ResolveJoints()
    {
        if (!jointsDirty) return;
        jointsDirty = false;
        // Backwards, so that RemoveAt shifts only entries already visited.
        for (var i = joints.Count - 1; i >= 0; i--)
        {
            var link = joints[i];
            var joint = link.Joint;
            if (joint.GameObject.IsRemoved)
            {
                RemoveConstraints(link);
                joint.Link = null;
                joints.RemoveAt(i);
                continue;
            }
            var a = joint.GetComponent<Rigidbody>()?.Link;
            var b = joint.ConnectedBody?.Link;
            // A joint that fails this stays listed and is tried again once jointsDirty is next
            // set.
            var live = joint.IsActiveAndEnabled && a?.Body != null && b?.Body != null && a != b;
            if (!live)
            {
                RemoveConstraints(link);
                continue;
            }
            // A live socket is left alone; changed settings take effect because JointChanged
            // removed it first.
            if (link.Socket != null) continue;
            CreateConstraints(link, a!, b!);
        }
    }

    private void CreateConstraints(JointLink link, BodyLink a, BodyLink b)
    {
        var joint = link.Joint;
        var anchor = joint.Transform.TransformPoint(joint.Anchor).ToJitter();
        link.BodyA = a;
        link.BodyB = b;
        link.Socket = world.CreateConstraint<BallSocket>(a.Body!, b.Body!);
        link.Socket.Initialize(anchor);
        // A limit of 30 allows a swing of 0 to 30 degrees from the connected body's up axis as it
        // stands now; 0 or less adds no cone.
        if (joint.SwingLimit > 0)
        {
            link.Cone = world.CreateConstraint<ConeLimit>(a.Body!, b.Body!);
            var up = b.Rigidbody.Transform.Up.ToJitter();
            link.Cone.Initialize(up, AngularLimit.FromDegree(0, joint.SwingLimit));
        }
    }

    private void RemoveConstraints(JointLink link)
    {
        // Once the world is disposed, only the references are cleared.
        if (link.Socket != null && !world.IsDisposed) world.Remove(link.Socket);
        if (link.Cone != null && !world.IsDisposed) world.Remove(link.Cone);
        link.Socket = null;
        link.Cone = null;
        link.BodyA = null;
        link.BodyB = null;
    }

    /// <summary>Takes the joints of a body out before the body itself leaves the simulation.</summary>
    private void RemoveJointsOf(BodyLink body)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var link = joints[i];
            if (link.BodyA != body && link.BodyB != body) continue;
            RemoveConstraints(link);
            // The link stays listed, so the joint can be rebuilt when the body returns.
            jointsDirty = true;
        }
    }
}
