/*
 * Tests how a Rigidbody moves under gravity, friction, constraints and direct changes by code.
 * Each test builds a fresh PhysicsScene, adds boxes or a character, steps it and compares the
 * result with simple mechanics. One host frame is one physics step of 0.02 s, so 25 steps are half
 * a second. Tests that need a body at rest let it settle for a few steps before acting on it.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void KinematicBodyStaysWhereItIsUntilItTurnsDynamic()
    {
        var scene = PhysicsScene.Create();
        Assert.Equal(new Vector3(0, -9.81f, 0), scene.Physics.Gravity);
        var box = scene.Box("Box", new Vector3(0, 5, 0), Vector3.One);
        var body = box.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // A kinematic body keeps the velocity it is given but does not move by it, as the two
        // checks after the steps show. It is zeroed later so that the fall starts from rest.
        body.Velocity = new Vector3(3, 0, 0);

        scene.Step(25);
        Assert.Equal(new Vector3(0, 5, 0), box.Transform.Position);
        Assert.Equal(new Vector3(3, 0, 0), body.Velocity);

        body.Velocity = Vector3.Zero;
        body.IsKinematic = false;
        scene.Step(25);
        // Half a second of free fall: about 1.2 units.
        Assert.InRange(box.Transform.Position.Y, 3.6f, 3.9f);
        // Half a second at 9.81 units/s² gives about -4.9 units per second.
        Assert.InRange(body.Velocity.Y, -5.2f, -4.6f);
    }

    // A box sent sliding at 2 units a second: μ·g slows it, so it stops after v² / (2·μ·g).
    [Theory]
    [InlineData(Rigidbody.DefaultFriction, 0.7f, 1.3f)]
    [InlineData(1f, 0.1f, 0.35f)]
    public void FrictionDecidesHowFarASlidingBodyGoes(float friction, float least, float most)
    {
        var scene = PhysicsScene.Create();
        scene.Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 20), TestLayers.Solid);
        var box = scene.Box("Box", new Vector3(0, 0.1f, 0), new Vector3(0.2f));
        var body = box.AddComponent<Rigidbody>();
        // Without turning, the box can only slide, so the distance depends on friction and not on
        // tumbling. With friction 1 the formula gives 4 / (2 · 9.81), about 0.2 units.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Friction = friction;
        // Lets the box come to rest on the floor before it is pushed.
        scene.Step(5);
        body.Velocity = new Vector3(2, 0, 0);

        scene.Step(100);

        Assert.InRange(box.Transform.Position.X, least, most);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Friction = -1);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, false)]
    public void TallBoxOverTheFloorsEdgeTipsOverOnlyWhenItMayTurn(RigidbodyConstraints constraints, bool tips)
    {
        var scene = PhysicsScene.Create();
        scene.Box("Floor", new Vector3(-2, -0.1f, 0), new Vector3(4, 0.2f, 4), TestLayers.Solid);
        // Its centre stands 0.1 beyond the floor's edge at x = 0.
        var post = scene.Box("Post", new Vector3(0.1f, 1.01f, 0), new Vector3(0.5f, 2f, 0.5f));
        // The post spans x from -0.15 to 0.35, so a strip of it still rests on the floor while its
        // weight pulls it over the edge.
        post.AddComponent<Rigidbody>().Constraints = constraints;

        scene.Step(100);

        var tilt = MathUtil.Angle(Quaternion.Identity, post.Transform.Rotation);
        if (tips) Assert.True(tilt > 30f, $"a free post should fall over, tilted {tilt}°");
        else Assert.True(tilt < 0.5f, $"a post that may not turn stays upright, tilted {tilt}°");
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, -1.2f)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 0f)]
    public void FrozenPositionAxisHoldsWhileOtherAxesMove(RigidbodyConstraints constraints, float drop)
    {
        var scene = PhysicsScene.Create();
        var box = scene.Box("Box", new Vector3(0, 5, 0), Vector3.One);
        var body = box.AddComponent<Rigidbody>();
        body.Constraints = constraints;
        body.Velocity = new Vector3(2, 0, 0);

        scene.Step(25);

        // Half a second at 2 units per second is 1 unit along x in both cases. Free fall over that
        // time is about 1.2 units, and freezing y must cancel only that.
        Assert.Equal(1f, box.Transform.Position.X, 1);
        Assert.Equal(5f + drop, box.Transform.Position.Y, 1);
    }

    [Fact]
    public void PositionSetByCodeTeleportsADynamicBody()
    {
        var scene = PhysicsScene.Create();
        scene.Floor();
        var character = scene.Character(Vector3.Zero);
        scene.Step(10);

        // Lifting the character onto a step by its position, as step climbing does.
        var body = character.GetComponent<Rigidbody>()!;
        body.Position += new Vector3(3, 0.5f, 0);
        // One step of gravity lowers the character by only a few millimetres, so it must still be
        // close to the 0.5 it was lifted by.
        scene.Step();

        Assert.Equal(3f, character.Transform.Position.X, 2);
        Assert.InRange(character.Transform.Position.Y, 0.45f, 0.5f);
    }
}
