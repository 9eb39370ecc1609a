namespace DiceFuse.Game.Progress;

/// <summary>What a key the player may choose does, in the order the keys card lists them.</summary>
public enum KeyAction
{
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    Restart,
    Hint,
    Undo,
    Redo,
    WholeBoard,
    HideMarks,
    ZoomIn,
    ZoomOut,
    FullScreen,
    FrameRate,
}
