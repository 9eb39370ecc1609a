using System.Numerics;
using DiceFuse.Stages.Editing;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

/// <summary>
/// Where the editor's parts sit in a window of a given size: the palette down the left, the buttons
/// down the right, the header and the message bar, and the board in the middle, as large as fits.
/// </summary>
internal sealed class EditorLayout
{
    public const float HeaderHeight = 52;
    public const float FooterHeight = 44;
    private const float WidestColumn = 196;
    private const float Margin = 10;
    private const float LargestCell = 80;

    public static readonly EditorTool[] Tools = Enum.GetValues<EditorTool>();

    /// <summary>The buttons down the right, with the key that does the same.</summary>
    public static readonly (EditorAction Action, string Label)[] Buttons =
    {
        (EditorAction.Save, "Save  S"),
        (EditorAction.Undo, "Undo  Z"),
        (EditorAction.Redo, "Redo  Y"),
        (EditorAction.PlayTest, "Play-test  P"),
        (EditorAction.Check, "Check  C"),
        (EditorAction.WatchPlan, "Watch plan  W"),
        (EditorAction.TurnTop, "Turn top  T"),
        (EditorAction.TurnNear, "Turn near  R"),
        (EditorAction.Link, "Link  L"),
        (EditorAction.CoinsUp, "Coins +  ]"),
        (EditorAction.CoinsDown, "Coins -  ["),
        (EditorAction.Hint, "Hint  H"),
        (EditorAction.Rename, "Name  N"),
        (EditorAction.Wider, "Wider  Ctrl+Right"),
        (EditorAction.Narrower, "Narrower  Ctrl+Left"),
        (EditorAction.Deeper, "Deeper  Ctrl+Up"),
        (EditorAction.Shallower, "Shallower  Ctrl+Down"),
        (EditorAction.Close, "Close  Esc"),
    };

    /// <summary>The palette's and the buttons' width: narrower in a small window, so the board keeps half of it.</summary>
    public float ColumnWidth { get; private set; } = WidestColumn;

    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>The side of one board cell in pixels.</summary>
    public float Cell { get; private set; }

    /// <summary>The screen point of the board's far left corner.</summary>
    public Vector2 BoardOrigin { get; private set; }

    private int boardWidth;
    private int boardDepth;

    /// <summary>Between the palette and the buttons, below the header and above the message bar.</summary>
    public Rectangle BoardArea => new(ColumnWidth + 2 * Margin, HeaderHeight, MathF.Max(1, Width - 2 * (ColumnWidth + 2 * Margin)), MathF.Max(1, Height - HeaderHeight - FooterHeight));

    public void Fit(float width, float height, int boardWidth, int boardDepth)
    {
        Width = width;
        Height = height;
        ColumnWidth = MathF.Min(WidestColumn, width / 4 - 2 * Margin);
        this.boardWidth = boardWidth;
        this.boardDepth = boardDepth;
        var areaWidth = MathF.Max(1, width - 2 * (ColumnWidth + 2 * Margin));
        var areaHeight = MathF.Max(1, height - HeaderHeight - FooterHeight - 2 * Margin);
        Cell = MathF.Min(LargestCell, MathF.Min(areaWidth / boardWidth, areaHeight / boardDepth));
        var left = ColumnWidth + 2 * Margin + (areaWidth - Cell * boardWidth) / 2;
        var top = HeaderHeight + Margin + (areaHeight - Cell * boardDepth) / 2;
        BoardOrigin = new Vector2(MathF.Floor(left), MathF.Floor(top));
    }

    /// <summary>The screen square of a cell: the far row (largest z) at the top, as the file writes it.</summary>
    public Rectangle CellRect(GridCell cell) =>
        new(BoardOrigin.X + cell.X * Cell, BoardOrigin.Y + (boardDepth - 1 - cell.Z) * Cell, Cell, Cell);

    public Vector2 CellCentre(GridCell cell)
    {
        var rect = CellRect(cell);
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    public GridCell? CellAt(Vector2 point)
    {
        var x = (int)MathF.Floor((point.X - BoardOrigin.X) / Cell);
        var row = (int)MathF.Floor((point.Y - BoardOrigin.Y) / Cell);
        if (point.X < BoardOrigin.X || point.Y < BoardOrigin.Y || x >= boardWidth || row >= boardDepth) return null;
        return new GridCell(x, boardDepth - 1 - row);
    }

    public Rectangle ToolRect(int index) => Entry(Margin, index, Tools.Length);

    public Rectangle ButtonRect(int index) => Entry(Width - ColumnWidth - Margin, index, Buttons.Length);

    /// <summary>The answers offered when closing with changes not saved, in a row across the window's middle.</summary>
    public static readonly (CloseAnswer Answer, string Label)[] Prompt =
    {
        (CloseAnswer.Save, "Save  S"),
        (CloseAnswer.Discard, "Don't save  D"),
        (CloseAnswer.Cancel, "Cancel  Esc"),
    };

    /// <summary>The box that asks, in the window's middle.</summary>
    public Rectangle PromptBox => new(Width / 2 - 300, Height / 2 - 70, 600, 140);

    public Rectangle PromptRect(int index)
    {
        var box = PromptBox;
        const float gap = 16;
        var width = (box.Width - gap * (Prompt.Length + 1)) / Prompt.Length;
        return new Rectangle(box.X + gap + index * (width + gap), box.Y + box.Height - 56, width, 40);
    }

    public CloseAnswer? PromptAt(Vector2 point)
    {
        for (var i = 0; i < Prompt.Length; i++)
        {
            if (Raylib.CheckCollisionPointRec(point, PromptRect(i))) return Prompt[i].Answer;
        }
        return null;
    }

    public EditorTool? ToolAt(Vector2 point)
    {
        for (var i = 0; i < Tools.Length; i++)
        {
            if (Raylib.CheckCollisionPointRec(point, ToolRect(i))) return Tools[i];
        }
        return null;
    }

    public EditorAction? ButtonAt(Vector2 point)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Raylib.CheckCollisionPointRec(point, ButtonRect(i))) return Buttons[i].Action;
        }
        return null;
    }

    // Entries share the column's height, at most 40 pixels each, with a gap between them.
    private Rectangle Entry(float left, int index, int count)
    {
        var height = MathF.Min(40, (Height - HeaderHeight - FooterHeight - Margin) / count);
        return new Rectangle(left, HeaderHeight + index * height, ColumnWidth, height - 4);
    }
}
