using DiceFuse.Stages.Editing;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

/// <summary>
/// The editor's keys: the arrows step (with Ctrl they resize the board), the number keys pick the
/// palette's first ten tools and, with Shift, the other five, and a letter for every button.
/// </summary>
internal static class EditorKeys
{
    private static readonly KeyboardKey[] NumberRow =
    {
        KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five,
        KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine, KeyboardKey.Zero,
    };

    /// <summary>The step an arrow key makes on the board, the far side up; null for any other key.</summary>
    public static (int X, int Z)? Step(KeyboardKey key) => key switch
    {
        KeyboardKey.Right => (1, 0),
        KeyboardKey.Left => (-1, 0),
        KeyboardKey.Up => (0, 1),
        KeyboardKey.Down => (0, -1),
        _ => null,
    };

    public static EditorTool? ToolFor(KeyboardKey key, bool shift)
    {
        var index = Array.IndexOf(NumberRow, key);
        if (index < 0) return null;
        if (shift) index += NumberRow.Length;
        return index < EditorLayout.Tools.Length ? EditorLayout.Tools[index] : null;
    }

    /// <summary>The key shown beside a palette entry.</summary>
    public static string ToolKey(int index)
    {
        var row = index % NumberRow.Length;
        var digit = ((row + 1) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return index < NumberRow.Length ? digit : "Shift " + digit;
    }

    public static EditorAction? ActionFor(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.S => shift ? EditorAction.SaveAs : EditorAction.Save,
        KeyboardKey.Z => EditorAction.Undo,
        KeyboardKey.Y => EditorAction.Redo,
        KeyboardKey.P => shift ? EditorAction.PlayTestFromCursor : EditorAction.PlayTest,
        KeyboardKey.C => EditorAction.Check,
        KeyboardKey.W => EditorAction.WatchPlan,
        KeyboardKey.T => EditorAction.TurnTop,
        KeyboardKey.R => EditorAction.TurnNear,
        KeyboardKey.L => EditorAction.Link,
        KeyboardKey.RightBracket => EditorAction.CoinsUp,
        KeyboardKey.LeftBracket => EditorAction.CoinsDown,
        KeyboardKey.H => EditorAction.Hint,
        KeyboardKey.N => EditorAction.Rename,
        KeyboardKey.Delete => EditorAction.Clear,
        KeyboardKey.O => EditorAction.RestoreAutosave,
        KeyboardKey.A => EditorAction.StartAfresh,
        KeyboardKey.Escape => EditorAction.Close,
        _ => null,
    };

    public static CloseAnswer? CloseAnswer(KeyboardKey key) => key switch
    {
        KeyboardKey.S or KeyboardKey.Enter or KeyboardKey.KpEnter => Editor.CloseAnswer.Save,
        KeyboardKey.D => Editor.CloseAnswer.Discard,
        KeyboardKey.Escape => Editor.CloseAnswer.Cancel,
        _ => null,
    };
}
