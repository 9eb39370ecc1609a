/*
 * Tests the parts of PhysicsWorld and Rigidbody that reach several objects at once: overlap
 * queries, explosion forces and the table of layers that collide. Each test places objects at
 * chosen distances in a fresh PhysicsScene, so that the expected hits, strengths and heights can
 * be worked out by hand. The layer test also attaches a ContactRecorder, whose log shows whether
 * contact events were sent.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void OverlapSphereFindsLiveVolumesOnEveryLayerTriggersIncluded()
    {
        // The sphere reaches 1.5 units. Solid and Die have their nearest faces at 1.3 and Trigger
        // at 1, so they are found; Far starts at 2.5. Off lies well inside but its collider is
        // disabled. Corner's nearest point is (1.2, 1.2), about 1.7 away.
        var scene = PhysicsScene.Create();
        scene.Box("Solid", new Vector3(1.8f, 0, 0), Vector3.One, TestLayers.Solid);
        scene.Box("Trigger", new Vector3(0, 0, -1.5f), Vector3.One, TestLayers.Loose, trigger: true);
        var moving = scene.Die("Die", new Vector3(0, 1.8f, 0));
        scene.Box("Far", new Vector3(3, 0, 0), Vector3.One, TestLayers.Walker);
        scene.Box("Off", new Vector3(-1, 0, 0), Vector3.One).GetComponent<BoxCollider>()!.Enabled = false;
        // Corner-on: its bounds reach the sphere, its volume does not.
        scene.Box("Corner", new Vector3(1.7f, 1.7f, 0), Vector3.One);
        var results = new List<Collider>();

        scene.Physics.OverlapSphere(Vector3.Zero, 1.5f, results);

        // Names are sorted first, so the test does not depend on the order in which the query
        // returns colliders.
        Assert.Equal(["Die", "Solid", "Trigger"], results.Select(c => c.GameObject.Name).Order());
        Assert.Same(moving, results.Single(c => c.GameObject.Name == "Die").GameObject);
    }

    [Fact]
    public void ExplosionForcePushesNearBodiesHarderAndLeavesOthersAlone()
    {
        var scene = PhysicsScene.Create();
        // Without gravity the explosion is the only thing that changes a velocity.
        scene.Physics.Gravity = Vector3.Zero;
        Rigidbody Ball(string name, Vector3 at, bool kinematic = false)
        {
            var obj = scene.Scene.CreateObject(name);
            obj.Transform.Position = at;
            obj.AddComponent<SphereCollider>().Radius = 0.5f;
            var body = obj.AddComponent<Rigidbody>();
            body.IsKinematic = kinematic;
            return body;
        }
        var near = Ball("Near", new Vector3(2.5f, 0, 0));
        var farther = Ball("Farther", new Vector3(0, 0, -4.5f));
        var outside = Ball("Outside", new Vector3(0, 6, 0));
        var kinematic = Ball("Kinematic", new Vector3(-2.5f, 0, 0), kinematic: true);

        for (var i = 0; i < 5; i++)
        {
            // The strength falls off as 1 - distance / 5. Outside has its nearest point at 5.5,
            // beyond the radius, and gets nothing. Kinematic is as close as Near but must not
            // move.
            foreach (var body in new[] { near, farther, outside, kinematic }) body.AddExplosionForce(100f, Vector3.Zero, 5f);
            scene.Step();
        }

        // Measured to the nearest point: 2 and 4 units from the centre, so 60% and 20% of the strength.
        Assert.True(near.Velocity.X > 0 && MathF.Abs(near.Velocity.Y) < 1e-3f && MathF.Abs(near.Velocity.Z) < 1e-3f);
        Assert.True(farther.Velocity.Z < 0);
        Assert.Equal(3f, near.Velocity.Length() / farther.Velocity.Length(), 1);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        Assert.Equal(new Vector3(-2.5f, 0, 0), kinematic.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayersThatDoNotMeetPassThroughEachOther(bool meet)
    {
        var scene = PhysicsScene.Create();
        scene.Floor();
        if (!meet) scene.Physics.SetLayerCollision(TestLayers.Loose, TestLayers.Solid, false);
        var coin = scene.Box("Coin", new Vector3(0, 0.5f, 0), new Vector3(0.3f), TestLayers.Loose);
        coin.AddComponent<Rigidbody>();
        var log = coin.AddComponent<ContactRecorder>();

        scene.Step(50);

        if (meet)
        {
            // The coin is 0.3 high, so at rest on the floor its centre is at about 0.15.
            Assert.InRange(coin.Transform.Position.Y, 0.13f, 0.16f);
            Assert.Contains("CollisionEnter Floor", log.Log);
        }
        else
        {
            // One second of free fall is about 4.9 units, so a coin that passes through the floor
            // is far below -2 by now.
            Assert.True(coin.Transform.Position.Y < -2f);
            Assert.Empty(log.Log);
        }
        // Asks with the layers in the opposite order to the call that set them, so the setting
        // must hold both ways round.
        Assert.Equal(meet, scene.Physics.LayersCollide(TestLayers.Solid, TestLayers.Loose));
    }
}
