namespace DiceFuse.Engine;

/// <summary>
/// The keys the game answers, by the names an input script uses for them (<c>key Escape</c>). The
/// window maps the keyboard onto them; a script presses them for one frame.
/// </summary>
public enum InputKey
{
    Escape,
    Tab,
    Enter,
    Space,
    Backspace,
    F3,
    F11,
    R,
    H,
    Z,
    Y,
    B,
    F,
    Plus,
    Minus,

    /// <summary>Ctrl+V in the window: paste from the clipboard.</summary>
    Paste,
}
