using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;

namespace DiceFuse.Game.Building;

/// <summary>
/// Builds a hint: a point on the board with a mark on its floor, two arrows pointing down at it and its
/// line of text above them, all unseen until the character comes near. A stage with hints teaches, so
/// it also gets the tutorial hand.
/// </summary>
public static class HintBuilder
{
    public const float TextSize = 0.18f;

    public static GameObject Build(Scene scene, GameObject stageRoot, StageHint hint)
    {
        var point = SceneParts.Child(scene, stageRoot, "Hint", BoardGeometry.FloorPoint(hint.Cell));
        var script = point.AddComponent<HintScript>();
        var mark = SceneParts.Child(scene, point, "Mark", new Vector3(0, 0.005f, 0));
        script.sprite = SceneParts.Mesh(mark, MeshKind.Plane, Tuning.HintMarkColour, new Vector3(Tuning.HintMarkWidth, 1, Tuning.HintMarkWidth));
        script.arrows = new[] { Arrow(scene, point, 0, 0.16f), Arrow(scene, point, 1, 0.11f) };
        var text = SceneParts.Child(scene, point, "Text", new Vector3(0, Tuning.HintTextHeight, 0));
        script.text = text.AddComponent(new WorldLabel { Text = hint.Text, Colour = Tuning.HintColour with { W = 0 }, Height = TextSize });
        TutorialHandBuilder.Build(scene, stageRoot);
        return point;
    }

    /// <summary>A flat diamond standing over the point, a corner down; the higher ones are smaller.</summary>
    private static GameObject Arrow(Scene scene, GameObject point, int row, float size)
    {
        var arrow = SceneParts.Child(scene, point, "Arrow", new Vector3(0, Tuning.HintArrowHeight + row * Tuning.HintArrowGap, 0));
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        SceneParts.Mesh(arrow, MeshKind.Cube, Tuning.HintArrowColour, new Vector3(size, size, 0.03f));
        return arrow;
    }
}
