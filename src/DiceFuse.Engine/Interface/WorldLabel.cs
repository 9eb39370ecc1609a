using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>Text drawn in the world at its object's position, always facing the camera (a name above the character).</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    public float Height { get; set; } = 0.25f;
    public Vector4 Colour { get; set; } = Vector4.One;

    /// <summary>
    /// The label gives way on the screen: it is lifted clear of the die under it and of the other
    /// labels (the name above the character must not hide a hint or a die's pips).
    /// </summary>
    public bool GivesWay { get; set; }
}
