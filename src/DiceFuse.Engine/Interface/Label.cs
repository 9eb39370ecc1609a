using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>A line of text in its box on the canvas.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";
    public int FontSize { get; set; } = 28;
    public Vector4 Colour { get; set; } = Vector4.One;
    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;

    /// <summary>A text that would run wider than its box is drawn smaller, to fit the box's width.</summary>
    public bool ShrinkToFit { get; set; }
}
