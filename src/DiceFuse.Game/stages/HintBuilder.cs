using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Stages;

/// <summary>Builds a hint: a point on the board with its line of text floating above it.</summary>
public static class HintBuilder
{
    public const float TextHeight = 0.3f;

    public static GameObject Build(Scene scene, GameObject stageRoot, StageHint hint)
    {
        var point = SceneParts.Child(scene, stageRoot, "Hint", BoardGeometry.FloorPoint(hint.Cell));
        SceneParts.Child(scene, point, "Text", new Vector3(0, TextHeight, 0))
            .AddComponent(new WorldLabel { Text = hint.Text, Colour = Tuning.HintColour, Height = 0.18f });
        return point;
    }
}
