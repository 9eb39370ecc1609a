namespace DiceFuse.Desktop.Editor;

/// <summary>What the editor asks of the window once its frame is done.</summary>
internal enum EditorRequest
{
    None,

    /// <summary>Play the stage as it stands, then come back.</summary>
    PlayTest,

    /// <summary>Let the autopilot play the checked plan, then come back.</summary>
    WatchPlan,

    /// <summary>Open the file chosen from the folder's list in place of this one.</summary>
    Open,

    /// <summary>The maker is done with the editor.</summary>
    Close,
}
