namespace DiceFuse.Desktop.Editor;

/// <summary>The part of the editor the keys work in; Tab goes round them.</summary>
internal enum EditorFocus
{
    Board,
    Palette,
    Buttons,
}
