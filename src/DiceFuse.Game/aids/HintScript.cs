using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Aids;

/// <summary>
/// A piece of advice at a point of the board: its text, a mark on the floor and its arrows fade in
/// while the character is near the point and has not yet gone past it, and fade out otherwise.
/// </summary>
public sealed class HintScript : Behaviour
{
    /// <summary>Share of the way to the target alpha covered each frame; per frame, not scaled by time.</summary>
    public const float FadeShare = 0.1f;

    public const float SpriteAlpha = 0.5f;

    public GameObject[] arrows = Array.Empty<GameObject>();
    public GameObject? player;
    public WorldLabel? text;

    /// <summary>The mark on the floor, a flat picture in the world.</summary>
    public MeshRenderer? sprite;

    /// <summary>The hint shows within this distance of its point, measured across the board.</summary>
    public float activeDistance = 2f;

    public Vector3 checkPos;

    protected override void Update()
    {
        if (!GameObject.Exists(player))
        {
            player = Scene.FindWithTag(Tags.Player);
            return;
        }
        var here = Transform.Position;
        var at = player!.Transform.Position;
        checkPos = new Vector3(here.X, at.Y, here.Z);
        // Shown until the character has gone past the point toward the far side of the board.
        var shown = Vector3.Distance(at, checkPos) <= activeDistance && at.Z <= here.Z;
        if (text != null) text.Colour = Fade(text.Colour, shown ? 1f : 0f);
        if (sprite != null) sprite.Material.Colour = Fade(sprite.Material.Colour, shown ? SpriteAlpha : 0f);
        // PERF: an index loop over the array the stage gave.
        for (var i = 0; i < arrows.Length; i++)
        {
            var model = arrows[i].GetComponent<MeshRenderer>();
            if (model != null) model.Material.Colour = Fade(model.Material.Colour, shown ? 1f : 0f);
        }
    }

    private static Vector4 Fade(Vector4 colour, float alpha) => ColourFade.TowardsAlpha(colour, alpha, FadeShare);
}
