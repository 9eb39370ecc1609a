using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Building;

/// <summary>
/// Builds a bomb pad tagged "Trigger": a flat disc crossed by a dark bar, both faded by the pad, a
/// trigger box (off until the pad arms) and its <see cref="BombTriggerScript"/> tied to the dice of its
/// section.
/// </summary>
public static class PadBuilder
{
    // A plain disc looks the same however it is turned: the bar lets the player see an armed pad spin.
    private static readonly Vector4 BarColour = new(0.2f, 0.08f, 0.02f, 0.5f);

    public static GameObject Build(Scene scene, GameObject stageRoot, StagePiece piece, IReadOnlyList<GridCell> targets, IReadOnlyDictionary<GridCell, GameObject> dice)
    {
        var pad = SceneParts.Child(scene, stageRoot, "BombPad", BoardGeometry.FloorPoint(piece.Cell) + new Vector3(0, Tuning.PadThickness / 2, 0));
        pad.Tag = Tags.Trigger;
        var figure = pad.AddComponent<SkinnedMeshRenderer>();
        figure.Materials.Add(new Material(Tuning.PadColour, "stripes"));
        figure.AddPart(MeshKind.Cylinder, Vector3.Zero, new Vector3(Tuning.PadWidth, Tuning.PadThickness, Tuning.PadWidth), 0);
        figure.Materials.Add(new Material(BarColour));
        figure.AddPart(MeshKind.Cube, new Vector3(0, Tuning.PadThickness / 2, 0), new Vector3(Tuning.PadWidth * 0.8f, 0.01f, Tuning.PadWidth * 0.16f), 1);
        var volume = SceneParts.Box(pad, new Vector3(Tuning.PadWidth, Tuning.PadVolumeHeight, Tuning.PadWidth), new Vector3(0, Tuning.PadVolumeHeight / 2, 0), trigger: true);
        volume.Enabled = false;
        var script = pad.AddComponent<BombTriggerScript>();
        script.effect = ExplosionTemplates.PadBlast;
        foreach (var cell in targets) script.targetDices.Add(dice[cell]);
        return pad;
    }
}
