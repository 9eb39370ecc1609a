/*
 * Checks that the floor under a row of tiles follows the tiles one by one, by dropping balls on
 * it. One tile is removed and another switched off, then a ball is dropped over each of five cells
 * to see which fall through. The tile that was switched off is then switched on again and must
 * hold a new ball.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Tests.World;

public class FloorRunScriptTests
{
    private const string Row = """
        grid:
          @ . . . . . F
        """;

    [Fact]
    public void A_tile_taken_out_of_a_run_leaves_a_hole_that_things_fall_through_and_one_put_back_holds_again()
    {
        var host = GameHost.Start(Row);
        host.Step();
        var scene = host.Scene;
        // Searches anew on each call and also finds a tile that is switched off, which is how tile
        // 4 can be switched on again below.
        GameObject TileAt(int x) => scene.Objects.First(o => o.Name == "Tile" && o.Transform.Position.X == x);

        scene.RemoveNow(TileAt(2));
        TileAt(4).SetActive(false);
        var balls = new[] { 1, 2, 3, 4, 5 }.ToDictionary(x => x, x => Ball(scene, x));
        // Free fall for 1.5 seconds covers about 11 units, so a ball over a hole is far below -1,
        // while one on the floor rests at its radius, 0.25.
        host.StepSeconds(1.5f);

        Assert.Equal(new[] { 1, 3, 5 }, balls.Where(b => b.Value.Transform.Position.Y > 0.2f).Select(b => b.Key).ToArray());
        Assert.All(new[] { 2, 4 }, x => Assert.True(balls[x].Transform.Position.Y < -1, $"the ball over cell {x} is at {balls[x].Transform.Position}"));

        TileAt(4).SetActive(true);
        // A new ball is needed, as the first one over cell 4 has already fallen.
        var again = Ball(scene, 4);
        host.StepSeconds(1.5f);
        Assert.Equal(0.25f, again.Transform.Position.Y, 1);
    }

    private static GameObject Ball(Scene scene, int x)
    {
        var ball = scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(x, 0.6f, 0);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        return ball;
    }
}
