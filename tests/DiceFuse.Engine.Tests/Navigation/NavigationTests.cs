/*
 * Tests path finding on a NavigationGrid and the walking of a NavAgent along the paths it finds.
 * WalledBoard builds a headless scene with floor cells, a wall and helpers for obstacles and
 * agents, and each test makes its own, so nothing carries over between them. The grid tests call
 * IsBlocked and FindPath directly and compare status and corners. The agent tests set a
 * destination, step the host and check position, facing and speed. Cells are one unit wide and
 * centred on whole coordinates, so a unit box at a cell's centre fills exactly that cell.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Navigation;
using DiceFuse.Engine.Tests.Physics;

namespace DiceFuse.Engine.Tests.Navigation;

public class NavigationTests
{
    /// <summary>
    /// A 7 × 5 board: floor cells x 0..6, z 0..4, with a wall along x = 3 from z = 0 to z = 3, so the
    /// only way from the left half to the right half is through cell (3, 4).
    /// </summary>
    private sealed class WalledBoard
    {
        public WalledBoard()
        {
            Host = new HeadlessHost();
            Host.Runtime.RegisterScene("Nav", _ => { });
            Host.Load("Nav");
            Grid = Scene.CreateObject("Stage").AddComponent<NavigationGrid>();
            // Only the Solid layer blocks cells. Agents stand on the Walker layer, so an agent's
            // own capsule does not close the cell it stands in.
            Grid.BlockingMask = Layers.Mask(TestLayers.Solid);
            for (var x = 0; x <= 6; x++)
            {
                for (var z = 0; z <= 4; z++) Grid.AddCell(x, z);
            }
            for (var z = 0; z <= 3; z++) Block("Wall", new Vector3(3, 0.5f, z), Vector3.One);
        }

        public HeadlessHost Host { get; }
        public Scene Scene => Host.Scene;
        public NavigationGrid Grid { get; }

        /// <summary>
        /// Takes the middle of the box, so a box meant to stand on the floor needs a y of half its
        /// height. The result has a collider but no body; callers add a Rigidbody or make it a
        /// trigger as their case needs.
        /// </summary>
        public GameObject Block(string name, Vector3 centre, Vector3 size, int layer = TestLayers.Solid)
        {
            var obj = Scene.CreateObject(name);
            obj.Layer = layer;
            obj.Transform.Position = centre;
            obj.AddComponent<BoxCollider>().Size = size;
            return obj;
        }

        /// <summary>
        /// Puts the agent's origin at its feet and lifts the capsule's centre by one unit. The body
        /// is kinematic, so gravity leaves it alone, which matters as the board has cells but no
        /// floor collider.
        /// </summary>
        public NavAgent Agent(Vector3 at)
        {
            var obj = Scene.CreateObject("Enemy");
            obj.Layer = TestLayers.Walker;
            obj.Transform.Position = at;
            obj.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
            obj.AddComponent<Rigidbody>().IsKinematic = true;
            return obj.AddComponent<NavAgent>();
        }
    }

    [Fact]
    public void AgentWalksAroundAWallToItsDestinationFacingWhereItWalks()
    {
        var board = new WalledBoard();
        var agent = board.Agent(new Vector3(1, 0, 1));
        // Turning at once, so that the facing can be checked on every frame; the turning rate has its own test.
        agent.AngularSpeed = 1e6f;
        var target = new Vector3(5, 0, 1);
        Assert.True(agent.SetDestination(target));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);

        var transform = agent.Transform;
        var frames = 0;
        // HasPath is tested before the count goes up, so on arrival frames equals the steps taken.
        // An agent that never arrives ends the loop after 600 frames, ten seconds, and fails at
        // the HasPath check below.
        while (agent.HasPath && frames++ < 600)
        {
            var before = transform.Position;
            board.Host.Step();
            var moved = transform.Position - before;
            // Distance from the wall's middle line. The wall fills x from 2.5 to 3.5 and z up to
            // 3.5, so the agent's origin may be within 0.5 of that line only beyond z = 3.5.
            var cellX = MathF.Abs(transform.Position.X - 3);
            Assert.False(cellX < 0.5f && transform.Position.Z < 3.5f, $"walked into the wall at {transform.Position}");
            // A step this short has no dependable direction, and normalising a zero vector would
            // give NaN. The limit of 0.95 allows about 18° between walking and facing.
            if (moved.Length() > 1e-4f)
            {
                Assert.True(Vector3.Dot(Vector3.Normalize(moved), transform.Forward) > 0.95f, $"faces {transform.Forward} while walking {moved}");
            }
        }

        Assert.False(agent.HasPath);
        Assert.True(Vector3.Distance(target, transform.Position) < 1e-3f, $"ended at {transform.Position}");
        Assert.Equal(0f, transform.Position.Y);
        // Through the gap: 2.8 units up to it and 2.8 back down, with the diagonals.
        Assert.InRange(frames / 60f, 7.5f / agent.Speed, 10f / agent.Speed + 1f);
    }

    [Theory]
    [InlineData("kinematic die", TestLayers.Solid, 1f, false, true)]
    [InlineData("step", TestLayers.Solid, 0.25f, false, true)]
    [InlineData("enemy body", TestLayers.Walker, 1f, false, false)]
    [InlineData("trigger volume", TestLayers.Solid, 1f, true, false)]
    [InlineData("die on the next cell", TestLayers.Solid, 1f, false, false)]
    public void CellsAreBlockedBySolidsOnTheBlockingLayersAsTheyStand(string what, int layer, float height, bool trigger, bool blocks)
    {
        var board = new WalledBoard();
        // The neighbouring die covers x from 4.5 to 5.5 and so shares a face with cell (4, 2).
        // Mere touching must not block the cell.
        var x = what == "die on the next cell" ? 5 : 4;
        var blocker = board.Block(what, new Vector3(x, height / 2, 2), new Vector3(1, height, 1), layer);
        blocker.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        if (what != "step") blocker.AddComponent<Rigidbody>().IsKinematic = true;

        Assert.Equal(blocks, board.Grid.IsBlocked(4, 2));

        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, board.Grid.FindPath(new Vector3(4, 0, 1), new Vector3(4, 0, 3), corners));
        // Around a blocked cell: out to x = 5, up, and back in, never across the blocked cell's corners.
        Assert.Equal(blocks ? [new Vector3(5, 0, 1), new Vector3(5, 0, 3), new Vector3(4, 0, 3)] : [new Vector3(4, 0, 3)], corners);
    }

    [Fact]
    public void UnreachableDestinationGivesAPartialPathToTheNearestCell()
    {
        var board = new WalledBoard();
        board.Block("Plug", new Vector3(3, 0.5f, 4), Vector3.One);
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.Partial, board.Grid.FindPath(new Vector3(0, 0.3f, 0), new Vector3(6, 0, 1), corners));
        // With the gap plugged, (2, 1) is the cell of the left half closest to the goal, four
        // units away. The corner keeps the start's height of 0.3, not the goal's 0.
        Assert.Equal(new Vector3(2, 0.3f, 1), corners[^1]);
        // This start lies off the cells. The list still holds the partial path from the call
        // above, so finding it empty shows that a failed search clears it.
        Assert.Equal(NavPathStatus.Invalid, board.Grid.FindPath(new Vector3(-3, 0, 0), new Vector3(1, 0, 1), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void AgentSpeedsUpTurnsAtItsRateAndHoldsStillWhileStopped()
    {
        var board = new WalledBoard();
        var agent = board.Agent(new Vector3(0, 0, 0));
        agent.Speed = 2f;
        agent.Acceleration = 2f;
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(0, 0, 4));
        // The path leads along +z, so facing +x leaves the agent a quarter turn to make.
        agent.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);

        board.Host.Step(30);
        // Half a second at 2 units/s²: 1 unit per second, a quarter unit covered, 45° of the 90° turn done.
        Assert.Equal(1f, agent.Velocity.Length(), 1);
        // The upper limit leaves room for stepping: if each frame raises the speed before it
        // moves, 30 frames cover about 0.258 units instead of 0.25.
        Assert.InRange(agent.Transform.Position.Z, 0.24f, 0.27f);
        Assert.Equal(45f, MathUtil.Angle(Quaternion.Identity, agent.Transform.Rotation), 0);

        agent.Stop();
        var stoppedAt = agent.Transform.Position;
        board.Host.Step(30);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.Resume();
        // The goal is at z = 4, so stopping one unit short of it means ending at z = 3 and
        // dropping the path there.
        agent.StoppingDistance = 1f;
        board.Host.Step(300);
        Assert.False(agent.HasPath);
        Assert.Equal(3f, agent.Transform.Position.Z, 2);
    }
}
