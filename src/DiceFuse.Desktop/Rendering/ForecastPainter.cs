using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Progress;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// Draws the planning aids of the stage: the cells a blast will run over (dotted, framed where a
/// stream runs out), where each stream stops (a bracket), the dice it will set off (a target on top),
/// a glow under every lit die (shown with the aids off too), the fuse left above it (a ring), and the
/// guards' routes, in the usual colours or in ones safe for red-green colour blindness.
/// </summary>
internal sealed class ForecastPainter
{
    private const float FloorLift = 0.015f;

    // Along the very edge of the top, outside the pips of a die that stops the stream.
    private const float StopBarWidth = 0.13f;
    private const float StopBarFromMiddle = 0.495f - StopBarWidth / 2;

    // How far the stop's bracket reaches into the cell from its bar.
    private const float StopArmLength = 0.3f;

    private static readonly Color FuseBack = new(20, 24, 34, 170);

    /// <summary>The aids' colours. Every mark differs from the others in shape too, so no one is read by colour alone.</summary>
    private sealed record Palette(Color Reach, Color End, Color Stop, Color SetOff, Color SetOffEdge, Color Lit, Color LitEdge, Color Route, Color FuseFull, Color FuseEmpty);

    private static readonly Palette Usual = new(
        Reach: new(255, 150, 40, 120), End: new(255, 150, 40, 200), Stop: new(215, 25, 40, 235),
        SetOff: new(255, 220, 40, 110), SetOffEdge: new(255, 235, 90, 255),
        Lit: new(60, 235, 90, 150), LitEdge: new(90, 255, 120, 255), Route: new(200, 40, 40, 70),
        FuseFull: new(60, 235, 50, 255), FuseEmpty: new(255, 70, 50, 255));

    // Orange, sky blue, yellow and vermilion, with black: a set told apart with either kind of red-green blindness.
    private static readonly Palette RedGreenSafe = new(
        Reach: new(230, 159, 0, 130), End: new(230, 159, 0, 210), Stop: new(20, 20, 20, 240),
        SetOff: new(240, 228, 66, 110), SetOffEdge: new(240, 228, 66, 255),
        Lit: new(86, 180, 233, 150), LitEdge: new(0, 114, 178, 255), Route: new(204, 121, 167, 110),
        FuseFull: new(86, 180, 233, 255), FuseEmpty: new(213, 94, 0, 255));

    private Scene? scene;
    private ForecastScript? forecast;

