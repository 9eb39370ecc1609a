/*
 * Builds each picture from raylib circles, rings, rectangles, lines and triangles measured from
 * the box, so no texture is loaded. Draw turns the box into a centre, a radius and a stroke width,
 * then chooses shapes by exact name; the star, speaker and phone go to helpers that work from
 * those measures. Shapes are painted in code order, later ones over earlier ones, so reordering
 * calls can hide a detail. InterfaceRenderer.DrawImage calls Draw inside its own clip and passes
 * the full box even when only part of it should show.
 */
using System.Numerics;
using DiceFuse.Engine;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>The interface's pictures, drawn from shapes into a box so they stay crisp at any size.</summary>
internal static class Icons
{
    /// <summary>Draws the picture called <paramref name="name"/>; false when there is no such picture.</summary>
    public static bool Draw(string name, ScreenRect box, Color colour)
    {
        // The shorter side sets the scale, so a wide or tall box gets an undistorted picture in
        // its middle. A 200 by 100 box gives size 100, radius 42 and stroke 9, leaving 8 pixels
        // free above and below the circle.
        var size = MathF.Min(box.Width, box.Height);
        var c = box.Centre;
        var r = size * 0.42f;
        // The 2-pixel floor takes over once the size falls below about 22, so small icons keep
        // visible strokes.
        var line = MathF.Max(2f, size * 0.09f);
        switch (name)
        {
            case "coin":
                // The rim and the bar have a fixed colour but take the caller's alpha, so the coin
                // fades as a whole. The disc in the caller's colour must come after the larger
                // rim, or the rim would cover it.
                Raylib.DrawCircleV(c, r, new Color(200, 140, 20, (int)colour.A));
                Raylib.DrawCircleV(c, r * 0.82f, colour);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.14f, c.Y - r * 0.5f, r * 0.28f, r), 0.5f, 4, new Color(200, 140, 20, (int)colour.A));
                return true;
            case "circle":
                Raylib.DrawCircleV(c, r, colour);
                return true;
            case "star":
                DrawStar(c, r, colour);
                return true;
            case "lock":
                // A shackle over a body, the body a little wider than tall.
                Raylib.DrawRing(c + new Vector2(0, -r * 0.2f), r * 0.42f, r * 0.42f + line, 180, 360, 20, colour);
                // Ring angles run clockwise on screen from the right, so 180 to 360 gave the upper
                // half. These legs carry its two ends from -0.2r down to 0.05r, a little into the
                // body that starts at 0, so no gap shows.
                Raylib.DrawRectangleV(c + new Vector2(-r * 0.42f - line, -r * 0.2f), new Vector2(line, r * 0.25f), colour);
                Raylib.DrawRectangleV(c + new Vector2(r * 0.42f, -r * 0.2f), new Vector2(line, r * 0.25f), colour);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.7f, c.Y, r * 1.4f, r * 0.95f), 0.25f, 4, colour);
                return true;
            case "heart":
                Raylib.DrawCircleV(c + new Vector2(-r * 0.45f, -r * 0.2f), r * 0.5f, colour);
                Raylib.DrawCircleV(c + new Vector2(r * 0.45f, -r * 0.2f), r * 0.5f, colour);
                // With its usual culling, raylib shows a triangle only if its corners run
                // counter-clockwise on screen: here left, bottom, right. The other triangles of
                // this class keep that order too; swapping two corners would make one vanish.
                Raylib.DrawTriangle(c + new Vector2(-r * 0.93f, 0), c + new Vector2(0, r * 0.95f), c + new Vector2(r * 0.93f, 0), colour);
                return true;
            case "hand":
                // A hand pointing up, its fingertip at the top middle: the index finger, three fingers
                // curled beside it, the palm and the thumb across.
                Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.17f, c.Y - r, r * 0.34f, r * 1.2f), 1f, 6, colour);
                // Each finger starts 0.27r right of the last, exactly its own width, so they
                // touch. Their tops step down from -0.2r to -0.06r, and their lower ends run into
                // the palm, which begins at 0.05r.
                for (var i = 0; i < 3; i++)
                    Raylib.DrawRectangleRounded(new Rectangle(c.X + r * (0.2f + 0.27f * i) - r * 0.17f, c.Y - r * (0.2f - 0.07f * i), r * 0.27f, r * 0.55f), 1f, 6, colour);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.17f, c.Y + r * 0.05f, r * 0.95f, r * 0.75f), 0.45f, 6, colour);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.62f, c.Y - r * 0.05f, r * 0.62f, r * 0.3f), 1f, 6, colour);
                return true;
            case "play":
                Raylib.DrawTriangle(c + new Vector2(-r * 0.6f, -r * 0.8f), c + new Vector2(-r * 0.6f, r * 0.8f), c + new Vector2(r * 0.8f, 0), colour);
                return true;
            case "next":
                Raylib.DrawTriangle(c + new Vector2(-r * 0.8f, -r * 0.7f), c + new Vector2(-r * 0.8f, r * 0.7f), c + new Vector2(r * 0.2f, 0), colour);
                Raylib.DrawRectangleV(c + new Vector2(r * 0.3f, -r * 0.7f), new Vector2(r * 0.3f, r * 1.4f), colour);
                return true;
            case "restart":
                // The sweep from 40 to 320 leaves an 80 degree gap on the right, with the
                // arrowhead at its upper end.
                Raylib.DrawRing(c, r * 0.62f, r * 0.62f + line, 40, 320, 32, colour);
                Raylib.DrawTriangle(c + new Vector2(r * 0.1f, -r * 0.95f), c + new Vector2(r * 0.1f, -r * 0.2f), c + new Vector2(r * 0.65f, -r * 0.58f), colour);
                return true;
            case "undo":
            {
                // A path that turns back on itself, its head pointing the way it came.
                var bend = c + new Vector2(r * 0.2f, r * 0.1f);
                var radius = r * 0.55f;
                Raylib.DrawRing(bend, radius, radius + line, -90, 90, 24, colour);
                // Half a stroke beyond the inner radius is the middle of the ring's band, so the
                // arrowhead, and the tail at the foot, line up with the curve.
                var top = bend + new Vector2(0, -radius - line / 2);
                Raylib.DrawTriangle(top + new Vector2(0, -r * 0.38f), top + new Vector2(-r * 0.6f, 0), top + new Vector2(0, r * 0.38f), colour);
                var foot = bend + new Vector2(0, radius + line / 2);
                Raylib.DrawLineEx(foot, foot + new Vector2(-r * 0.55f, 0), line, colour);
                return true;
            }
            case "redo":
            {
                // The undo's path turned the other way.
                var bend = c + new Vector2(-r * 0.2f, r * 0.1f);
                var radius = r * 0.55f;
                Raylib.DrawRing(bend, radius, radius + line, 90, 270, 24, colour);
                var top = bend + new Vector2(0, -radius - line / 2);
                // Mirroring the undo's head would reverse its winding, so the lower corner comes
                // before the tip here.
                Raylib.DrawTriangle(top + new Vector2(0, -r * 0.38f), top + new Vector2(0, r * 0.38f), top + new Vector2(r * 0.6f, 0), colour);
                var foot = bend + new Vector2(0, radius + line / 2);
                Raylib.DrawLineEx(foot, foot + new Vector2(r * 0.55f, 0), line, colour);
                return true;
            }
            case "board":
                for (var i = -1; i <= 1; i++)
                {
                    for (var j = -1; j <= 1; j++)
                    {
                        // Cells sit 1.18 widths apart, about 0.66r, which leaves gaps of 0.1r and
                        // puts the outer edges at about 0.94r, inside the radius.
                        var cell = r * 0.56f;
                        Raylib.DrawRectangleRounded(new Rectangle(c.X + i * cell * 1.18f - cell / 2, c.Y + j * cell * 1.18f - cell / 2, cell, cell), 0.25f, 4, colour);
                    }
                }
                return true;
            case "pause":
                Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.6f, c.Y - r * 0.7f, r * 0.42f, r * 1.4f), 0.3f, 4, colour);
                Raylib.DrawRectangleRounded(new Rectangle(c.X + r * 0.18f, c.Y - r * 0.7f, r * 0.42f, r * 1.4f), 0.3f, 4, colour);
                return true;
            case "quit":
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(c.X - r * 0.75f, c.Y - r * 0.8f, r * 0.9f, r * 1.6f), 0.15f, 4, line * 0.8f, colour);
                // The shaft starts inside the door frame and crosses its right side at 0.15r. It
                // stops at 0.85r, short of the tip at r, so its square end stays hidden in the
                // narrowing head.
                Raylib.DrawLineEx(c + new Vector2(-r * 0.1f, 0), c + new Vector2(r * 0.85f, 0), line, colour);
                Raylib.DrawTriangle(c + new Vector2(r * 0.55f, -r * 0.35f), c + new Vector2(r * 0.55f, r * 0.35f), c + new Vector2(r, 0), colour);
                return true;
            case "close":
                // Scaling both axes by 0.7 puts the ends about 0.99r from the centre, so the cross
                // fills the same circle as the round icons.
                Raylib.DrawLineEx(c + new Vector2(-r, -r) * 0.7f, c + new Vector2(r, r) * 0.7f, line, colour);
                Raylib.DrawLineEx(c + new Vector2(r, -r) * 0.7f, c + new Vector2(-r, r) * 0.7f, line, colour);
                return true;
            case "settings":
                for (var i = 0; i < 8; i++)
                {
                    var angle = i * MathF.Tau / 8f;
                    var spoke = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    Raylib.DrawLineEx(c, c + spoke * r, line * 1.6f, colour);
                }
                // Covers the inner part of the eight spokes, leaving only their outer 0.28r as
                // teeth.
                Raylib.DrawCircleV(c, r * 0.72f, colour);
                // Halving the channels gives a darker shade of whatever colour was asked for, so
                // the hub shows against the disc at the same alpha.
                Raylib.DrawRing(c, r * 0.22f, r * 0.34f, 0, 360, 24, new Color(colour.R / 2, colour.G / 2, colour.B / 2, (int)colour.A));
                return true;
            case "info":
                Raylib.DrawRing(c, r - line, r, 0, 360, 40, colour);
                Raylib.DrawCircleV(c + new Vector2(0, -r * 0.45f), line * 0.7f, colour);
                Raylib.DrawRectangleV(c + new Vector2(-line / 2, -r * 0.2f), new Vector2(line, r * 0.75f), colour);
                return true;
            case "sound-on":
            case "sound-off":
                DrawSpeaker(c, r, line, colour, name == "sound-off");
                return true;
            case "vibration-on":
            case "vibration-off":
                DrawPhone(c, r, line, colour, name == "vibration-off");
                return true;
            default:
                // Nothing has been drawn at this point, so the caller can put something else
                // there: InterfaceRenderer.DrawImage fills the box with a plain panel.
                return false;
        }
    }

    /// <summary>
    /// Draws five wedges, each an outer point plus a triangle joining its base to the centre. The
    /// first points straight up at -90 degrees and the rest follow every 72. The 0.63 radians is
    /// about 36 degrees, half that step, so neighbouring wedges meet at the same inner corner, 0.4r
    /// out.
    /// </summary>
    private static void DrawStar(Vector2 c, float r, Color colour)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            var left = c + new Vector2(MathF.Cos(a - 0.63f), MathF.Sin(a - 0.63f)) * r * 0.4f;
            var right = c + new Vector2(MathF.Cos(a + 0.63f), MathF.Sin(a + 0.63f)) * r * 0.4f;
            Raylib.DrawTriangle(tip, left, right, colour);
            Raylib.DrawTriangle(c, right, left, colour);
        }
    }

    private static void DrawSpeaker(Vector2 c, float r, float line, Color colour, bool off)
    {
        Raylib.DrawRectangleV(c + new Vector2(-r * 0.8f, -r * 0.3f), new Vector2(r * 0.4f, r * 0.6f), colour);
        // The horn has four corners, so it takes two triangles sharing a diagonal. It starts at
        // -0.5r, inside the block that ends at -0.4r, which hides the joint.
        Raylib.DrawTriangle(c + new Vector2(-r * 0.5f, -r * 0.3f), c + new Vector2(-r * 0.5f, r * 0.3f), c + new Vector2(0, r * 0.75f), colour);
        Raylib.DrawTriangle(c + new Vector2(-r * 0.5f, -r * 0.3f), c + new Vector2(0, r * 0.75f), c + new Vector2(0, -r * 0.75f), colour);
        if (off)
        {
            Raylib.DrawLineEx(c + new Vector2(r * 0.25f, -r * 0.4f), c + new Vector2(r * 0.95f, r * 0.4f), line, colour);
            Raylib.DrawLineEx(c + new Vector2(r * 0.95f, -r * 0.4f), c + new Vector2(r * 0.25f, r * 0.4f), line, colour);
        }
        else
        {
            // Both arcs span 50 degrees either side of straight right, the area the cross takes
            // when the sound is off.
            Raylib.DrawRing(c, r * 0.35f, r * 0.35f + line, -50, 50, 12, colour);
            Raylib.DrawRing(c, r * 0.7f, r * 0.7f + line, -50, 50, 16, colour);
        }
    }

    private static void DrawPhone(Vector2 c, float r, float line, Color colour, bool off)
    {
        var body = new Rectangle(c.X - r * 0.35f, c.Y - r * 0.7f, r * 0.7f, r * 1.4f);
        Raylib.DrawRectangleRoundedLinesEx(body, 0.3f, 6, line, colour);
        if (off)
        {
            // The slash replaces the shaking lines, hence the early return; otherwise two lines
            // stand on each side, the outer ones shorter.
            Raylib.DrawLineEx(c + new Vector2(-r, -r * 0.8f), c + new Vector2(r, r * 0.8f), line, colour);
            return;
        }
        Raylib.DrawLineEx(c + new Vector2(-r * 0.6f, -r * 0.35f), c + new Vector2(-r * 0.6f, r * 0.35f), line, colour);
        Raylib.DrawLineEx(c + new Vector2(r * 0.6f, -r * 0.35f), c + new Vector2(r * 0.6f, r * 0.35f), line, colour);
        Raylib.DrawLineEx(c + new Vector2(-r * 0.85f, -r * 0.2f), c + new Vector2(-r * 0.85f, r * 0.2f), line, colour);
        Raylib.DrawLineEx(c + new Vector2(r * 0.85f, -r * 0.2f), c + new Vector2(r * 0.85f, r * 0.2f), line, colour);
    }
}
