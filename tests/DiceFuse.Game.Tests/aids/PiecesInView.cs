using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests.Aids;

/// <summary>
/// Where the pieces a player plans around land on the screen, and whether each is inside the part of
/// it the interface leaves free: on screen and under no panel, button or words of the interface.
/// </summary>
public static class PiecesInView
{
    /// <summary>Where a point lands on a screen of the given size through the camera's view (y down); (-1, -1) behind the eye.</summary>
    public static Vector2 OnScreen(Camera camera, Vector2 screen, Vector3 point)
    {
        var d = point - camera.ViewPosition;
        var depth = Vector3.Dot(d, camera.ViewForward);
        if (depth <= camera.NearClip) return new Vector2(-1, -1);
        var (tanX, tanY) = BoardViewScript.HalfViewTangents(camera.FieldOfView, screen.X, screen.Y);
        return new Vector2(
            screen.X / 2 * (1 + Vector3.Dot(d, camera.ViewRight) / depth / tanX),
            screen.Y / 2 * (1 - Vector3.Dot(d, camera.ViewUp) / depth / tanY));
    }

    /// <summary>The pieces of the board in play: dice, guards, chests, pads and the finish.</summary>
    public static IEnumerable<GameObject> Pieces(Scene scene)
    {
        foreach (var obj in scene.Objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            if (obj.Tag is Tags.Dice or Tags.Enemy or Tags.Finish || obj.GetComponent<ChestScript>() != null || obj.GetComponent<BombTriggerScript>() != null)
                yield return obj;
        }
    }

    /// <summary>Every corner of a piece (as a box a little smaller than a cell) that the screen does not show clear of the interface, named.</summary>
    public static List<string> Hidden(HeadlessHost host, Vector2 screen)
    {
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, screen.X, screen.Y);
        var drawn = layout.Widgets.Where(w => w.Object.GetComponent<Image>() is { Colour.W: > 0.05f } || w.Object.GetComponent<Label>() is { Text.Length: > 0, Colour.W: > 0.05f }).ToList();
        var camera = host.Scene.FindComponent<Camera>()!;
        var hidden = new List<string>();
        foreach (var piece in Pieces(host.Scene))
        {
            var centre = piece.Transform.Position;
            for (var i = 0; i < 8; i++)
            {
                var corner = centre + new Vector3((i & 1) == 0 ? -0.4f : 0.4f, (i & 2) == 0 ? -0.4f : 0.4f, (i & 4) == 0 ? -0.4f : 0.4f);
                var at = OnScreen(camera, screen, corner);
                var under = drawn.FirstOrDefault(w => w.Box.Contains(at));
                if (at.X < 0 || at.Y < 0 || at.X > screen.X || at.Y > screen.Y) hidden.Add($"{piece.Name} at {centre} is off screen at {at}");
                else if (under.Object != null) hidden.Add($"{piece.Name} at {centre} is under {under.Object.Name} at {at}");
                else continue;
                break;
            }
        }
        return hidden;
    }
}
