/*
 * Checks the character's poses by the directions of its bones while it stands, runs and pushes.
 * One walk up the column gives all three: rest first, then the run over free cells, then the push
 * against the 3.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Player;

namespace DiceFuse.Game.Tests.Player;

public class FigureTests
{
    [Fact]
    public void The_figure_stands_with_hanging_arms_swings_its_legs_running_and_reaches_forward_pushing()
    {
        var host = PlayerBoard.StartGrid(". . F", ". 3 .", ". . .", ". @ .");
        var player = host.Player();
        var figure = player.GameObject.FindChild("Figure")!;
        var rightArm = figure.FindChild("RightArm")!.Transform;
        var leftLeg = figure.FindChild("LeftLeg")!.Transform;

        host.Step(10);
        // A dot product above 0.99 allows the arm to lean about 8 degrees from upright.
        Assert.True(Vector3.Dot(rightArm.Up, player.Transform.Up) > 0.99f, "at rest the arms hang");

        host.Input.SetStick(0, 1);
        var legAngles = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            // The angle is signed about the character's right, so forward and backward swings have
            // opposite signs and add up: 25 and −25 make a swing of 50.
            legAngles.Add(Angle(leftLeg.Up, player.Transform.Up, player.Transform.Right));
        }
        Assert.Equal(CharacterTriggers.Run, player._animator.State);
        Assert.True(legAngles.Max() - legAngles.Min() > 40f, $"the legs swing through {legAngles.Max() - legAngles.Min()} degrees");

        Assert.True(host.StepUntil(() => player._animator.State == CharacterTriggers.Push, 60), "the character never pushed");
        // Three more frames let the arms come up after the state changes.
        host.Step(3);
        // An arm reaching forward points its hand, the far end of the bone, along the character's facing.
        Assert.True(Vector3.Dot(-rightArm.Up, player.Transform.Forward) > 0.9f, "pushing, the arms reach forward");
    }

    /// <summary>Signed angle from b to a about the axis, in degrees.</summary>
    private static float Angle(Vector3 a, Vector3 b, Vector3 axis) =>
        MathUtil.RadToDeg(MathF.Atan2(Vector3.Dot(Vector3.Cross(b, a), axis), Vector3.Dot(a, b)));
}
