using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Stages;

/// <summary>
/// Builds a bomb pad tagged "Trigger": a flat disc whose one material the pad fades, a trigger box
/// (off until the pad arms) and its <see cref="BombTriggerScript"/> tied to the dice of its section.
/// </summary>
public static class PadBuilder
{
    public static GameObject Build(Scene scene, GameObject stageRoot, StagePiece piece, IReadOnlyList<GridCell> targets, IReadOnlyDictionary<GridCell, GameObject> dice)
    {
        var pad = SceneParts.Child(scene, stageRoot, "BombPad", BoardGeometry.FloorPoint(piece.Cell) + new Vector3(0, Tuning.PadThickness / 2, 0));
        pad.Tag = Tags.Trigger;
        var disc = SceneParts.Mesh(pad, MeshKind.Cylinder, Tuning.PadColour, new Vector3(Tuning.PadWidth, Tuning.PadThickness, Tuning.PadWidth));
        // The pad fades its figure's materials; the disc's own material is that figure's one material.
        pad.AddComponent<SkinnedMeshRenderer>().Materials.Add(disc.Material);
        var volume = SceneParts.Box(pad, new Vector3(Tuning.PadWidth, Tuning.PadVolumeHeight, Tuning.PadWidth), new Vector3(0, Tuning.PadVolumeHeight / 2, 0), trigger: true);
        volume.Enabled = false;
        var script = pad.AddComponent<BombTriggerScript>();
        script.effect = ExplosionTemplates.PadBlast;
        foreach (var cell in targets) script.targetDices.Add(dice[cell]);
        return pad;
    }
}
