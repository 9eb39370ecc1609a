/*
 * Assembles a stage from its StageFile by handing one root object to the builder of each kind of
 * part, with the dice made before the pads that refer to them.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;

namespace DiceFuse.Game.Building;

/// <summary>Builds one stage under the stage container, switched off until the stage flow enables it.</summary>
public static class StageBuilder
{
    public static GameObject Build(Scene scene, GameObject container, int number, StageFile stage)
    {
        var root = SceneParts.Child(scene, container, "Stage " + number, Vector3.Zero);
        // Switched off before anything is added, so the parts below are built under an inactive
        // root.
        root.SetActive(false);
        root.AddComponent(new StageInfo(number, stage));
        root.AddComponent(new ForecastScript { boardWidth = stage.Width, boardDepth = stage.Depth });
        BoardBuilder.Build(scene, root, stage);
        // Lets a pad find its target dice by cell. PadBuilder looks each target up directly, so a
        // target cell without a die throws.
        var dice = new Dictionary<GridCell, GameObject>();
        foreach (var die in stage.Dice) dice[die.Cell] = DiceBuilder.Build(scene, root, die);
        foreach (var pad in stage.Pads) PadBuilder.Build(scene, root, pad, stage.PadTargets[pad.Number], dice);
        foreach (var chest in stage.Chests) ChestBuilder.Build(scene, root, chest, stage.ChestContents[chest.Number]);
        foreach (var enemy in stage.Enemies) EnemyBuilder.Build(scene, root, stage, enemy);
        foreach (var hint in stage.Hints) HintBuilder.Build(scene, root, hint);
        CharacterBuilder.Build(scene, root, stage);
        return root;
    }
}
