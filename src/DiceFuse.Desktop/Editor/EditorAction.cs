namespace DiceFuse.Desktop.Editor;

/// <summary>What the editor's buttons and keys do, besides placing tokens.</summary>
internal enum EditorAction
{
    Save,

    /// <summary>Save under a name typed for it, in the same folder.</summary>
    SaveAs,

    /// <summary>List the stages of the folder, to open one in place of this one.</summary>
    Open,
    Undo,
    Redo,
    PlayTest,

    /// <summary>Play-test with the character starting on the cursor's cell.</summary>
    PlayTestFromCursor,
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

    /// <summary>Clear the cursor's cell to floor.</summary>
    Clear,

    /// <summary>Go on with the unsaved work an earlier run kept beside the file.</summary>
    RestoreAutosave,
    Close,
}
