namespace DiceFuse.Engine;

/// <summary>
/// An editable line of text. Its typed text is shown by <see cref="TextLabel"/>, the label the field
/// writes to; every change of text raises <see cref="ValueChanged"/>.
/// </summary>
public sealed class TextField : Component
{
    public int MaxLength { get; set; } = 16;

    /// <summary>The label that holds the typed text.</summary>
    public Label? TextLabel { get; set; }

    public string Text => TextLabel?.Text ?? "";

    public event Action? ValueChanged;

    /// <summary>Replaces the text as typing would, cut to <see cref="MaxLength"/>, and raises the change.</summary>
    public void SetText(string text)
    {
        if (text.Length > MaxLength) text = text[..MaxLength];
        if (TextLabel == null || TextLabel.Text == text) return;
        TextLabel.Text = text;
        Runtime.NoteAction(InputCommandKind.Type, text);
        ValueChanged?.Invoke();
    }
}
