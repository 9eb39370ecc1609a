using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>Immediate-mode labels drawn on top of the interface; the frame's requests are drawn, then cleared.</summary>
public sealed class ImmediateGui
{
    private readonly List<GuiLabel> labels = new();

    public IReadOnlyList<GuiLabel> Labels => labels;

    /// <summary>A label in screen pixels from the top-left corner.</summary>
    public void Label(Vector2 position, string text, int fontSize = 20, Vector4? colour = null) =>
        labels.Add(new GuiLabel(position, text, fontSize, colour ?? Vector4.One));

    public void Clear() => labels.Clear();
}

public readonly record struct GuiLabel(Vector2 Position, string Text, int FontSize, Vector4 Colour);
