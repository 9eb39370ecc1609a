/*
 * Covers two things drawing relies on: which components Scene.Drawables lists, and whether a
 * Transform's WorldMatrix follows every kind of move. The first test adds and removes objects
 * around host steps and compares the owners' names in order. The second reads the matrix once,
 * applies one move from Moves and compares the matrix with TransformPoint.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Core;

/// <summary>What the window is handed to draw: the drawable parts of the scene and where each one stands.</summary>
public class DrawnThingsTests
{
    [Fact]
    public void TheDrawnListHoldsShapesFiguresEffectsAndLabelsAddedAtAnyTimeAndLosesThemWithTheirObject()
    {
        GameObject? die = null;
        var host = TestScenes.Host(scene =>
        {
            die = scene.CreateObject("Die");
            die.AddComponent(new MeshRenderer());
            // This component is not drawable, so "Die" must still appear only once in the list.
            die.AddComponent(new FrameLog(new List<string>()));
            scene.CreateObject("Name", die).AddComponent(new WorldLabel { Text = "5" });
        });
        host.Step();
        var blast = host.Scene.CreateObject("Blast");
        // Added after the step and expected in the list at once, without another step.
        var sparks = blast.AddComponent(new ParticleEffect());
        Assert.Equal(new[] { "Die", "Name", "Blast" }, Owners(host.Scene));

        host.Scene.Remove(die!);
        // Removal takes effect at the next step, so all three are still listed here. The label
        // then goes too, as a child of the die.
        Assert.Equal(3, host.Scene.Drawables.Count);
        host.Step();
        Assert.Equal(new[] { "Blast" }, Owners(host.Scene));
        Assert.Same(sparks, host.Scene.Drawables[0]);
    }

    /// <summary>
    /// Each move gets the parent and the shape. In the last one the shape keeps its local position,
    /// so it jumps from (1.5, 0, 1) to (0.5, 0, 0).
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform>> Moves => new()
    {
        { "the parent slides", (parent, _) => parent.Position = new Vector3(3, 0, -2) },
        { "the parent turns", (parent, _) => parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) },
        { "the parent grows", (parent, _) => parent.LocalScale = new Vector3(2, 2, 2) },
        { "the shape itself moves", (_, shape) => shape.LocalPosition = new Vector3(0, 1, 0) },
        { "the shape changes parent", (parent, shape) => shape.SetParent(null, keepWorld: false) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AShapeIsDrawnWhereItStandsNowNotWhereItStoodWhenLastDrawn(string move, Action<Transform, Transform> apply)
    {
        GameObject? parent = null, shape = null;
        TestScenes.Host(scene =>
        {
            parent = scene.CreateObject("Parent");
            parent.Transform.Position = new Vector3(1, 0, 1);
            shape = scene.CreateObject("Shape", parent);
            shape.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        });
        var corner = new Vector3(0.5f, 0.5f, 0.5f);
        // Reading the matrix before the move gives a cached value the chance to go stale; without
        // this the test could miss a forgotten update.
        _ = shape!.Transform.WorldMatrix;

        apply(parent!.Transform, shape.Transform);

        var drawn = Vector3.Transform(corner, shape.Transform.WorldMatrix);
        // When the parent slides to (3, 0, -2), the shape stands at (3.5, 0, -2) and this corner
        // at (4, 0.5, -1.5).
        var expected = shape.Transform.TransformPoint(corner);
        Assert.True(Vector3.Distance(expected, drawn) < 1e-5f, $"{move}: drawn at {drawn}, stands at {expected}");
    }

    /// <summary>
    /// Gives one name per drawable in list order, so an object with two drawable parts would appear
    /// twice.
    /// </summary>
    private static string[] Owners(Scene scene)
    {
        var names = new string[scene.Drawables.Count];
        for (var i = 0; i < names.Length; i++) names[i] = scene.Drawables[i].GameObject.Name;
        return names;
    }
}
