using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Physics;

public class DrawInterpolationTests
{
    private const float Speed = 3f;

    /// <summary>A weightless ball rolling along +x at a steady speed, with a marker riding one unit above it.</summary>
    private static (HeadlessHost Host, GameObject Ball, GameObject Marker) Rolling()
    {
        var host = new HeadlessHost(frameSeconds: 1f / 60f);
        host.Runtime.RegisterScene("Physics", _ => { });
        host.Load("Physics");
        var ball = host.Scene.CreateObject("Ball");
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(Speed, 0, 0);
        var marker = host.Scene.CreateObject("Marker", ball);
        marker.Transform.LocalPosition = new Vector3(0, 1, 0);
        host.Step(3);
        return (host, ball, marker);
    }

    [Fact]
    public void A_moving_body_is_drawn_a_steady_distance_further_every_frame_though_physics_steps_at_another_rate()
    {
        var (host, ball, marker) = Rolling();
        var physics = host.Scene.Physics;
        var drawn = new List<float>();
        var stepped = new List<float>();
        for (var frame = 0; frame < 12; frame++)
        {
            drawn.Add(physics.DrawnPosition(ball).X);
            stepped.Add(ball.Transform.Position.X);
            Assert.Equal(physics.DrawnPosition(ball) + Vector3.UnitY, physics.DrawnPosition(marker));
            // Never ahead of the simulation, and never more than a step behind it.
            Assert.InRange(ball.Transform.Position.X - drawn[^1], 0f, Speed * FrameTime.DefaultStepLength + 1e-4f);
            host.Step();
        }

        var drawnMoves = drawn.Zip(drawn.Skip(1), (a, b) => b - a).ToList();
        var steppedMoves = stepped.Zip(stepped.Skip(1), (a, b) => b - a).ToList();
        Assert.All(drawnMoves, move => Assert.Equal(Speed / 60f, move, 3));
        // What the drawing smooths over: frames with no step, where the body itself stood still.
        Assert.Contains(steppedMoves, move => move == 0f);
    }

    [Fact]
    public void A_body_the_game_puts_somewhere_else_is_drawn_there_at_once()
    {
        var (host, ball, _) = Rolling();
        ball.Transform.Position = new Vector3(10, 2, 0);

        Assert.Equal(new Vector3(10, 2, 0), host.Scene.Physics.DrawnPosition(ball));
    }
}
