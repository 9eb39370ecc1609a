/*
 * Starts a game from small stage texts and checks that the scene built from them matches the grid:
 * floor, walls, dice, character, enemies, pads and blast effects. Each test starts its own host,
 * so nothing built for one is used by another. A stage stays switched off until the first step,
 * which is why the host is stepped before active objects or physics are looked at. A cell is one
 * unit wide, with x counting columns from the left and z counting rows from the bottom line of the
 * text, and the expected positions are written out by hand from that rule.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Tests.Building;

public class SceneBuilderTests
{
    /// <summary>
    /// The first grid line is z 2 and the last z 0, so F stands at (0, 2) and @ at (2, 0). The
    /// route and pad lines name cells as x,z: "2,1" is the cell of E1 and "3,1" that of the die
    /// written 6. Two digits give a die's top and then its near face, so 23 has 2 on top and 3
    /// towards lower z. Moving a cell here means changing the numbers in the tests that start this
    /// board.
    /// </summary>
    private const string Board = """
        name: Builder board
        grid:
          F . s2 # .
          ~ 23 E1 6 .
          _ B1 @ 45 .
        route 1: 2,1 4,1
        pad 1: 1,1 3,1
        """;

    /// <summary>
    /// A second stage for the container test, there to show that starting the first stage leaves
    /// the next one off.
    /// </summary>
    private const string Other = """
        grid:
          @ 1 F
        """;

    [Fact]
    public void The_stage_container_holds_every_stage_switched_off_until_its_turn()
    {
        // The order of the two texts matters: they become children 0 and 1 of the container, and
        // the first step switches on child 0 alone.
        var host = GameHost.Start(Board, Other);
        var container = host.Scene.Named(SceneBuilder.StageContainerName);

        Assert.Equal(2, container.ChildCount);
        Assert.False(container.GetChild(0).ActiveSelf);
        Assert.False(container.GetChild(1).ActiveSelf);
        host.Step();
        Assert.True(container.GetChild(0).ActiveSelf);
        Assert.False(container.GetChild(1).ActiveSelf);
        Assert.Same(container, host.Flow<GameFlowControllerSciprt>().stages);
        Assert.Equal("Canvas", host.Flow<GameFlowControllerSciprt>().GameObject.Name);
    }

    /// <summary>
    /// Five columns by three rows make 15 cells, and the two without floor leave the 13 tiles
    /// counted below.
    /// </summary>
    [Fact]
    public void The_board_has_tiles_walls_steps_and_failure_volumes_where_the_grid_puts_them()
    {
        var host = GameHost.Start(Board);
        host.Step();
        var scene = host.Scene;
        var tiles = scene.Objects.Where(o => o.Name == "Tile" && o.ActiveInHierarchy).ToList();

        // Every cell but the hole and the water has a tile, walls and steps included.
        Assert.Equal(13, tiles.Count);
        Assert.All(tiles, t => Assert.Equal((Tags.Ground, GameLayers.Ground), (t.Tag, t.Layer)));
        Assert.All(tiles, t => Assert.True(t.Transform.Position.Y < 0));
        // Solid floor lies under every tile and nowhere else: a ray up from below meets a slab's
        // underside at every tiled cell, and only trigger volumes (never hit) under the hole and the water.
        for (var z = 0; z < 3; z++)
        {
            for (var x = 0; x < 5; x++)
            {
                // The match is exact, with no tolerance, so a tile's centre has to sit on whole x
                // and z values.
                var tiled = tiles.Any(t => (t.Transform.Position.X, t.Transform.Position.Z) == (x, z));
                // The ray climbs from y -1 to y -0.05, stopping short of the board's surface, so
                // it can only meet something that reaches below the surface, not a die or wall
                // standing on it.
                var solid = scene.Physics.Raycast(new Vector3(x, -1, z), Vector3.UnitY, 0.95f, GameLayers.GroundMask, out var hit);
                Assert.True(tiled == solid, $"cell {x},{z}: tiled {tiled}, solid {solid}");
                if (solid) Assert.Equal(-Tuning.TileThickness, hit.Point.Y, 3);
            }
        }
        var step = Assert.Single(scene.Objects, o => o.Tag == Tags.Step);
        // The 2 in s2 gives a box 0.5 high, and resting on the floor at y 0 puts its centre at
        // 0.25. The wall is centred at 0.5 in the same way, being one unit high.
        Assert.Equal(new Vector3(2, 0.25f, 2), step.Transform.Position);
        Assert.Equal(0.5f, step.GetComponent<BoxCollider>()!.Size.Y);
        var wall = scene.Named("Wall");
        Assert.Equal((GameLayers.Ground, new Vector3(3, 0.5f, 2)), (wall.Layer, wall.Transform.Position));
        var failCells = scene.Objects.Where(o => o.Name == "FailVolume").Select(o => o.Transform.Position).ToList();
        Assert.Equal(2, failCells.Count);
        Assert.All(failCells, p => Assert.True(p.Y < -0.3f));
        Assert.Contains(failCells, p => (p.X, p.Z) == (0, 0));
        Assert.Contains(failCells, p => (p.X, p.Z) == (0, 1));
        Assert.All(scene.Objects.Where(o => o.Name is "FailVolume" or "FallCatcher"), o => Assert.Equal(Tags.Fail, o.Tag));
        var finish = scene.FindWithTag(Tags.Finish)!;
        Assert.Equal(new Vector3(0, 0.5f, 2), finish.Transform.Position);
        Assert.True(finish.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(finish.GetComponent<AudioSource>()?.Clip);
    }

    /// <summary>
    /// A die's number is read from the side that touches the floor volume, so exactly one side may
    /// reach into it. The test works out the volume's lower and upper edge and compares the height
    /// of each side's centre with them.
    /// </summary>
    [Fact]
    public void Each_die_rests_on_its_cell_and_only_its_bottom_face_reaches_into_the_floor_volume()
    {
        var host = GameHost.Start(Board);
        host.Step();
        var scene = host.Scene;
        var floor = Assert.Single(Components<GroundScript>(scene)).GameObject;
        var floorBox = floor.GetComponent<BoxCollider>()!;
        Assert.True(floorBox.IsTrigger);
        var floorBottom = floor.Transform.Position.Y - floorBox.Size.Y / 2;
        var floorTop = floor.Transform.Position.Y + floorBox.Size.Y / 2;

        // Each entry is x, z, top face and near face. The die written 6 names no near face, and 2
        // is what the builder is expected to choose for it.
        var expected = new[] { (1, 1, 2, 3), (3, 1, 6, 2), (3, 0, 4, 5) };
        var dice = new List<GameObject>();
        scene.FindAllWithTag(Tags.Dice, dice);
        Assert.Equal(3, dice.Count);
        foreach (var (x, z, top, near) in expected)
        {
            // A die is one unit high, so its centre rests at y 0.5. Dice are looked up by place
            // because the order of the tag search is not relied on.
            var die = Assert.Single(dice, d => Vector3.Distance(d.Transform.Position, new Vector3(x, 0.5f, z)) < 1e-4f);
            Assert.Equal(GameLayers.Ground, die.Layer);
            Assert.True(die.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.False(die.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(die.GetComponent<Animator>());
            Assert.NotNull(die.GetComponent<AudioSource>());
            var script = die.GetComponent<DiceScript>()!;
            Assert.Equal(top, script.number);
            // The order of a die's children is fixed: 0 holds the sides, 1 is the shadow and 2
            // carries a second audio source. Code that adds a child in front of these breaks the
            // lookups here.
            Assert.Same(die.GetChild(1), script.shadow);
            Assert.False(script.shadow!.ActiveSelf);
            Assert.NotNull(die.GetChild(2).GetComponent<AudioSource>());

            var holder = die.GetChild(0);
            Assert.Equal(DiceBuilder.SideNames, Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).Name));
            for (var i = 0; i < 6; i++)
            {
                var side = holder.GetChild(i);
                // Sides are stored in number order, so child 0 is face 1 and child 5 is face 6.
                var number = i + 1;
                Assert.Equal(Tags.Side, side.Tag);
                Assert.True(side.GetComponent<BoxCollider>()!.IsTrigger);
                var p = side.Transform.Position;
                var inFloor = p.Y > floorBottom && p.Y < floorTop;
                // Opposite faces add up to 7. The die 23 has 2 on top, so its 5, child 4, must be
                // the one inside the floor volume, and the other five must stay out.
                Assert.Equal(number == 7 - top, inFloor);
                // Sides sit 0.49 from the die's centre, just inside its surface: the top one at
                // 0.5 + 0.49 = 0.99, the near one at z - 0.49.
                if (number == top) Assert.Equal(0.99f, p.Y, 3);
                if (number == near) Assert.Equal(z - 0.49f, p.Z, 3);
            }
        }
    }

    [Fact]
    public void The_floor_reads_the_top_of_every_die_however_it_was_turned()
    {
        var host = GameHost.Start("grid:\n  @ 12 . 26 . 35 . 41 . 53 . 64 F");
        var dice = host.Scene.Objects.Where(o => o.Tag == Tags.Dice).Select(o => o.GetComponent<DiceScript>()!).ToList();
        // The numbers are wiped while the stage is still off, so the values found later must have
        // been read by the floor during play and not left over from building.
        foreach (var die in dice) die.number = 0;

        host.StepSeconds(0.2f);

        // The dice come in grid order, with tops 1 to 6 from left to right. The side holders must
        // be off again once the reading is done.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, dice.Select(d => d.number));
        Assert.All(dice, d => Assert.False(d.GameObject.GetChild(0).ActiveSelf));
    }

    [Fact]
    public void A_die_explosion_sends_four_explosion_streams_along_the_board()
    {
        var host = GameHost.Start(Board);
        host.Step();
        var die = host.Scene.FindWithTag(Tags.Dice)!;
        // The effect is copied straight from the die, without blowing anything up, and no step
        // follows, so the directions are those it was built with.
        var copy = host.Scene.Instantiate(die.GetComponent<DiceScript>()!.explodeEffect!, new Vector3(1, 0.5f, 1));

        var forwards = Enumerable.Range(0, 4).Select(i => copy.GetChild(i).Transform.Forward).ToList();
        // The order is part of the check: away from the player, towards the player, right, left.
        Assert.Equal(new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX }, forwards.Select(Round));
        for (var i = 0; i < 4; i++)
        {
            var stream = copy.GetChild(i);
            Assert.Equal(Tags.Explosion, stream.Tag);
            Assert.NotNull(stream.GetComponent<ExplosionParticleScript>());
            Assert.NotNull(stream.GetComponent<ParticleEffect>());
            Assert.True(stream.GetComponent<BoxCollider>()!.IsTrigger);
        }
    }

    [Fact]
    public void The_character_enemies_and_pads_stand_where_the_grid_puts_them()
    {
        var host = GameHost.Start(Board);
        host.Step();
        var scene = host.Scene;

        var player = scene.FindWithTag(Tags.Player)!;
        Assert.Equal(new Vector3(2, 0, 0), player.Transform.Position);
        var body = player.GetComponent<Rigidbody>()!;
        // With the stick at rest the character holds still.
        Assert.True(body.IsKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints);
        var capsule = player.GetComponent<CapsuleCollider>()!;
        // The capsule's lowest point is its centre less half its height. At zero or above, an
        // origin at y 0 puts no part of it into the floor.
        Assert.True(capsule.Center.Y - capsule.Height / 2 >= 0, "the character's origin is at its feet");
        Assert.NotNull(player.GetChild(0).GetComponent<WorldLabel>());
        Assert.True(player.FindChild("stepRayUpper")!.Transform.Position.Y > player.FindChild("stepRayLower")!.Transform.Position.Y);

        var enemy = scene.FindWithTag(Tags.Enemy)!;
        Assert.Equal((GameLayers.Enemy, new Vector3(2, 0, 1)), (enemy.Layer, enemy.Transform.Position));
        var route = scene.Find(EnemyBuilder.RouteName(1))!;
        // The route starts on the enemy's own cell, and its points keep the order of the route
        // line.
        Assert.Equal(new[] { new Vector3(2, 0, 1), new Vector3(4, 0, 1) }, Enumerable.Range(0, route.ChildCount).Select(i => route.GetChild(i).Transform.Position));

        var pad = scene.FindWithTag(Tags.Trigger)!;
        Assert.Equal(1, pad.Transform.Position.X);
        var targets = pad.GetComponent<BombTriggerScript>()!.targetDices.Select(d => d.Transform.Position).ToList();
        // Targets are the dice themselves, listed in the order of the pad line, hence the centres
        // at y 0.5.
        Assert.Equal(new[] { new Vector3(1, 0.5f, 1), new Vector3(3, 0.5f, 1) }, targets);
        Assert.False(pad.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_character_that_starts_on_a_die_stands_on_its_top()
    {
        var host = GameHost.Start("grid:\n  @3 F");
        host.Step();

        // The die's top is one unit above the floor, and the character's origin is at its feet, so
        // y is 1 and not 0.
        Assert.Equal(new Vector3(0, 1, 0), host.Scene.FindWithTag(Tags.Player)!.Transform.Position);
    }

    private static List<T> Components<T>(Scene scene) where T : class
    {
        var list = new List<T>();
        scene.FindComponents(list);
        return list;
    }

    /// <summary>
    /// Rounding to three places removes the small errors a rotation leaves in a direction, and
    /// adding 0f turns a negative zero into a plain one.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);
}
