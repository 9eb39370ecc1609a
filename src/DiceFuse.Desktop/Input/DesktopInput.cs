using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// Turns the mouse (or a finger), the keyboard and a gamepad into the game's input each frame: the
/// floating joystick, the first touch, clicks and keyboard focus on buttons, slider drags and typing
/// into a text field. Presses on a control belong to the interface; presses anywhere else steer. On a
/// gamepad the left stick steers, the d-pad moves the focus, A presses and B goes back. The keys of
/// the actions are the player's (<see cref="BoundKeys"/>); while the keys card waits for one, the next
/// key pressed goes to it and nothing else.
/// </summary>
internal sealed class DesktopInput
{
    private const float GamepadDeadZone = 0.18f;

    private readonly KeyboardFocus focus = new();
    private Vector2 lastPointer;
    private bool pointerDown;
    private Button? pressedButton;
    private Slider? draggedSlider;
    private ScreenRect draggedBox;
    private bool backTab;
    private float scriptH;
    private float scriptV;
    private readonly BoundKeys bound = new();
    private IPreferences? boundFrom;
    private bool keysCardWasOpen;

    public FloatingJoystick Joystick { get; } = new();

    /// <summary>The button under the pointer, for highlighting.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>The button or text field that Enter and Space act on; Tab moves it.</summary>
    public Component? Focused => focus.Focused;

    /// <summary>The text field that receives typing, if any.</summary>
    public TextField? Editing => focus.Editing;

    /// <summary>
    /// Reads the devices for the coming frame, using the interface as it was last drawn. A script's
    /// commands due now are applied too; the player's own stick wins over the script's while it is moved.
    /// </summary>
    public void Update(Runtime runtime, InterfaceLayout layout, InputScript? script)
    {
        var scene = runtime.Scene;
        ForgetGone(scene);
        Joystick.Radius = MathF.Max(40f, MathF.Min(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) * 0.11f);
        var pointer = PointerPosition(out var down);
        UpdatePointer(runtime, layout, pointer, down, scene);

        var input = runtime.Input;
        input.ClearKeys();
        var keysCard = scene?.FindComponent<KeysCardScript>();
        // The card is where the keys change; they are read again while it is open and once it closes.
        if (boundFrom != runtime.Preferences || keysCard != null || keysCardWasOpen) bound.Read(runtime.Preferences);
        boundFrom = runtime.Preferences;
        keysCardWasOpen = keysCard != null;
        if (keysCard?.WaitingFor != null) AnswerKeysCard(keysCard);
        else ReadKeysAndPad(input, down);
        if (layout.ControlAt(pointer) == null) input.SetScroll(Raylib.GetMouseWheelMove());
        input.SetStick(scriptH, scriptV);
        script?.ApplyDue(runtime.PlayedSeconds, runtime);
        // The keys first: they let go of a control that a panel has opened over, before the pad can press it.
        focus.Update(input, layout, scene);
        if (keysCard?.WaitingFor == null) UpdateGamepadFocus(layout, scene);
        scriptH = runtime.Input.Horizontal;
        scriptV = runtime.Input.Vertical;
        var (h, v) = PlayerStick();
        if (h != 0 || v != 0) runtime.Input.SetStick(h, v);
    }

