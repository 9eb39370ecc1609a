/*
 * Checks which volume a ray finds and at what distance, and that a volume goes along with the
 * object carrying it. Each test builds its own PhysicsScene, places unit boxes or dice in it and
 * casts with GroundMask, so that only the Solid layer can answer. The expected distances follow
 * from the box faces, which lie half a unit from the centre.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly int GroundMask = Layers.Mask(TestLayers.Solid);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RayFromInsideABoxPassesItAndHitsTheNextBox(bool kinematicDice)
    {
        var scene = PhysicsScene.Create();
        GameObject Make(string name, Vector3 at) => kinematicDice
            ? scene.Die(name, at)
            : scene.Box(name, at, Vector3.One, TestLayers.Solid);
        Make("Near", new Vector3(0, 0.5f, 0));
        var far = Make("Far", new Vector3(1, 0.5f, 0));

        Assert.True(scene.Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX, 1f, GroundMask, out var hit));
        // Near ends at x 0.5, exactly where Far begins, so the distance alone cannot tell them
        // apart. The object and the normal facing back along the ray show that Far's entry face
        // was hit and not Near's exit face.
        Assert.Same(far, hit.GameObject);
        Assert.Equal(0.5f, hit.Distance, 4);
        AssertClose(new Vector3(0.5f, 0.5f, 0), hit.Point);
        AssertClose(-Vector3.UnitX, hit.Normal);

        Assert.False(scene.Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX, 0.45f, GroundMask, out _));
        // The length is measured along the direction, whatever its own length.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 0.5f, 0), new Vector3(5, 0, 0), 0.6f, GroundMask, out hit));
        Assert.Equal(0.5f, hit.Distance, 4);
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("layer outside the mask")]
    [InlineData("volume switched off")]
    [InlineData("object inactive")]
    [InlineData("object removed")]
    public void RayPassesOverVolumesItMayNotHit(string blocker)
    {
        var scene = PhysicsScene.Create();
        var between = scene.Box("Between", new Vector3(1.5f, 0.5f, 0), Vector3.One,
            blocker == "layer outside the mask" ? TestLayers.Walker : TestLayers.Solid, trigger: blocker == "trigger");
        var behind = scene.Box("Behind", new Vector3(3, 0.5f, 0), Vector3.One, TestLayers.Solid);
        scene.Step();
        // These changes come after the step and no other step follows, so the ray has to see them
        // straight away. Between spans x 1 to 2 and would be hit at 1; Behind starts at 2.5.
        switch (blocker)
        {
            case "volume switched off": between.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "object inactive": between.SetActive(false); break;
            case "object removed": scene.Scene.RemoveNow(between); break;
        }

        Assert.True(scene.Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX, 5f, GroundMask, out var hit));
        Assert.Same(behind, hit.GameObject);
        Assert.Equal(2.5f, hit.Distance, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MovingAnObjectByItsTransformMovesItsVolumeBeforeTheNextStep(bool kinematicDie)
    {
        var scene = PhysicsScene.Create();
        scene.Floor();
        var die = kinematicDie ? scene.Die("Die", new Vector3(0, 0.5f, 0)) : scene.Box("Die", new Vector3(0, 0.5f, 0), Vector3.One, TestLayers.Solid);
        scene.Step();

        // A quarter roll to +x about the die's bottom edge, as the character rolls one.
        die.Transform.RotateAround(new Vector3(0.5f, 0, 0), new Vector3(0, 0, -1), 90f);
        scene.Step();

        // The roll carries the centre from x 0 to x 1, so the die spans 0.5 to 1.5 and a ray from
        // -1 meets it after 1.5. The second ray crosses the old place at x 0 and must find nothing
        // there.
        var probe = new Vector3(-1, 0.5f, 0);
        Assert.True(scene.Physics.Raycast(probe, Vector3.UnitX, 5f, GroundMask, out var hit));
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.False(scene.Physics.Raycast(new Vector3(0, 0.5f, -1), Vector3.UnitZ, 2f, GroundMask, out _));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
