using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>A picture or a plain panel. With <see cref="Filled"/>, only <see cref="FillAmount"/> of it is drawn, from the left.</summary>
public sealed class Image : Component
{
    /// <summary>Name of a picture the renderer draws (an icon), or null for a plain rounded panel.</summary>
    public string? Picture { get; set; }

    public Vector4 Colour { get; set; } = Vector4.One;
    public bool Filled { get; set; }
    public float FillAmount { get; set; } = 1f;
}
