using System.Numerics;

namespace DiceFuse.Game.Interface;

/// <summary>Fading that touches only a colour's opacity: pads and hints ease their alpha and keep their hue.</summary>
public static class ColourFade
{
    /// <summary>The colour with its alpha moved <paramref name="share"/> of the way to <paramref name="alpha"/>.</summary>
    public static Vector4 TowardsAlpha(Vector4 colour, float alpha, float share) =>
        colour with { W = colour.W + (alpha - colour.W) * share };
}