    /// <summary>The keys card waits for a key: Esc (or the pad's B) keeps the old one, any other key is offered to it.</summary>
    private static void AnswerKeysCard(KeysCardScript card)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight)))
        {
            card.Cancel();
            return;
        }
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (IsModifier(key)) continue;
            card.Answer(key.ToString());
            return;
        }
    }

    private static bool IsModifier(KeyboardKey key) => key is KeyboardKey.LeftShift or KeyboardKey.RightShift or KeyboardKey.LeftControl
        or KeyboardKey.RightControl or KeyboardKey.LeftAlt or KeyboardKey.RightAlt or KeyboardKey.LeftSuper or KeyboardKey.RightSuper;

    private void ReadKeysAndPad(InputState input, bool pointerDown)
    {
        if (Editing != null) Type(Editing);
        ReadKeys(input);
        NoteDevice(input, input.AnyKeyPressed || WalkKeysHeld() || pointerDown || Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMove() != 0);
        // Ctrl+V pastes, but not into a field being typed in.
        if (Editing == null && (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) && Raylib.IsKeyPressed(KeyboardKey.V)) input.PressKey(InputKey.Paste);
        if (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceUp)) input.PressKey(InputKey.B);
        if (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceUp)) input.HoldKey(InputKey.B);
        // The left shoulder takes back a move, as Z does.
        if (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftTrigger1)) input.PressKey(InputKey.Z);
        // The right shoulder brings it back, as Y does.
        if (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightTrigger1)) input.PressKey(InputKey.Y);
        // The pad's start button is its Esc: it pauses play and backs out of menus.
        if (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight)) input.PressKey(InputKey.Escape);
    }

    private static Vector2 PointerPosition(out bool down)
    {
        if (Raylib.GetTouchPointCount() > 0)
        {
            down = true;
            return Raylib.GetTouchPosition(0);
        }
        down = Raylib.IsMouseButtonDown(MouseButton.Left);
        return Raylib.GetMousePosition();
    }

    private void UpdatePointer(Runtime runtime, InterfaceLayout layout, Vector2 pointer, bool down, Scene? scene)
    {
        Hovered = scene != null ? layout.ButtonAt(pointer) : null;
        if (down && !pointerDown)
        {
            runtime.Input.SetTouch(new Touch(pointer, TouchPhase.Began));
            Press(layout, pointer);
        }
        else if (down)
        {
            var phase = pointer == lastPointer ? TouchPhase.Stationary : TouchPhase.Moved;
            runtime.Input.SetTouch(new Touch(pointer, phase));
            Joystick.Drag(pointer);
            if (draggedSlider != null) DragSlider(pointer);
        }
        else if (pointerDown)
        {
            runtime.Input.SetTouch(new Touch(pointer, TouchPhase.Ended));
            Release(layout, pointer);
        }
        else runtime.Input.SetTouch(null);
        pointerDown = down;
        lastPointer = pointer;
    }

    private void Press(InterfaceLayout layout, Vector2 pointer)
    {
        var control = layout.ControlAt(pointer);
        focus.Editing = null;
        if (control is not { } widget)
        {
            focus.Clear();
            Joystick.Press(pointer);
            return;
        }
        var obj = widget.Object;
        if (obj.GetComponent<TextField>() is { Enabled: true } field) focus.Editing = field;
        if (obj.GetComponent<Slider>() is { Enabled: true } slider)
        {
            draggedSlider = slider;
            draggedBox = widget.Box;
            DragSlider(pointer);
        }
        pressedButton = obj.GetComponent<Button>();
    }

    private void Release(InterfaceLayout layout, Vector2 pointer)
    {
        Joystick.Release();
        draggedSlider = null;
        // A click is a press and a release on the same button, as players expect: sliding off cancels it.
        if (pressedButton != null && layout.ButtonAt(pointer) == pressedButton) pressedButton.Click();
        pressedButton = null;
    }

    private void DragSlider(Vector2 pointer)
    {
        if (draggedSlider == null || draggedBox.Width <= 0) return;
        var fraction = Math.Clamp((pointer.X - draggedBox.X) / draggedBox.Width, 0f, 1f);
        draggedSlider.Value = draggedSlider.MinValue + fraction * (draggedSlider.MaxValue - draggedSlider.MinValue);
    }

    /// <summary>The keyboard's presses and held keys this frame, by the names scripts use. Typing keeps its own keys.</summary>
    private void ReadKeys(InputState input)
    {
        var typing = Editing != null;
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var i = 0; i < FixedKeys.Length; i++) ReadKey(input, FixedKeys[i].Key, FixedKeys[i].Raylib, typing, shift);
        var bindings = KeyBindings.All;
        for (var i = 0; i < bindings.Count; i++)
        {
            if (bindings[i].Presses is { } key) ReadKey(input, key, bound[bindings[i].Action], typing, shift);
        }
    }

    private void ReadKey(InputState input, InputKey key, KeyboardKey raylibKey, bool typing, bool shift)
    {
        if (typing && key is not (InputKey.Enter or InputKey.Escape or InputKey.Tab or InputKey.F3 or InputKey.F11)) return;
        if (Raylib.IsKeyDown(raylibKey)) input.HoldKey(key);
        if (!Raylib.IsKeyPressed(raylibKey)) return;
        // Shift+Tab walks the focus back instead of on; while typing, either one ends the typing.
        if (key == InputKey.Tab && shift && !typing) backTab = true;
        else input.PressKey(key);
    }

    /// <summary>Notes whether the keyboard and mouse or the gamepad was used last, for the words that name the controls.</summary>
    private static void NoteDevice(InputState input, bool keysOrMouse)
    {
        if (keysOrMouse) input.PadInUse = false;
        else if (PadTouched()) input.PadInUse = true;
    }

    private static bool PadTouched()
    {
        if (!Raylib.IsGamepadAvailable(0)) return false;
        for (var button = GamepadButton.LeftFaceUp; button <= GamepadButton.RightThumb; button++)
        {
            if (Raylib.IsGamepadButtonPressed(0, button)) return true;
        }
        var h = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        var v = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        return h * h + v * v > GamepadDeadZone * GamepadDeadZone;
    }

    private void UpdateGamepadFocus(InterfaceLayout layout, Scene? scene)
    {
        if (backTab)
        {
            backTab = false;
            focus.MoveFocus(layout, -1);
            return;
        }
        if (scene == null || Editing != null || !Raylib.IsGamepadAvailable(0)) return;
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown)) focus.MoveFocus(layout, 1);
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp)) focus.MoveFocus(layout, -1);
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown))
        {
            // The pad's A button first picks a button to press when none has the focus.
            if (Focused == null) focus.MoveFocus(layout, 1);
            else focus.PressFocused();
        }
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight)) KeyboardFocus.PressCancel(layout);
    }

    private void Type(TextField field)
    {
        var text = field.Text;
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            if (ch >= 32 && ch != 127 && ch <= 0xFFFF) text += (char)ch;
        }
        if ((Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) && text.Length > 0) text = text[..^1];
        if (text != field.Text) field.SetText(text);
    }

    /// <summary>The strongest of the on-screen stick, the keys and the gamepad; they all feed the same joystick.</summary>
    private (float H, float V) PlayerStick()
    {
        var h = Joystick.Horizontal;
        var v = Joystick.Vertical;
        if (Editing == null)
        {
            var keyH = Key(KeyboardKey.Right, bound[KeyAction.WalkRight]) - Key(KeyboardKey.Left, bound[KeyAction.WalkLeft]);
            var keyV = Key(KeyboardKey.Up, bound[KeyAction.WalkForward]) - Key(KeyboardKey.Down, bound[KeyAction.WalkBack]);
            if (keyH != 0 || keyV != 0) (h, v) = Normalised(keyH, keyV);
        }
        if (Raylib.IsGamepadAvailable(0))
        {
            var padH = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            var padV = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            if (padH * padH + padV * padV > GamepadDeadZone * GamepadDeadZone && padH * padH + padV * padV > h * h + v * v) (h, v) = (padH, padV);
        }
        return (h, v);
    }

    // The keys no player changes: the interface's own, and the keypad's twins of Enter and the zoom.
    private static readonly (InputKey Key, KeyboardKey Raylib)[] FixedKeys =
    {
        (InputKey.Escape, KeyboardKey.Escape), (InputKey.Tab, KeyboardKey.Tab), (InputKey.Enter, KeyboardKey.Enter),
        (InputKey.Enter, KeyboardKey.KpEnter), (InputKey.Space, KeyboardKey.Space), (InputKey.Backspace, KeyboardKey.Backspace),
        (InputKey.Plus, KeyboardKey.KpAdd), (InputKey.Minus, KeyboardKey.KpSubtract),
    };

    private bool WalkKeysHeld() =>
        Key(KeyboardKey.Right, bound[KeyAction.WalkRight]) + Key(KeyboardKey.Left, bound[KeyAction.WalkLeft])
        + Key(KeyboardKey.Up, bound[KeyAction.WalkForward]) + Key(KeyboardKey.Down, bound[KeyAction.WalkBack]) > 0;

    private static float Key(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    /// <summary>Diagonal keys give the same speed as straight ones.</summary>
    private static (float, float) Normalised(float h, float v)
    {
        var length = MathF.Sqrt(h * h + v * v);
        return length > 1 ? (h / length, v / length) : (h, v);
    }

    /// <summary>Drops references to widgets of a scene that has been replaced or objects that are gone.</summary>
    private void ForgetGone(Scene? scene)
    {
        if (pressedButton != null && pressedButton.Scene != scene) pressedButton = null;
        if (draggedSlider != null && draggedSlider.Scene != scene) draggedSlider = null;
    }
}
