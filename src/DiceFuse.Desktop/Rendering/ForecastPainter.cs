using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// Draws the planning aids of the stage: the cells a blast will run over, where each stream stops, the
/// dice it will set off, a glow under every lit die (shown with the aids off too), the fuse left above
/// it, and the guards' routes.
/// </summary>
internal sealed class ForecastPainter
{
    private const float FloorLift = 0.015f;

    private static readonly Color ReachColour = new(255, 150, 40, 95);
    private static readonly Color EndColour = new(255, 150, 40, 160);
    private static readonly Color StopColour = new(225, 40, 50, 80);
    private static readonly Color StopEdge = new(215, 25, 40, 235);
    // Along the very edge of the top, outside the pips of a die that stops the stream.
    private const float StopBarWidth = 0.13f;
    private const float StopBarFromMiddle = 0.495f - StopBarWidth / 2;
    private static readonly Color SetOffColour = new(255, 220, 40, 110);
    private static readonly Color SetOffEdge = new(255, 235, 90, 255);
    private static readonly Color LitColour = new(60, 235, 90, 150);
    private static readonly Color LitEdge = new(90, 255, 120, 255);
    private static readonly Color RouteColour = new(200, 40, 40, 70);
    private static readonly Color FuseBack = new(20, 24, 34, 170);

    private Scene? scene;
    private ForecastScript? forecast;

    /// <summary>The marks on the board; called inside the 3D view, after the solid shapes.</summary>
    public void DrawOnBoard(Scene current)
    {
        if (Find(current) is not { } aids) return;
        Rlgl.DisableDepthMask();
        var routes = aids.Routes;
        for (var i = 0; i < routes.Count; i++)
        {
            var stretch = routes[i];
            var start = DrawSpace.Point(stretch.From + new Vector3(0, FloorLift, 0));
            Raylib.DrawCylinderEx(start, DrawSpace.Point(stretch.To + new Vector3(0, FloorLift, 0)), 0.06f, 0.06f, 6, RouteColour);
            Raylib.DrawCylinder(start, 0.14f, 0.14f, 0.01f, 12, RouteColour);
        }
        var cells = aids.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var floor = new Vector3(cell.X, FloorLift, cell.Z);
            switch (cell.Mark)
            {
                case ForecastMark.Reach:
                    Raylib.DrawCube(DrawSpace.Point(floor), 0.86f, 0.01f, 0.86f, ReachColour);
                    break;
                case ForecastMark.End:
                    Raylib.DrawCube(DrawSpace.Point(floor), 0.86f, 0.01f, 0.86f, EndColour);
                    break;
                case ForecastMark.Stop:
                    DrawStop(cell);
                    break;
                case ForecastMark.SetOff:
                    Raylib.DrawCube(DrawSpace.Point(floor + new Vector3(0, 0.5f, 0)), 1.08f, 1.08f, 1.08f, SetOffColour);
                    Raylib.DrawCubeWires(DrawSpace.Point(floor + new Vector3(0, 0.5f, 0)), 1.1f, 1.1f, 1.1f, SetOffEdge);
                    break;
            }
        }
        var lit = aids.Lit;
        for (var i = 0; i < lit.Count; i++)
        {
            var die = lit[i].Position;
            Raylib.DrawCube(DrawSpace.Point(die with { Y = FloorLift }), 1.3f, 0.01f, 1.3f, LitColour);
            Raylib.DrawCubeWires(DrawSpace.Point(die), 1.12f, 1.12f, 1.12f, LitEdge);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Where a stream will stop: a pale red square on the top of what stops it, like the cells it runs
    /// over, with a bold red bar along the side the stream comes from.
    /// </summary>
    private static void DrawStop(ForecastCell cell)
    {
        var top = new Vector3(cell.X, cell.Top + FloorLift, cell.Z);
        Raylib.DrawCube(DrawSpace.Point(top), 0.86f, 0.01f, 0.86f, StopColour);
        var bar = top + new Vector3(cell.Toward.X * StopBarFromMiddle, 0.005f, cell.Toward.Y * StopBarFromMiddle);
        var alongX = cell.Toward.X == 0;
        Raylib.DrawCube(DrawSpace.Point(bar), alongX ? 0.86f : StopBarWidth, 0.012f, alongX ? StopBarWidth : 0.86f, StopEdge);
    }

    /// <summary>The fuse of every lit die, a ring above it that empties as it burns; drawn over the board while the aids show.</summary>
    public void DrawFuses(Scene current, Camera3D view, Vector3 eye, Vector3 forward, float pixelsPerUnitAtOne)
    {
        if (Find(current) is not { } aids || !ForecastScript.shown) return;
        var lit = aids.Lit;
        for (var i = 0; i < lit.Count; i++)
        {
            // On the far right corner of the die's top: between the pips of this die and of its
            // neighbours, whether the camera looks ahead or down.
            var corner = lit[i].Position + new Vector3(0.5f, 0.5f, 0.5f);
            var depth = Vector3.Dot(corner - eye, forward);
            if (depth < 0.1f) continue;
            var radius = MathF.Max(8f, 0.15f * pixelsPerUnitAtOne / depth);
            var centre = Raylib.GetWorldToScreen(DrawSpace.Point(corner), view);
            var left = lit[i].FuseLeft;
            var colour = new Color((int)(255 * (1 - left) + 60 * left), (int)(70 * (1 - left) + 235 * left), 50, 255);
            Raylib.DrawCircleV(centre, radius, FuseBack);
            Raylib.DrawRing(centre, radius * 0.55f, radius * 0.9f, -90f, -90f + 360f * left, 36, colour);
        }
    }

    // PERF: the aids are looked up once per scene load, not every frame.
    private ForecastScript? Find(Scene current)
    {
        if (current != scene)
        {
            scene = current;
            forecast = current.FindComponent<ForecastScript>();
        }
        return forecast is { IsActiveAndEnabled: true } ? forecast : null;
    }
}
