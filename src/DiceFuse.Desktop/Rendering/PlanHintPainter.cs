using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Solver;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>Draws the hint on the board: dots along the path to walk, a ring where it ends, and an arrow over the die to move.</summary>
internal sealed class PlanHintPainter
{
    private const float FloorLift = 0.03f;
    private const float ArrowHeight = 1.35f;

    private static readonly Color PathColour = new(255, 215, 70, 200);
    private static readonly Color ArrowColour = new(255, 200, 40, 255);

    private Scene? scene;
    private PlanHintScript? hint;

    /// <summary>Called inside the 3D view, after the solid shapes.</summary>
    public void DrawOnBoard(Scene current)
    {
        if (Find(current) is not { Text: not null } shown) return;
        var path = shown.Path;
        for (var i = 0; i < path.Count; i++)
        {
            var radius = i == path.Count - 1 ? 0.3f : 0.12f;
            Raylib.DrawCylinder(DrawSpace.Point(new Vector3(path[i].X, FloorLift, path[i].Z)), radius, radius, 0.02f, 16, PathColour);
        }
        if (shown.Arrow is not { } arrow) return;
        var way = new Vector3(arrow.Heading.Dx(), 0, arrow.Heading.Dz());
        var centre = new Vector3(arrow.Die.X, ArrowHeight, arrow.Die.Z);
        var tail = centre - way * 0.4f;
        var head = centre + way * 0.45f;
        Raylib.DrawCylinderEx(DrawSpace.Point(tail), DrawSpace.Point(centre + way * 0.1f), 0.07f, 0.07f, 8, ArrowColour);
        Raylib.DrawCylinderEx(DrawSpace.Point(centre + way * 0.1f), DrawSpace.Point(head), 0.2f, 0.01f, 12, ArrowColour);
    }

    // PERF: the hint is looked up once per scene load, not every frame, once the playing screen is up.
    private PlanHintScript? Find(Scene current)
    {
        if (current != scene || hint == null)
        {
            scene = current;
            hint = current.FindComponent<PlanHintScript>();
        }
        return hint;
    }
}
