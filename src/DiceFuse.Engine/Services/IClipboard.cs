namespace DiceFuse.Engine;

/// <summary>The system's clipboard, for text: the window gives the desktop's own; runs without one keep their own in memory.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when it holds none.</summary>
    string? GetText();

    void SetText(string text);
}
