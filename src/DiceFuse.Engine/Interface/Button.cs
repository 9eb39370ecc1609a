namespace DiceFuse.Engine;

/// <summary>A button: clicking an interactable button on an active object raises <see cref="Clicked"/>.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>A back or close button: Esc presses the topmost such button on screen.</summary>
    public bool Cancel { get; set; }

    /// <summary>
    /// The button a screen or card opens on: it takes the keys' focus when it comes on screen with
    /// nothing focused, so Enter presses it at once.
    /// </summary>
    public bool FocusFirst { get; set; }

    /// <summary>Keys that press this button while it is on screen; the topmost such button answers.</summary>
    public InputKey[] Shortcuts { get; set; } = Array.Empty<InputKey>();

    public event Action? Clicked;

    /// <summary>Whether the button would answer a click now.</summary>
    public bool CanClick => Interactable && IsActiveAndEnabled;

    /// <summary>Clicks the button as the player would; returns false when it does not answer.</summary>
    public bool Click()
    {
        if (!CanClick || !Runtime.LetsPress(this)) return false;
        Runtime.NoteAction(InputCommandKind.Click, GameObject.Name);
        Clicked?.Invoke();
        return true;
    }
}
