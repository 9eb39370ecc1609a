/*
 * Plays small boards through a headless host and checks how an enemy walks its route, gives up a
 * point it can't reach, and dies in a blast. A board is given as text, in which the bottom grid
 * row is z = 0 and a route lists its points as x,z pairs. Most tests start a board, fetch the
 * enemy and its script through Enemy, step whole frames and then read the script, the transform or
 * the animator's log. The death tests also put a trigger volume beside the enemy with Blast, step
 * until the enemy loses its tag, and leave the common checks to AssertDead.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Tests.Dice;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests.World;

public class EnemySriptTests
{
    // A guard walking a triangle: along the middle row, up, and back along the far row.
    private const string Triangle = """
        grid:
          . . . . . F
          . E1 . . . .
          @ . . . . .
        route 1: 4,1 4,2 1,2
        """;

    // A guard pacing the far row of a long corridor.
    private const string Corridor = """
        grid:
          . . . . . . F
          @ E1 . . . . .
        route 1: 6,0 1,0
        """;

    /// <summary>
    /// The E has no route number, so this enemy stands at (2, 0, 0). The blast tests use it because
    /// no walking speed mixes with the fling.
    /// </summary>
    private const string Standing = """
        grid:
          . . . . F
          @ . E . .
        """;

    [Fact]
    public void A_walking_enemy_takes_its_first_point_at_once_and_walks_its_route_round_and_round()
    {
        var host = GameHost.Start(Triangle);
        var (enemy, script) = Enemy(host);
        host.Step();
        Assert.Equal(new Vector3(4, 0, 1), script.CurrentTarget);
        Assert.Equal(new Vector3(1, 0, 1), enemy.Transform.Position);

        // The route's points in order, 4,1 then 4,2 then 1,2 read as x and z. The loop logs each
        // change of target over 20 seconds, and the list already holds the first point, so seven
        // entries mean two whole rounds and the start of a third.
        var points = new[] { new Vector3(4, 0, 1), new Vector3(4, 0, 2), new Vector3(1, 0, 2) };
        var taken = new List<Vector3> { script.CurrentTarget };
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            // The target is read before the step and the position after it, so the distance below
            // is measured from the point just given up. The slack of 0.05 covers about two frames
            // of walking, as 1.4 / 60 is roughly 0.023.
            var before = script.CurrentTarget;
            host.Step();
            if (script.CurrentTarget == before) continue;
            // A point is only given up once the enemy has got near it: nothing blocks this route.
            Assert.True(Vector3.Distance(enemy.Transform.Position, before) <= 0.5f + 0.05f, $"left {before} from {enemy.Transform.Position}");
            taken.Add(script.CurrentTarget);
        }

        Assert.True(taken.Count >= 7, $"only {taken.Count} points taken");
        // The remainder wraps the expected order: entry 3 must be the first point again, entry 4
        // the second.
        for (var n = 0; n < taken.Count; n++) Assert.Equal(points[n % 3], taken[n]);
        Assert.Contains(EnemySript.RunTrigger, enemy.GetComponent<Animator>()!.TriggerLog);
        Assert.Equal(EnemySript.RunTrigger, enemy.GetComponent<Animator>()!.State);
    }

    [Fact]
    public void A_walking_enemy_speeds_up_at_ten_units_a_second_squared_to_walk_on_at_1_4_units_a_second()
    {
        var host = GameHost.Start(Corridor);
        var (enemy, _) = Enemy(host);
        host.Step();
        // Measured after the first step, in which the enemy takes its target, so the 60 frames
        // below are one second of walking.
        var start = enemy.Transform.Position.X;

        host.Step(60);

        // Speeding up to 1.4 at 10 units a second squared takes 0.14 s, in which the guard falls 0.098
        // units behind one that had started at full speed.
        Assert.Equal(1.4f - 0.098f, enemy.Transform.Position.X - start, 0.02f);
        // A further second must add a full 1.4 units with the lag still 0.098. That shows the
        // speed has levelled off instead of still rising.
        host.Step(60);
        Assert.Equal(2 * 1.4f - 0.098f, enemy.Transform.Position.X - start, 0.02f);
    }

    [Fact]
    public void An_enemy_on_a_one_point_route_walks_to_it_and_then_stands_there_without_asking_to_run()
    {
        var host = GameHost.Start("""
            grid:
              . . . . . . F
              @ E1 . . . . .
            route 1: 4,0
            """);
        var (enemy, script) = Enemy(host);
        var point = new Vector3(4, 0, 0);
        var animator = enemy.GetComponent<Animator>()!;
        // The point is 3 units away, about 2.2 seconds at 1.4 units a second, so four seconds
        // cover the walk and a while of standing.
        host.StepSeconds(4);
        Assert.True(Vector3.Distance(point, enemy.Transform.Position) < 0.01f, $"stands at {enemy.Transform.Position}");
        // The run trigger is asked for again and again during the walk. The count is kept so that
        // the end of the test can show that two more seconds of standing add none.
        var runs = animator.TriggerLog.Count(t => t == EnemySript.RunTrigger);
        Assert.True(runs > 60, $"asked to run {runs} times on the way");

        host.StepSeconds(2);

        Assert.True(Vector3.Distance(point, enemy.Transform.Position) < 0.01f, $"moved on to {enemy.Transform.Position}");
        Assert.Equal(point, script.CurrentTarget);
        // On a route of one point the index after the last wraps to 0, which is the point it
        // already stands on.
        Assert.Equal(0, script.NextIndex);
        Assert.Equal(runs, animator.TriggerLog.Count(t => t == EnemySript.RunTrigger));
    }

    /// <summary>
    /// What is put at x = 4 in the guard's way. The wall and the other box have the same shape and
    /// place and differ only in layer, so a different outcome can come only from the layer.
    /// </summary>
    public enum Obstacle
    {
        WallOnTheGroundLayer,
        HoleInTheFloor,
        BoxOnAnotherLayer,
    }

    // The box's face and the hole's edge are at x = 3.5: the wall probe looks half a unit ahead of the
    // enemy's centre, the floor probe a tenth.
    [Theory]
    [InlineData(Obstacle.WallOnTheGroundLayer, true, 3.1f)]
    [InlineData(Obstacle.HoleInTheFloor, true, 3.5f)]
    [InlineData(Obstacle.BoxOnAnotherLayer, false, 0f)]
    public void A_wall_or_the_floors_edge_ahead_makes_the_enemy_give_up_its_point_but_other_layers_do_not(Obstacle obstacle, bool givesUp, float turnsBefore)
    {
        var host = GameHost.Start(Corridor);
        var (enemy, script) = Enemy(host);
        var far = new Vector3(6, 0, 0);
        // Five frames let the script take its far point and set out, before anything blocks the
        // row.
        host.Step(5);
        Assert.Equal(far, script.CurrentTarget);

        // Put in the way after the enemy has planned its walk along the row.
        if (obstacle == Obstacle.HoleInTheFloor)
        {
            // The tile and the navigation cell are taken out separately: the one is an object in
            // the scene, the other an entry in the grid that walks are planned on.
            host.Scene.RemoveNow(host.Scene.Objects.First(o => o.Name == "Tile" && o.Transform.Position.X == 4 && o.Transform.Position.Z == 0));
            host.Scene.FindComponent<NavigationGrid>()!.RemoveCell(4, 0);
        }
        else
        {
            var box = host.Scene.CreateObject("Box");
            // A unit cube centred at x = 4 and y = 0.5 stands on the floor and fills x from 3.5 to
            // 4.5.
            box.Transform.Position = new Vector3(4, 0.5f, 0);
            box.Layer = obstacle == Obstacle.WallOnTheGroundLayer ? GameLayers.Ground : Layers.Default;
            box.AddComponent<BoxCollider>().Size = Vector3.One;
        }

        // Tracked inside the condition, so that it holds the farthest point reached up to the
        // change of target and not only the last position. Six seconds are enough for the longest
        // case: 4.5 units at 1.4 a second take about 3.2.
        var farthest = 0f;
        Assert.True(host.StepUntil(() =>
        {
            farthest = MathF.Max(farthest, enemy.Transform.Position.X);
            return script.CurrentTarget != far;
        }, 60 * 6));
        Assert.Equal(new Vector3(1, 0, 0), script.CurrentTarget);
        if (givesUp)
        {
            // An enemy that merely arrives drops its point within about 0.5 of it. Being more than
            // 2 units short shows that the obstacle caused the turn.
            Assert.True(Vector3.Distance(enemy.Transform.Position, far) > 2f, $"gave up only at {enemy.Transform.Position}");
            // The wall probe meets x = 3.5 from a centre at 3.0 and the floor probe passes it at
            // 3.4. The limits 3.1 and 3.5 each leave a tenth for the frame in which it is noticed.
            Assert.True(farthest < turnsBefore, $"walked on to x = {farthest}");
        }
        else
        {
            // Arrival counts from half a unit away, x = 5.5, so passing 5.4 means it walked
            // straight through the box's place to its point.
            Assert.True(farthest > 5.4f, $"turned at x = {farthest}");
        }
    }

    /// <summary>
    /// The ways to close cell 3 of the corridor. One happens after the guard has set out, the other
    /// two are there when it first looks for a way.
    /// </summary>
    public enum ShutWay
    {
        DiePushedInAsTheGuardWalks,
        DieStandingInTheCorridor,
        HoleAcrossTheCorridor,
    }

    // A corridor walled off from the rest of the board, shut at x = 3; the guard's far point lies beyond.
    [Theory]
    [InlineData(ShutWay.DiePushedInAsTheGuardWalks, ". . . . . . .")]
    [InlineData(ShutWay.DieStandingInTheCorridor, ". E1 . 4 . . .")]
    [InlineData(ShutWay.HoleAcrossTheCorridor, ". E1 . _ . . .")]
    public void A_guard_whose_way_is_shut_turns_to_its_next_point_instead_of_running_on_the_spot(ShutWay way, string corridor)
    {
        // The corridor is the bottom row, and the row of # above it leaves no way round. The
        // pushed case starts from an open row in place of its corridor argument; the other two
        // rows come with the cell already shut.
        var host = GameHost.Start($"""
            grid:
              @ . . . . 4 F
              # # # # # # #
              {(way == ShutWay.DiePushedInAsTheGuardWalks ? ". E1 . . . . ." : corridor)}
            route 1: 6,0 1,0
            """);
        var (enemy, script) = Enemy(host);
        if (way == ShutWay.DiePushedInAsTheGuardWalks)
        {
            // The guard has to be under way before the die from the top row, at (5, 2), is set
            // down in front of it at (3, 0).
            host.StepSeconds(0.3f);
            host.Scene.DieAt(5, 2).PlaceOn(3, 0);
        }

        var taken = 0;
        var farthest = 0f;
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            var before = script.CurrentTarget;
            host.Step();
            // Counts changes of target. A guard running on the spot against the shut cell would
            // keep one target and leave this near zero.
            if (script.CurrentTarget != before) taken++;
            farthest = MathF.Max(farthest, enemy.Transform.Position.X);
        }

        // Back and forth on its side of the shut cell, a point at each end.
        Assert.True(taken >= 10, $"{way}: took only {taken} points and stands at {enemy.Transform.Position}");
        // The shut cell begins at x = 2.5, so the enemy's centre may not get past it, with a tenth
        // to spare.
        Assert.True(farthest < 2.6f, $"{way}: walked on to x = {farthest}");
    }

    [Fact]
    public void A_standing_enemy_never_moves_never_asks_to_run_and_has_no_agent()
    {
        var host = GameHost.Start(Standing);
        var (enemy, script) = Enemy(host);
        host.StepSeconds(4);

        Assert.Equal(new Vector3(2, 0, 0), enemy.Transform.Position);
        // The script has never been given a target, so the value is still the zero vector.
        Assert.Equal(Vector3.Zero, script.CurrentTarget);
        Assert.Empty(enemy.GetComponent<Animator>()!.TriggerLog);
        Assert.Null(enemy.GetComponent<NavAgent>());
    }

    [Fact]
    public void A_walking_enemy_whose_route_has_no_points_stands_still()
    {
        var host = GameHost.Start(Corridor);
        var (enemy, script) = Enemy(host);
        var route = host.Scene.Named("Route 1");
        while (route.ChildCount > 0) host.Scene.RemoveNow(route.GetChild(0));
        host.StepSeconds(2);

        Assert.Equal(new Vector3(1, 0, 0), enemy.Transform.Position);
        Assert.Equal(0, script.NextIndex);
        Assert.Empty(enemy.GetComponent<Animator>()!.TriggerLog);
    }

    // Where the blast stands against the enemy, and the fling that follows: fifteen times the offset,
    // ten times more again when the blast is almost in line on x.
    public static TheoryData<float, float, float, float> Flings() => new()
    {
        { -0.5f, 0f, 7.5f, 0f },
        { 0.3f, -0.2f, -4.5f, 3f },
        { 0.02f, 0.3f, -3f, -45f },
    };

    [Theory]
    [MemberData(nameof(Flings))]
    public void An_explosion_kills_the_enemy_and_flings_it_away_from_the_blast(float dx, float dz, float flingX, float flingZ)
    {
        var host = GameHost.Start(Standing);
        var (enemy, _) = Enemy(host);
        host.Step();
        Blast(host, enemy.Transform.Position + new Vector3(dx, 0.35f, dz), Tags.Explosion);
        // Losing the Enemy tag is the sign of death. Stopping on that very frame reads the fling
        // before flight and gravity have changed it much.
        Assert.True(host.StepUntil(() => enemy.CompareTag(Tags.Untagged), 5));

        // The fling points from the blast to the enemy, so its signs are opposite to the offset's:
        // 0.3 and -0.2 give -0.3 × 15 = -4.5 and 0.2 × 15 = 3. With x only 0.02 off, both parts
        // are ten times larger: -0.02 × 150 = -3 and -0.3 × 150 = -45.
        var velocity = enemy.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(flingX, velocity.X, 2);
        Assert.Equal(flingZ, velocity.Z, 2);
        // A range, because gravity may already have taken a little off the upward speed.
        Assert.InRange(velocity.Y, 9.5f, 10f);
        AssertDead(host, enemy);
    }

    [Fact]
    public void A_blast_exactly_in_line_on_x_throws_the_enemy_to_a_random_side_with_whole_numbers()
    {
        var host = GameHost.Start(Standing);
        var (enemy, _) = Enemy(host);
        host.Step();
        Blast(host, enemy.Transform.Position + new Vector3(0, 0.35f, 0.3f), Tags.Explosion);
        Assert.True(host.StepUntil(() => enemy.CompareTag(Tags.Untagged), 5));

        var velocity = enemy.GetComponent<Rigidbody>()!.Velocity;
        // With x offset 0 there is no side to throw to, so the numbers are drawn. A sideways 0 is
        // not accepted, whereas z may be 0; one run shows one draw, so any listed value passes.
        Assert.Contains(velocity.X, new[] { -2f, -1f, 1f });
        Assert.Contains(velocity.Z, new[] { -2f, -1f, 0f, 1f });
    }

    [Fact]
    public void A_dead_enemy_stops_counting_at_once_and_is_cleared_away_two_seconds_later()
    {
        var host = GameHost.Start(Corridor);
        var (enemy, _) = Enemy(host);
        host.StepSeconds(0.5f);
        // Makes sure the enemy was counted while alive, so the 0 that AssertDead looks for is due
        // to the death.
        Assert.Equal(1, host.Scene.CountWithTag(Tags.Enemy));
        Blast(host, enemy.Transform.Position + new Vector3(0.3f, 0.35f, 0), Tags.Explosion);
        Assert.True(host.StepUntil(() => enemy.CompareTag(Tags.Untagged), 5));

        AssertDead(host, enemy);
        Assert.True(enemy.GetComponent<NavAgent>()!.IsStopped);
        Assert.Equal(EnemySript.DieTrigger, enemy.GetComponent<Animator>()!.State);
        Assert.Single(GameEvents.Of(host.Runtime).Events, e => e.Type == GameEvents.EnemyDeath);

        // The checks at 1.9 and 2.1 seconds after the death close in on the two seconds from both
        // sides.
        host.StepSeconds(1.9f);
        Assert.True(GameObject.Exists(enemy));
        // Its route step still runs while it flies, but it stays dead.
        Assert.Equal(EnemySript.DieTrigger, enemy.GetComponent<Animator>()!.State);
        host.StepSeconds(0.2f);
        Assert.False(GameObject.Exists(enemy));
    }

    [Theory]
    [InlineData(Tags.Player)]
    [InlineData(Tags.Fail)]
    [InlineData(Tags.Untagged)]
    public void A_volume_not_tagged_as_an_explosion_leaves_the_enemy_alive(string tag)
    {
        var host = GameHost.Start(Standing);
        var (enemy, _) = Enemy(host);
        host.Step();
        // Only 0.2 from the enemy's centre, well within the box's reach of 0.3, so the volumes
        // overlap and the tag alone decides.
        Blast(host, enemy.Transform.Position + new Vector3(0.2f, 0.35f, 0), tag);
        host.StepSeconds(1);

        Assert.True(enemy.CompareTag(Tags.Enemy));
        Assert.True(enemy.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(enemy.GetComponent<Rigidbody>()!.IsKinematic);
        // A death raises this flag, as AssertDead expects, so it must still be down here.
        Assert.False(GameFlowControllerSciprt.calculate);
    }

    /// <summary>
    /// What must hold on the frame of death. It expects a board with a single enemy, as the tag
    /// count has to be 0. The collider is off and the body no longer kinematic, so the fling can
    /// carry it, and the sound has played once only.
    /// </summary>
    private static void AssertDead(HeadlessHost host, GameObject enemy)
    {
        Assert.Equal(0, host.Scene.CountWithTag(Tags.Enemy));
        Assert.True(GameFlowControllerSciprt.calculate);
        Assert.False(enemy.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(enemy.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Contains(EnemySript.DieTrigger, enemy.GetComponent<Animator>()!.TriggerLog);
        Assert.Equal(1, host.Scene.Named("DeathSound").GetComponent<AudioSource>()!.PlayCount);
    }

    /// <summary>
    /// Finds the enemy by name, which suits these boards because each has one E.
    /// </summary>
    private static (GameObject Enemy, EnemySript Script) Enemy(HeadlessHost host)
    {
        var enemy = host.Scene.Named("Enemy");
        return (enemy, enemy.GetComponent<EnemySript>()!);
    }

    /// <summary>A volume like an explosion stream's, standing still where it is put.</summary>
    private static void Blast(HeadlessHost host, Vector3 at, string tag)
    {
        var blast = host.Scene.CreateObject("Blast");
        blast.Tag = tag;
        blast.Transform.Position = at;
        // Kinematic, so that it does not fall, and a trigger, so that it overlaps the enemy
        // without pushing it. The box reaches 0.3 to each side: a blast 0.5 away has its face 0.2
        // from the enemy's centre.
        blast.AddComponent<Rigidbody>().IsKinematic = true;
        var box = blast.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f);
        box.IsTrigger = true;
    }
}
