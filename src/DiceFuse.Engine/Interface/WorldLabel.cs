using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>Text drawn in the world at its object's position, always facing the camera (a name above the character).</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    public float Height { get; set; } = 0.25f;
    public Vector4 Colour { get; set; } = Vector4.One;
}
