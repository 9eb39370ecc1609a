namespace DiceFuse.Desktop.Editor;

/// <summary>What the editor's buttons and keys do, besides placing tokens.</summary>
internal enum EditorAction
{
    Save,
    Undo,
    Redo,
    PlayTest,
    Check,
    WatchPlan,
    TurnTop,
    TurnNear,
    Link,
    CoinsUp,
    CoinsDown,
    Hint,
    Rename,
    Wider,
    Narrower,
    Deeper,
    Shallower,
    StartAfresh,
    Close,
}
