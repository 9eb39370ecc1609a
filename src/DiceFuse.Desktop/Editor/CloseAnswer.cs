namespace DiceFuse.Desktop.Editor;

/// <summary>What the maker answers when closing with changes not saved.</summary>
internal enum CloseAnswer
{
    Save,
    Discard,
    Cancel,
}
