/*
 * Checks how an enemy's figure moves apart from the enemy itself: its legs while it walks and its
 * tilt once it is dead. Both tests read the local rotations of the Figure child and its legs while
 * a small board runs.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Tests.World;

public class EnemyFigureScriptTests
{
    [Fact]
    public void A_walking_enemy_swings_its_legs_in_turn_while_a_standing_one_keeps_them_still()
    {
        var host = GameHost.Start("""
            grid:
              . . . . . F
              . E1 . . . .
              @ . . . . E
            route 1: 4,1 1,1
            """);
        // The argument is the row, counted from the bottom: the walker keeps to z 1 along its
        // route and the other enemy stands on z 0.
        var walker = Legs(host, 1);
        var stander = Legs(host, 0);
        var widest = 0f;
        var standerWidest = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            widest = MathF.Max(widest, MathUtil.Angle(walker.Left.Transform.LocalRotation, walker.Right.Transform.LocalRotation));
            standerWidest = MathF.Max(standerWidest, MathUtil.Angle(stander.Left.Transform.LocalRotation, stander.Right.Transform.LocalRotation));
        }

        Assert.True(widest > 40f, $"the walker's legs opened only {widest} degrees");
        Assert.Equal(0f, standerWidest);
    }

    [Fact]
    public void A_dead_enemy_keels_over_as_it_flies()
    {
        var host = GameHost.Start("""
            grid:
              . . . . F
              . . . . .
              . E . @ .
              2 2 . . .
            """);
        var enemy = host.Scene.Named("Enemy");
        var figure = enemy.FindChild("Figure")!;
        // Losing its tag marks the enemy as dead, so the half second of flight is counted from
        // there.
        Assert.True(host.StepUntil(() => enemy.CompareTag(Tags.Untagged), 5 * 60));
        host.StepSeconds(0.5f);

        // This is the figure's own up direction: Y is 1 when upright and 0 when lying flat, so
        // below 0.1 it has tipped more than about 84 degrees.
        var up = Vector3.Transform(Vector3.UnitY, figure.Transform.LocalRotation);
        Assert.True(up.Y < 0.1f, $"the figure still stands up along {up}");
    }

    private static (GameObject Left, GameObject Right) Legs(HeadlessHost host, int z)
    {
        var enemy = host.Scene.Objects.Single(o => o.Name == "Enemy" && o.Transform.Position.Z == z);
        var figure = enemy.FindChild("Figure")!;
        return (figure.FindChild("LeftLeg")!, figure.FindChild("RightLeg")!);
    }
}
