namespace DiceFuse.Engine;

/// <summary>
/// Moving between the controls with keys: Tab walks the buttons and text fields on screen in layout
/// order, Enter or Space presses the focused button (or starts typing into the focused field), and
/// Esc presses the topmost back button, and a button's own keys press it. An open panel that takes the
/// presses over it (a <see cref="PressBlocker"/>) takes the keys too: none of them reaches a control
/// under it. A screen or card that opens focuses its first button (<see cref="Button.FocusFirst"/>),
/// and when it closes the focus goes back to the control that had it. The window and the headless host both use it, so a script's keys reach the same screens a
/// player's do.
/// </summary>
public sealed class KeyboardFocus
{
    private readonly List<Component> focusable = new();

    // The control a panel opened over, focused again when the panel has gone.
    private Component? returnTo;

    /// <summary>The button or text field that Enter acts on; Tab moves it.</summary>
    public Component? Focused { get; private set; }

    /// <summary>The text field that receives typing, if any.</summary>
    public TextField? Editing { get; set; }

    /// <summary>Acts on this frame's Tab, Enter, Space and Esc presses, with the interface as laid out.</summary>
    public void Update(InputState input, InterfaceLayout layout, Scene? scene)
    {
        var had = Focused;
        Forget(scene);
        if (Focused == null && had != null && returnTo != null)
        {
            // What was focused went with its panel: the focus goes back to where it was before.
            Focused = returnTo;
            returnTo = null;
            Forget(scene);
        }
        var top = TopPanel(layout);
        if (top > 0)
        {
            // A panel opened over the focused control, by the mouse or by a button, takes the keys from it.
            if (Focused != null && IndexOf(layout, Focused.GameObject) < top)
            {
                returnTo = Focused;
                Focused = null;
            }
            if (Editing != null && IndexOf(layout, Editing.GameObject) < top) Editing = null;
        }
        if (Editing != null)
        {
            // Keys typed into the field are text, apart from the ones that finish typing.
            if (input.WasPressed(InputKey.Enter) || input.WasPressed(InputKey.Escape) || input.WasPressed(InputKey.Tab)) Editing = null;
            return;
        }
        if (scene == null) return;
        if (Focused == null) FocusFirst(layout, top);
        // Buttons pressed here are pressed by keys: a recording keeps the keys, not the clicks they made.
        scene.Runtime.ClicksByKey = true;
        try
        {
            if (input.WasPressed(InputKey.Tab)) MoveFocus(layout, 1);
            if (input.WasPressed(InputKey.Enter) || input.WasPressed(InputKey.Space)) PressFocused();
            if (input.WasPressed(InputKey.Escape)) PressCancel(layout);
            if (input.AnyKeyPressed) PressShortcut(input, layout, top);
        }
        finally
        {
            scene.Runtime.ClicksByKey = false;
        }
    }

    /// <summary>Presses the topmost button on screen that one of this frame's keys belongs to.</summary>
    private static void PressShortcut(InputState input, InterfaceLayout layout, int top)
    {
        var widgets = layout.Widgets;
        for (var i = widgets.Count - 1; i >= top; i--)
        {
            if (widgets[i].Object.GetComponent<Button>() is not { CanClick: true } button || !HasArea(widgets[i])) continue;
            var keys = button.Shortcuts;
            for (var k = 0; k < keys.Length; k++)
            {
                if (!input.WasPressed(keys[k])) continue;
                button.Click();
                return;
            }
        }
    }

    /// <summary>
    /// Focuses the next (1) or previous (−1) control on screen, wrapping round. An open panel that
    /// takes the presses over it keeps the focus to itself and what lies on top of it.
    /// </summary>
    public void MoveFocus(InterfaceLayout layout, int direction)
    {
        focusable.Clear();
        var widgets = layout.Widgets;
        for (var i = TopPanel(layout); i < widgets.Count; i++)
        {
            if (Focusable(widgets[i]) is { } control) focusable.Add(control);
        }
        if (focusable.Count == 0)
        {
            Focused = null;
            return;
        }
        var at = Focused != null ? focusable.IndexOf(Focused) : -1;
        at = at < 0 ? (direction > 0 ? 0 : focusable.Count - 1) : (at + direction + focusable.Count) % focusable.Count;
        Focused = focusable[at];
    }

    /// <summary>Focuses the first button on screen, above the topmost panel, that a screen opens on.</summary>
    private void FocusFirst(InterfaceLayout layout, int top)
    {
        var widgets = layout.Widgets;
        for (var i = top; i < widgets.Count; i++)
        {
            if (widgets[i].Object.GetComponent<Button>() is not { FocusFirst: true, CanClick: true } button || !HasArea(widgets[i])) continue;
            Focused = button;
            return;
        }
    }

    /// <summary>Presses the focused button, or starts typing into the focused field.</summary>
    public void PressFocused()
    {
        if (Focused is Button button) button.Click();
        else if (Focused is TextField field) Editing = field;
    }

    /// <summary>Presses the topmost back or close button on screen, if there is one.</summary>
    public static void PressCancel(InterfaceLayout layout)
    {
        var widgets = layout.Widgets;
        for (var i = widgets.Count - 1; i >= 0; i--)
        {
            var button = widgets[i].Object.GetComponent<Button>();
            if (button is { Cancel: true, CanClick: true } && HasArea(widgets[i]))
            {
                button.Click();
                return;
            }
        }
    }

    /// <summary>Clears the focus, as a press on the board does.</summary>
    public void Clear()
    {
        Focused = null;
        Editing = null;
        returnTo = null;
    }

    private static Component? Focusable(LaidOutWidget widget)
    {
        if (!HasArea(widget)) return null;
        var obj = widget.Object;
        // A control with nothing of its own to see (a clear panel, no words) is no stop: the player
        // would not know where the focus had gone.
        if (obj.GetComponent<Image>() is { Enabled: true } image && image.Colour.W <= 0.01f && obj.GetComponent<Label>() is not { Enabled: true }) return null;
        if (obj.GetComponent<Button>() is { CanClick: true } button) return button;
        if (obj.GetComponent<TextField>() is { IsActiveAndEnabled: true } field) return field;
        return null;
    }

    /// <summary>Where the topmost open panel that takes presses begins in the layout's order, or 0 with none open.</summary>
    private static int TopPanel(InterfaceLayout layout)
    {
        var widgets = layout.Widgets;
        for (var i = widgets.Count - 1; i > 0; i--)
        {
            if (widgets[i].Object.GetComponent<PressBlocker>() is { Enabled: true }) return i;
        }
        return 0;
    }

    /// <summary>The object's place in the layout's order, or −1 when it is not laid out.</summary>
    private static int IndexOf(InterfaceLayout layout, GameObject obj)
    {
        var widgets = layout.Widgets;
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i].Object == obj) return i;
        }
        return -1;
    }

    private static bool HasArea(LaidOutWidget widget) => widget.Box.Width > 0 && widget.Box.Height > 0;

    /// <summary>Drops controls of a scene that has been replaced, or that can no longer be used.</summary>
    private void Forget(Scene? scene)
    {
        if (Focused is Button button && (button.Scene != scene || !button.CanClick)) Focused = null;
        if (Focused is TextField field && (field.Scene != scene || !field.IsActiveAndEnabled)) Focused = null;
        if (Editing != null && (Editing.Scene != scene || !Editing.IsActiveAndEnabled)) Editing = null;
    }
}
