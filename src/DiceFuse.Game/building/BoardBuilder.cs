/*
 * Turns a stage's grid into scene objects in one pass, row by row along z and cell by cell along
 * x, choosing the pieces from the cell's ground kind. Cells that carry weight add a tile to the
 * current floor run, while water and holes end the run and get a failure volume instead. Once the
 * grid is done, the runs are refreshed and the volumes that span the whole board are added. Cell
 * coordinates serve directly as positions, with cells one unit wide, centred on whole numbers, and
 * the floor top at height 0.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Player;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Building;

/// <summary>
/// Builds what the stage stands on: the floor tiles, walls and steps, holes and water with their
/// failure volumes, the one floor volume that reads the dice, and the finish. The tiles are only seen;
/// what stands on them is held by one slab per run of tiles along a row (<see cref="FloorRunScript"/>).
/// </summary>
public static class BoardBuilder
{
    public static void Build(Scene scene, GameObject stageRoot, StageFile stage)
    {
        var board = SceneParts.Child(scene, stageRoot, "Board", Vector3.Zero);
        var runs = new List<FloorRunScript>();
        for (var z = 0; z < stage.Depth; z++)
        {
            // Starting from null in each row keeps a run from carrying over into the next one. A
            // row of floor, wall, hole, floor gives two runs: cells 0 and 1, then cell 3.
            FloorRunScript? run = null;
            for (var x = 0; x < stage.Width; x++)
            {
                var cell = new GridCell(x, z);
                var ground = stage.GroundAt(cell);
                // Walls and steps get a tile underneath as well, so they continue a run instead of
                // splitting it.
                if (ground is GroundKind.Floor or GroundKind.Wall or GroundKind.Step)
                {
                    run ??= Run(scene, board, runs);
                    run.AddTile(Tile(scene, board, cell));
                }
                else
                {
                    run = null;
                }
                switch (ground)
                {
                    case GroundKind.Wall:
                        Wall(scene, board, cell);
                        break;
                    case GroundKind.Step:
                        Step(scene, board, cell, stage.StepQuartersAt(cell));
                        break;
                    case GroundKind.Water:
                        Water(scene, board, cell);
                        FailVolume(scene, board, cell, LossCause.Water);
                        break;
                    case GroundKind.Hole:
                        FailVolume(scene, board, cell, LossCause.Fall);
                        break;
                }
            }
        }
        // Waits until the grid walk is over, when no run can gain another tile.
        foreach (var run in runs) run.Refresh();
        FloorVolume(scene, board, stage);
        CatchVolume(scene, board, stage);
        foreach (var finish in stage.Finishes) Finish(scene, stageRoot, finish);
    }

    private static FloorRunScript Run(Scene scene, GameObject board, List<FloorRunScript> runs)
    {
        var obj = SceneParts.Child(scene, board, "FloorRun", Vector3.Zero);
        obj.Tag = Tags.Ground;
        obj.Layer = GameLayers.Ground;
        var run = obj.AddComponent<FloorRunScript>();
        // Must match the thickness the tiles are drawn with, or the slab and the visible floor
        // would disagree.
        run.thickness = Tuning.TileThickness;
        runs.Add(run);
        return run;
    }

    private static GameObject Tile(Scene scene, GameObject board, GridCell cell)
    {
        // Lowered by half its thickness so that its top face lies at height 0.
        var tile = SceneParts.Child(scene, board, "Tile", new Vector3(cell.X, -Tuning.TileThickness / 2, cell.Z));
        tile.Tag = Tags.Ground;
        tile.Layer = GameLayers.Ground;
        var size = new Vector3(1, Tuning.TileThickness, 1);
        // The parity of x + z alternates along both axes, which gives a chequered floor: (0, 0)
        // and (1, 1) are light, (1, 0) is dark.
        SceneParts.Mesh(tile, MeshKind.Cube, (cell.X + cell.Z) % 2 == 0 ? Tuning.TileLight : Tuning.TileDark, size);
        return tile;
    }

    private static void Wall(Scene scene, GameObject board, GridCell cell)
    {
        var wall = SceneParts.Child(scene, board, "Wall", new Vector3(cell.X, Tuning.WallHeight / 2, cell.Z));
        wall.Layer = GameLayers.Ground;
        var size = new Vector3(1, Tuning.WallHeight, 1);
        SceneParts.Box(wall, size);
        SceneParts.Mesh(wall, MeshKind.Cube, Tuning.WallColour, size);
    }

    private static void Step(Scene scene, GameObject board, GridCell cell, int quarters)
    {
        // The box is centred at half this height, so it stands on the floor: 2 quarters give a top
        // at 2 * StepQuarter and a centre at one StepQuarter.
        var height = quarters * Tuning.StepQuarter;
        var step = SceneParts.Child(scene, board, "Step", new Vector3(cell.X, height / 2, cell.Z));
        step.Tag = Tags.Step;
        step.Layer = GameLayers.Ground;
        var size = new Vector3(1, height, 1);
        SceneParts.Box(step, size);
        SceneParts.Mesh(step, MeshKind.Cube, Tuning.StepColour, size);
    }

    private static void Water(Scene scene, GameObject board, GridCell cell)
    {
        // Only a surface to look at, without a collider; losing by water comes from the failure
        // volume that Build adds in the same cell.
        var water = SceneParts.Child(scene, board, "Water", new Vector3(cell.X, -Tuning.WaterSurfaceDepth, cell.Z));
        SceneParts.Mesh(water, MeshKind.Plane, Tuning.WaterColour, Vector3.One, texture: "water");
        water.AddComponent<WaterScript>();
    }

    private static void FailVolume(Scene scene, GameObject board, GridCell cell, LossCause cause)
    {
        // Measured down from the top, so changing the height moves the bottom face and leaves the
        // top where it is.
        var centre = Tuning.FailVolumeTop - Tuning.FailVolumeHeight / 2;
        var fail = SceneParts.Child(scene, board, "FailVolume", new Vector3(cell.X, centre, cell.Z));
        fail.Tag = Tags.Fail;
        fail.AddComponent(new FailVolumeCause(cause));
        SceneParts.Box(fail, new Vector3(1, Tuning.FailVolumeHeight, 1), trigger: true);
    }

    /// <summary>One trigger box over the whole board, thin enough to hold only a resting die's bottom face.</summary>
    private static void FloorVolume(Scene scene, GameObject board, StageFile stage)
    {
        var height = Tuning.FloorVolumeTop - Tuning.FloorVolumeBottom;
        // Cells are centred on whole numbers, so the middle is half of the last index: a width of
        // 5 spans -0.5 to 4.5 around x = 2.
        var centre = new Vector3((stage.Width - 1) / 2f, Tuning.FloorVolumeBottom + height / 2, (stage.Depth - 1) / 2f);
        var floor = SceneParts.Child(scene, board, "FloorVolume", centre);
        floor.Tag = Tags.Ground;
        SceneParts.Box(floor, new Vector3(stage.Width, height, stage.Depth), trigger: true);
        floor.AddComponent<GroundScript>();
    }

    private static void CatchVolume(Scene scene, GameObject board, StageFile stage)
    {
        // CatchVolumeDepth is used as the height itself, not negated as WaterSurfaceDepth is, so
        // it has to carry its own sign.
        var centre = new Vector3((stage.Width - 1) / 2f, Tuning.CatchVolumeDepth, (stage.Depth - 1) / 2f);
        var fail = SceneParts.Child(scene, board, "FallCatcher", centre);
        fail.Tag = Tags.Fail;
        fail.AddComponent(new FailVolumeCause(LossCause.Fall));
        // The extra 20 reaches 10 units past the board on every side, so a body that leaves over
        // the edge still meets it: a width of 5 is caught from -10.5 to 14.5.
        SceneParts.Box(fail, new Vector3(stage.Width + 20, 1, stage.Depth + 20), trigger: true);
    }

    private static void Finish(Scene scene, GameObject stageRoot, GridCell cell)
    {
        var finish = SceneParts.Child(scene, stageRoot, "Finish", BoardGeometry.DieCentre(cell));
        finish.Tag = Tags.Finish;
        SceneParts.Box(finish, new Vector3(Tuning.FinishVolumeWidth, 1, Tuning.FinishVolumeWidth), trigger: true);
        SceneParts.Sound(finish, SoundClips.Jingle);
        // The object sits at the centre of a resting die, so the offset brings the 0.02 thick pad
        // back down to lie on the floor, from height 0 to 0.02.
        SceneParts.Mesh(finish, MeshKind.Cube, Tuning.FinishColour, new Vector3(0.9f, 0.02f, 0.9f), new Vector3(0, 0.01f - BoardGeometry.DieHalf, 0), "checker");
        var glow = SceneParts.Child(scene, finish, "Glow", Vector3.Zero);
        SceneParts.Mesh(glow, MeshKind.Cylinder, Tuning.FinishGlow, new Vector3(0.7f, 1f, 0.7f));
    }
}
