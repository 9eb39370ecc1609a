/*
 * Builds small headless scenes in which a box hangs by a ball joint from a kinematic box, steps
 * them, and checks where the hanging box ends up. Each test takes its own scene from PhysicsScene,
 * places the two boxes, gives them bodies, and joins them before the first step. Positions are
 * then read from transforms, and contacts from a recorder.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void AJointedBodyHangsFromItsAnchorAndFallsWhenTheJointGoes()
    {
        var scene = PhysicsScene.Create();
        var anchor = scene.Box("Anchor", new Vector3(0, 3, 0), new Vector3(0.2f));
        anchor.AddComponent<Rigidbody>().IsKinematic = true;
        var bob = scene.Box("Bob", new Vector3(0.5f, 3, 0), new Vector3(0.2f));
        bob.AddComponent<Rigidbody>();
        var joint = bob.AddComponent<BallJoint>();
        joint.ConnectedBody = anchor.GetComponent<Rigidbody>();
        // The joint point is given in the bob's own space: 0.5 - 0.5 puts it at x = 0, the centre
        // of the anchor box.
        joint.Anchor = new Vector3(-0.5f, 0, 0);

        scene.Step(100);
        // It swings about the anchor but stays half a unit from it.
        Assert.InRange(Vector3.Distance(bob.Transform.Position, anchor.Transform.Position), 0.4f, 0.6f);

        scene.Scene.RemoveNow(anchor);
        scene.Step(50);
        Assert.True(bob.Transform.Position.Y < 1.5f, $"a bob without its anchor falls, at {bob.Transform.Position}");
    }

    [Fact]
    public void SwitchingAJointOffLetsTheBobFallAndOnAgainHoldsItWhereItIs()
    {
        var scene = PhysicsScene.Create();
        var anchor = scene.Box("Anchor", new Vector3(0, 3, 0), new Vector3(0.2f));
        anchor.AddComponent<Rigidbody>().IsKinematic = true;
        var bob = scene.Box("Bob", new Vector3(0, 2.5f, 0), new Vector3(0.2f));
        var body = bob.AddComponent<Rigidbody>();
        var joint = bob.AddComponent<BallJoint>();
        joint.ConnectedBody = anchor.GetComponent<Rigidbody>();
        joint.Anchor = new Vector3(0, 0.5f, 0);
        scene.Step(20);
        Assert.InRange(bob.Transform.Position.Y, 2.4f, 2.6f);

        joint.Enabled = false;
        scene.Step(25);
        var dropped = bob.Transform.Position.Y;
        Assert.True(dropped < 1.5f, $"a bob let go of falls, at {bob.Transform.Position}");

        // The speed gathered in the fall is cleared, so the last range check measures only whether
        // the joint holds the bob at its new height.
        body.Velocity = Vector3.Zero;
        joint.Enabled = true;
        scene.Step(25);
        Assert.InRange(bob.Transform.Position.Y, dropped - 0.1f, dropped + 0.1f);
    }

    [Fact]
    public void JointedBodiesDoNotPushEachOtherApart()
    {
        var scene = PhysicsScene.Create();
        var upper = scene.Box("Upper", new Vector3(0, 3, 0), new Vector3(0.4f));
        upper.AddComponent<Rigidbody>().IsKinematic = true;
        // The lower box overlaps the upper one where they meet, as a figure's bones do.
        var lower = scene.Box("Lower", new Vector3(0, 2.7f, 0), new Vector3(0.4f));
        lower.AddComponent<Rigidbody>();
        var joint = lower.AddComponent<BallJoint>();
        joint.ConnectedBody = upper.GetComponent<Rigidbody>();
        // The boxes overlap from y = 2.8 to 2.9, and 2.7 + 0.15 puts the joint at 2.85, midway
        // through that overlap.
        joint.Anchor = new Vector3(0, 0.15f, 0);
        joint.SwingLimit = 30;
        var contacts = lower.AddComponent<ContactRecorder>();

        scene.Step(50);

        Assert.DoesNotContain("CollisionEnter Upper", contacts.Log);
        Assert.InRange(lower.Transform.Position.Y, 2.6f, 2.8f);
    }
}
