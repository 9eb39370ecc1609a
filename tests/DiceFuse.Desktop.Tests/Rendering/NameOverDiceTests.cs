using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;

namespace DiceFuse.Desktop.Tests.Rendering;

/// <summary>The name over the character, placed as the follow camera sees the board at 800x600.</summary>
public class NameOverDiceTests
{
    private const float Width = 800;
    private const float Height = 600;
    private static readonly Vector2 Name = new(80, 20);

    // Each row: whether the camera is as far as at the start, the character's cell and whether it stands
    // on a die there, the dice as "x,z" cells, and whether the name has to move from its place over the head.
    [Theory]
    [InlineData("in the open", false, 2, 2, false, "", false)]
    [InlineData("in the open, dice before it and far to the side", false, 2, 2, false, "2,1;1,1;5,2", false)]
    [InlineData("on the floor beside a die behind it: the name is clear below its top", false, 2, 2, false, "2,3", false)]
    [InlineData("on the floor beside a die behind it, seen from farther", true, 2, 2, false, "3,3", false)]
    [InlineData("on a die, seen from near: already above its top", false, 2, 2, true, "2,2", false)]
    [InlineData("on a die, seen from farther: lifted over its top", true, 2, 2, true, "2,2", true)]
    [InlineData("on a die beside a die behind it", false, 2, 2, true, "2,2;2,3", true)]
    [InlineData("on a die beside a die behind it, seen from farther", true, 2, 2, true, "2,2;2,3", true)]
    [InlineData("on a die beside a die behind it and to the side: clear of it", false, 2, 2, true, "2,2;3,3", false)]
    [InlineData("on a die beside two dice behind it in a row", false, 2, 2, true, "2,2;2,3;2,4", true)]
    [InlineData("on a die beside two dice behind it, one each side: clear of both", false, 2, 2, true, "2,2;1,3;3,3", false)]
    [InlineData("on a die between two dice, one on either side", true, 2, 2, true, "2,2;1,2;3,2", true)]
    public void The_name_never_covers_the_top_of_a_die_near_it(string row, bool far, int x, int z, bool onDie, string diceText, bool moves)
    {
        var feet = new Vector3(x, onDie ? 1 : 0, z);
        var dice = diceText.Length == 0 ? Array.Empty<Vector3>() : diceText.Split(';').Select(c =>
        {
            var n = c.Split(',').Select(int.Parse).ToArray();
            return new Vector3(n[0], 0.5f, n[1]);
        }).ToArray();
        var (view, tops) = Follow(feet, far, dice);
        Assert.True(view.TryProject(feet + Vector3.UnitY * Tuning.NameLabelHeight, out var natural), $"{row}: the head is behind the eye");

        var at = LabelPlacement.Lift(natural, Name, tops);

        Assert.True(at.X == natural.X && at.Y <= natural.Y, $"{row}: the name moved from {natural} to {at}");
        Assert.True(moves == at.Y < natural.Y, $"{row}: the name {(moves ? "stays" : "moves")}, to {at}");
        var covered = CoveredTopPoint(view, dice, at);
        Assert.True(covered == null, $"{row}: the name at {at} covers the top of a die at {covered}");
        if (moves)
        {
            // As small a move as clears them: a few pixels lower it would sit on a die's top.
            Assert.True(CoveredTopPoint(view, dice, at + new Vector2(0, 2 * LabelPlacement.Gap + 1)) != null,
                $"{row}: the name at {at} was lifted higher than it needs");
        }
    }

    private static (ScreenProjection View, List<ScreenRect> Tops) Follow(Vector3 feet, bool far, Vector3[] dice)
    {
        var eye = CameraControllerScript.FollowTarget(feet, 1f, far);
        var rotation = MathUtil.LookRotation(feet - eye, Vector3.UnitY);
        var fov = MathUtil.DegToRad(CameraControllerScript.FieldOfView);
        var view = new ScreenProjection(eye, Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation), Height / (2 * MathF.Tan(fov / 2)), Width, Height);
        var tops = new List<ScreenRect>();
        foreach (var die in dice)
        {
            Assert.True(LabelPlacement.DieTop(view, die, out var top), $"the die at {die} is not in view");
            tops.Add(top);
        }
        return (view, tops);
    }

    /// <summary>A point on a die's top, where its pips are, that the name at <paramref name="at"/> covers, or null.</summary>
    private static Vector3? CoveredTopPoint(ScreenProjection view, Vector3[] dice, Vector2 at)
    {
        foreach (var die in dice)
        {
            for (var across = -4; across <= 4; across++)
            {
                for (var along = -4; along <= 4; along++)
                {
                    var point = die + new Vector3(across * 0.125f, 0.5f, along * 0.125f);
                    if (!view.TryProject(point, out var seen)) continue;
                    if (Math.Abs(seen.X - at.X) < Name.X / 2 && Math.Abs(seen.Y - at.Y) < Name.Y / 2) return point;
                }
            }
        }
        return null;
    }
}