    /// <summary>The marks on the board; called inside the 3D view, after the solid shapes.</summary>
    public void DrawOnBoard(Scene current)
    {
        if (Find(current) is not { } aids) return;
        var colours = ColoursFor(current);
        Rlgl.DisableDepthMask();
        var routes = aids.Routes;
        for (var i = 0; i < routes.Count; i++)
        {
            var stretch = routes[i];
            var start = DrawSpace.Point(stretch.From + new Vector3(0, FloorLift, 0));
            Raylib.DrawCylinderEx(start, DrawSpace.Point(stretch.To + new Vector3(0, FloorLift, 0)), 0.06f, 0.06f, 6, colours.Route);
            Raylib.DrawCylinder(start, 0.14f, 0.14f, 0.01f, 12, colours.Route);
        }
        var cells = aids.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var floor = new Vector3(cell.X, FloorLift, cell.Z);
            switch (cell.Mark)
            {
                case ForecastMark.Reach:
                    DrawDots(floor, colours.Reach);
                    break;
                case ForecastMark.End:
                    // Where a stream runs out: its dots, framed.
                    DrawDots(floor, colours.End);
                    DrawFrame(floor, 0.86f, 0.07f, colours.End);
                    break;
                case ForecastMark.Stop:
                    DrawStop(cell, colours.Stop);
                    break;
                case ForecastMark.SetOff:
                    // A target on its top, besides the glow round it.
                    var middle = floor + new Vector3(0, 0.5f, 0);
                    Raylib.DrawCube(DrawSpace.Point(middle), 1.08f, 1.08f, 1.08f, colours.SetOff);
                    Raylib.DrawCubeWires(DrawSpace.Point(middle), 1.1f, 1.1f, 1.1f, colours.SetOffEdge);
                    var top = floor + new Vector3(0, 1f, 0);
                    DrawFrame(top, 0.8f, 0.07f, colours.SetOffEdge);
                    DrawFrame(top, 0.4f, 0.07f, colours.SetOffEdge);
                    break;
            }
        }
        var lit = aids.Lit;
        for (var i = 0; i < lit.Count; i++)
        {
            var die = lit[i].Position;
            Raylib.DrawCube(DrawSpace.Point(die with { Y = FloorLift }), 1.3f, 0.01f, 1.3f, colours.Lit);
            Raylib.DrawCubeWires(DrawSpace.Point(die), 1.12f, 1.12f, 1.12f, colours.LitEdge);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Where a stream will stop: a bold bar along the side of the top of what stops it that the stream
    /// comes from, with arms reaching back into the cell, a bracket that holds the stream off. The top
    /// itself keeps its own colour, so a die stopping a stream still reads as a die.
    /// </summary>
    private static void DrawStop(ForecastCell cell, Color colour)
    {
        var top = new Vector3(cell.X, cell.Top + FloorLift + 0.005f, cell.Z);
        var toward = new Vector3(cell.Toward.X, 0, cell.Toward.Y);
        var across = new Vector3(-toward.Z, 0, toward.X);
        var alongX = cell.Toward.X == 0;
        Raylib.DrawCube(DrawSpace.Point(top + toward * StopBarFromMiddle), alongX ? 0.86f : StopBarWidth, 0.012f, alongX ? StopBarWidth : 0.86f, colour);
        for (var side = -1; side <= 1; side += 2)
        {
            var arm = top + toward * (0.495f - StopArmLength / 2) + across * side * (0.43f - StopBarWidth / 2);
            Raylib.DrawCube(DrawSpace.Point(arm), alongX ? StopBarWidth : StopArmLength, 0.012f, alongX ? StopArmLength : StopBarWidth, colour);
        }
    }

    /// <summary>Four squares on the cell, a dotted mark, where a blast's stream will run.</summary>
    private static void DrawDots(Vector3 floor, Color colour)
    {
        for (var i = 0; i < 4; i++)
        {
            var offset = new Vector3((i & 1) == 0 ? -0.21f : 0.21f, 0, (i & 2) == 0 ? -0.21f : 0.21f);
            Raylib.DrawCube(DrawSpace.Point(floor + offset), 0.36f, 0.01f, 0.36f, colour);
        }
    }

    /// <summary>A flat square frame <paramref name="size"/> across, its sides <paramref name="width"/> wide.</summary>
    private static void DrawFrame(Vector3 middle, float size, float width, Color colour)
    {
        var reach = (size - width) / 2;
        Raylib.DrawCube(DrawSpace.Point(middle + new Vector3(0, 0.002f, reach)), size, 0.012f, width, colour);
        Raylib.DrawCube(DrawSpace.Point(middle + new Vector3(0, 0.002f, -reach)), size, 0.012f, width, colour);
        Raylib.DrawCube(DrawSpace.Point(middle + new Vector3(reach, 0.002f, 0)), width, 0.012f, size - 2 * width, colour);
        Raylib.DrawCube(DrawSpace.Point(middle + new Vector3(-reach, 0.002f, 0)), width, 0.012f, size - 2 * width, colour);
    }

    private static Palette ColoursFor(Scene scene) => PaletteChoice.IsRedGreenSafe(scene.Runtime.Preferences) ? RedGreenSafe : Usual;

    /// <summary>The fuse of every lit die, a ring above it that empties as it burns; drawn over the board while the aids show.</summary>
    public void DrawFuses(Scene current, Camera3D view, Vector3 eye, Vector3 forward, float pixelsPerUnitAtOne)
    {
        if (Find(current) is not { } aids || !ForecastScript.shown) return;
        var colours = ColoursFor(current);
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
            var colour = Mix(colours.FuseEmpty, colours.FuseFull, left);
            Raylib.DrawCircleV(centre, radius, FuseBack);
            Raylib.DrawRing(centre, radius * 0.55f, radius * 0.9f, -90f, -90f + 360f * left, 36, colour);
        }
    }

    private static Color Mix(Color from, Color to, float share) => new(
        (int)(from.R + (to.R - from.R) * share), (int)(from.G + (to.G - from.G) * share), (int)(from.B + (to.B - from.B) * share), 255);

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
