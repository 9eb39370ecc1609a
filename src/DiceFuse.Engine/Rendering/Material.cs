using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>How a surface looks: an RGBA colour (alpha below 1 is see-through), an optional texture and its offset.</summary>
public sealed class Material
{
    public Material(Vector4 colour, string? texture = null)
    {
        Colour = colour;
        Texture = texture;
    }

    public Vector4 Colour { get; set; }

    /// <summary>Name of a texture the renderer knows, or null: "water" (ripples), "checker" (a finish flag), "stripes" (a warning band).</summary>
    public string? Texture { get; set; }

    /// <summary>Shifts the texture across the surface, in repeats; moving it each frame makes water flow.</summary>
    public Vector2 TextureOffset { get; set; }

    public Material Copy() => new(Colour, Texture) { TextureOffset = TextureOffset };
}
