/*
 * Reads and writes clipboard text straight through raylib, keeping no copy.
 */
using DiceFuse.Engine;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>The desktop's clipboard, through the window.</summary>
internal sealed class DesktopClipboard : IClipboard
{
    public string? GetText()
    {
        var text = Raylib.GetClipboardText_();
        // Empty text becomes null, so callers have one no-text case.
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
