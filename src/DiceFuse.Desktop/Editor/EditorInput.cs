using System.Numerics;
using System.Text;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

/// <summary>
/// One frame of the maker's input: where the pointer is, the clicks, the keys pressed and the letters
/// typed. The window fills it from the mouse and the keyboard, and a script may add its own.
/// </summary>
internal sealed class EditorInput
{
    public Vector2 Pointer { get; set; }
    public bool LeftPressed { get; set; }
    public bool RightPressed { get; set; }

    /// <summary>The left button is held, this frame or since an earlier one.</summary>
    public bool LeftDown { get; set; }

    /// <summary>The middle button is held: dragging with it moves a zoomed board.</summary>
    public bool MiddleDown { get; set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerMoved { get; set; }

    /// <summary>The mouse wheel's turn this frame: forward zooms in.</summary>
    public float Wheel { get; set; }

    public List<KeyboardKey> Keys { get; } = new();

    /// <summary>A Shift key is held with this frame's keys.</summary>
    public bool Shift { get; set; }

    /// <summary>A Control key is held with this frame's keys.</summary>
    public bool Control { get; set; }
    public StringBuilder Typed { get; } = new();

    public bool WasPressed(KeyboardKey key) => Keys.Contains(key);

    /// <summary>
    /// Reads the mouse and the keyboard for the coming frame; the letters typed only with
    /// <paramref name="readTyping"/>, so that a play-test's name field gets its own.
    /// </summary>
    public void ReadDevices(bool readTyping)
    {
        Pointer = Raylib.GetMousePosition();
        LeftPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        RightPressed = Raylib.IsMouseButtonPressed(MouseButton.Right);
        LeftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        MiddleDown = Raylib.IsMouseButtonDown(MouseButton.Middle);
        PointerMoved = Raylib.GetMouseDelta();
        Wheel = Raylib.GetMouseWheelMove();
        Keys.Clear();
        Shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        Control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) Keys.Add((KeyboardKey)key);
        Typed.Clear();
        if (!readTyping) return;
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 32) Typed.Append(char.ConvertFromUtf32(c));
        }
    }
}
