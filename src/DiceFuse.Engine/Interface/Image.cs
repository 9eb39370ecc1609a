using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>A picture or a plain panel. With <see cref="Filled"/>, only <see cref="FillAmount"/> of it is drawn, from the left.</summary>
public sealed class Image : Component
{
    /// <summary>
    /// Name of a picture the renderer draws in <see cref="Colour"/>, or null for a plain rounded panel. The
    /// pictures: "coin", "star", "hand", "play", "next", "restart", "close", "settings", "info",
    /// "sound-on", "sound-off", "vibration-on", "vibration-off", "heart", "circle"; any other name
    /// draws as a panel with the name's first letter.
    /// </summary>
    public string? Picture { get; set; }

    public Vector4 Colour { get; set; } = Vector4.One;
    public bool Filled { get; set; }
    public float FillAmount { get; set; } = 1f;
}
