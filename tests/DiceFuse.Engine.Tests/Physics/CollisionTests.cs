/*
 * Checks which collision events each side of a touch receives, in what order, and with which
 * contact points. ContactRecorder components write the events down as text while a PhysicsScene is
 * stepped, and the tests compare those logs. A touch should read as one enter, then stays, then
 * one exit, mirrored on both objects. Contact normals are seen from the receiver, pointing away
 * from the other object.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void CharacterRestingOnTheFloorGetsCollisionEnterThenAStayEveryStep()
    {
        var scene = PhysicsScene.Create();
        var floor = scene.Floor();
        var floorLog = floor.AddComponent<ContactRecorder>();
        // Starts 0.3 above the floor, so the first steps pass without contact and the enter event
        // comes from a real landing.
        var character = scene.Character(new Vector3(0, 0.3f, 0));
        var log = character.AddComponent<ContactRecorder>();

        scene.Step(100);

        // It lands within the first fifth of the run and then touches on every step.
        Assert.InRange(log.Log.Count, 80, 100);
        // Comparing the whole log also rules out an exit or a second enter, which a character
        // bouncing or jittering on the floor would cause.
        Assert.Equal(["CollisionEnter Floor", .. Enumerable.Repeat("CollisionStay Floor", log.Log.Count - 1)], log.Log);
        // The floor must have the same events in the same order, with only the name of the other
        // side changed.
        Assert.Equal(log.Log.Select(e => e.Replace("Floor", "Character")), floorLog.Log);

        Assert.Equal(0f, character.Transform.Position.Y, 1);
        Assert.Equal(Quaternion.Identity, character.Transform.Rotation);
        Assert.NotEmpty(log.LastContacts);
        foreach (var contact in log.LastContacts)
        {
            Assert.True(Vector3.Dot(contact.Normal, Vector3.UnitY) > 0.99f, $"normal {contact.Normal} should point up, away from the floor");
            Assert.True(MathF.Abs(contact.Point.Y) < 0.03f, $"contact at {contact.Point} should be on the floor top");
        }
        // The same contacts seen from the floor have their normals turned round, pointing down.
        Assert.All(floorLog.LastContacts, contact => Assert.True(contact.Normal.Y < -0.99f));
    }

    [Fact]
    public void CharacterPressingAgainstAKinematicDieTouchesItWithoutMovingIt()
    {
        var scene = PhysicsScene.Create();
        scene.Floor();
        var die = scene.Die("Die", new Vector3(2, 0.5f, 0));
        var dieLog = die.AddComponent<ContactRecorder>();
        var character = scene.Character(new Vector3(0, 0, 0));
        var log = character.AddComponent<ContactRecorder>();
        var body = character.GetComponent<Rigidbody>()!;

        for (var i = 0; i < 100; i++)
        {
            // The push is renewed before every step because contact with the die takes the
            // sideways speed away. The vertical speed is passed through so that gravity keeps
            // working.
            body.Velocity = new Vector3(2, body.Velocity.Y, 0);
            scene.Step();
        }

        Assert.Equal(new Vector3(2, 0.5f, 0), die.Transform.Position);
        Assert.InRange(character.Transform.Position.X, 1.25f, 1.32f);
        // One enter, many stays and no exit together mean the touch held unbroken while the
        // character kept pushing.
        Assert.Equal(1, log.Count("CollisionEnter Die"));
        Assert.True(log.Count("CollisionStay Die") > 50);
        Assert.Equal(0, log.Count("CollisionExit Die"));
        // The die stands on the +X side, so the normal points back along -X to the character.
        Assert.All(log.LastContacts, contact => Assert.True(contact.Normal.X < -0.9f));
        // A kinematic die resting on static tiles is no collision: neither side is dynamic.
        Assert.DoesNotContain(dieLog.Log, entry => entry.EndsWith(" Floor"));

        for (var i = 0; i < 20; i++)
        {
            // Twenty steps at this speed carry the character about 0.8 units back, well clear of
            // the die.
            body.Velocity = new Vector3(-2, body.Velocity.Y, 0);
            scene.Step();
        }
        Assert.Equal(1, log.Count("CollisionExit Die"));
        Assert.Equal(1, dieLog.Count("CollisionExit Character"));
        // Walking away ends the touch on the step the last contact point goes, not a step later.
        Assert.Equal(0, log.TouchesWithoutPoints);
        Assert.Equal(0, dieLog.TouchesWithoutPoints);
    }

    [Fact]
    public void RemovingATouchingObjectEndsTheCollisionForTheOtherSide()
    {
        var scene = PhysicsScene.Create();
        var floor = scene.Floor();
        var character = scene.Character(new Vector3(0, 0, 0));
        var log = character.AddComponent<ContactRecorder>();
        scene.Step(20);
        Assert.Contains("CollisionStay Floor", log.Log);
        // Drops the events of the resting phase, so that the final comparison covers just what
        // follows the removal.
        log.Log.Clear();

        // The floor is taken out between steps while still touched. The character must get its
        // exit from a later step, once, although the other object is no longer in the scene.
        scene.Scene.RemoveNow(floor);
        scene.Step(3);

        Assert.Equal(["CollisionExit Floor"], log.Log);
    }
}
