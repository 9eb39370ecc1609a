using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Stages;

/// <summary>
/// Builds a chest: a solid box on the floor, the point its coins fly out of as first child, and an
/// object whose children are the cells the coins land on, in order.
/// </summary>
public static class ChestBuilder
{
    public const string SpawnPointName = "CoinSpawnPoint";
    public const string LandingName = "Landing";

    public static GameObject Build(Scene scene, GameObject stageRoot, StagePiece piece, StageChest contents)
    {
        var chest = SceneParts.Child(scene, stageRoot, "Chest", BoardGeometry.FloorPoint(piece.Cell));
        chest.Layer = Layers.Ground;
        var size = new Vector3(Tuning.ChestWidth, Tuning.ChestHeight, Tuning.ChestWidth);
        var centre = new Vector3(0, Tuning.ChestHeight / 2, 0);
        SceneParts.Box(chest, size, centre);
        SceneParts.Mesh(chest, MeshKind.Cube, Tuning.ChestColour, size, centre);
        SceneParts.Child(scene, chest, SpawnPointName, new Vector3(0, Tuning.CoinSpawnHeight, 0));
        var landing = SceneParts.Child(scene, chest, LandingName, Vector3.Zero);
        foreach (var cell in contents.Landing)
        {
            var point = SceneParts.Child(scene, landing, "Point", Vector3.Zero);
            point.Transform.Position = BoardGeometry.FloorPoint(cell);
        }
        return chest;
    }
}
