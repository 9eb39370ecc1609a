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
    public static readonly (EditorAction Action, string Label, string Key)[] Buttons =
    {
        (EditorAction.Save, "Save", "S"),
        (EditorAction.Open, "Open", "Ctrl+O"),
        (EditorAction.Undo, "Undo", "Z"),
        (EditorAction.Redo, "Redo", "Y"),
        (EditorAction.PlayTest, "Play-test", "P"),
        (EditorAction.Check, "Check", "C"),
        (EditorAction.WatchPlan, "Watch plan", "W"),
        (EditorAction.TurnTop, "Turn top", "T"),
        (EditorAction.TurnNear, "Turn near", "R"),
        (EditorAction.Link, "Link", "L"),
        (EditorAction.CoinsUp, "Coins +", "]"),
        (EditorAction.CoinsDown, "Coins -", "["),
        (EditorAction.Hint, "Hint", "H"),
        (EditorAction.Rename, "Name", "N"),
        (EditorAction.Wider, "Wider", "Ctrl+Right"),
        (EditorAction.Narrower, "Narrower", "Ctrl+Left"),
        (EditorAction.Deeper, "Deeper", "Ctrl+Up"),
        (EditorAction.Shallower, "Shallower", "Ctrl+Down"),
        (EditorAction.Close, "Close", "Esc"),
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

    // The board's shift from the middle of its area, in pixels, once it is zoomed larger than the area.
    private Vector2 pan;

    /// <summary>How many times larger than fitting the area the board is drawn: 1 shows it whole.</summary>
    public float Zoom { get; private set; } = 1;

    /// <summary>The most a board is zoomed in.</summary>
    public const float MostZoom = 8;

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
        Cell = MathF.Min(LargestCell, MathF.Min(areaWidth / boardWidth, areaHeight / boardDepth)) * Zoom;
        // A board larger than its area may be moved only as far as keeps some of it in view.
        var slackX = MathF.Max(0, (Cell * boardWidth - areaWidth) / 2);
        var slackY = MathF.Max(0, (Cell * boardDepth - areaHeight) / 2);
        pan = new Vector2(Math.Clamp(pan.X, -slackX, slackX), Math.Clamp(pan.Y, -slackY, slackY));
        var left = ColumnWidth + 2 * Margin + (areaWidth - Cell * boardWidth) / 2 + pan.X;
        var top = HeaderHeight + Margin + (areaHeight - Cell * boardDepth) / 2 + pan.Y;
        BoardOrigin = new Vector2(MathF.Floor(left), MathF.Floor(top));
    }

    /// <summary>Zooms by <paramref name="factor"/>, keeping the board's point under <paramref name="around"/> where it is.</summary>
    public void ZoomBy(float factor, Vector2 around)
    {
        var zoom = Math.Clamp(Zoom * factor, 1, MostZoom);
        var scale = zoom / Zoom;
        Zoom = zoom;
        // The origin moves away from the fixed point as the cells grow; the pan is that move less the re-centring.
        var origin = around - (around - BoardOrigin) * scale;
        var centredLeft = BoardOrigin.X - pan.X - (Cell * scale - Cell) * boardWidth / 2;
        var centredTop = BoardOrigin.Y - pan.Y - (Cell * scale - Cell) * boardDepth / 2;
        pan = new Vector2(origin.X - centredLeft, origin.Y - centredTop);
        Fit(Width, Height, boardWidth, boardDepth);
    }

    public void PanBy(Vector2 delta)
    {
        pan += delta;
        Fit(Width, Height, boardWidth, boardDepth);
    }

    /// <summary>Moves a zoomed board as little as brings <paramref name="cell"/> into its area.</summary>
    public void Show(GridCell cell)
    {
        var rect = CellRect(cell);
        var area = BoardArea;
        var dx = rect.X < area.X ? area.X - rect.X : rect.X + rect.Width > area.X + area.Width ? area.X + area.Width - rect.X - rect.Width : 0;
        var dy = rect.Y < area.Y ? area.Y - rect.Y : rect.Y + rect.Height > area.Y + area.Height ? area.Y + area.Height - rect.Y - rect.Height : 0;
        if (dx != 0 || dy != 0) PanBy(new Vector2(dx, dy));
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
        if (!Raylib.CheckCollisionPointRec(point, BoardArea)) return null;
        var x = (int)MathF.Floor((point.X - BoardOrigin.X) / Cell);
        var row = (int)MathF.Floor((point.Y - BoardOrigin.Y) / Cell);
        if (point.X < BoardOrigin.X || point.Y < BoardOrigin.Y || x >= boardWidth || row >= boardDepth) return null;
        return new GridCell(x, boardDepth - 1 - row);
    }

    public Rectangle ToolRect(int index) => Entry(Margin, index, Tools.Length);

    public Rectangle ButtonRect(int index) => Entry(Width - ColumnWidth - Margin, index, Buttons.Length);

    /// <summary>The answers offered when closing with changes not saved, in a row across the window's middle.</summary>
    public static readonly (CloseAnswer Answer, string Label, string Key)[] Prompt =
    {
        (CloseAnswer.Save, "Save", "S"),
        (CloseAnswer.Discard, "Don't save", "D"),
        (CloseAnswer.Cancel, "Cancel", "Esc"),
    };

    /// <summary>The most entries the list of stages to open shows at once, the chosen one among them.</summary>
    public const int OpenRows = 12;

    private const float OpenRowHeight = 34;

    /// <summary>The list of stages to open, in the window's middle.</summary>
    public Rectangle OpenBox(int count) => new(Width / 2 - 360, Height / 2 - (Math.Min(count, OpenRows) * OpenRowHeight + 60) / 2, 720, Math.Min(count, OpenRows) * OpenRowHeight + 60);

    /// <summary>The place of the list's row <paramref name="shown"/>, counted from the first row shown.</summary>
    public Rectangle OpenRowRect(int count, int shown)
    {
        var box = OpenBox(count);
        return new Rectangle(box.X + 12, box.Y + 48 + shown * OpenRowHeight, box.Width - 24, OpenRowHeight - 4);
    }

    /// <summary>The first entry the list shows, so that the chosen one is in view.</summary>
    public static int FirstOpenRow(int count, int chosen) => Math.Clamp(chosen - OpenRows + 1, 0, Math.Max(0, count - OpenRows));

    /// <summary>The entry under the pointer, or null.</summary>
    public int? OpenRowAt(Vector2 point, int count, int chosen = 0)
    {
        var first = FirstOpenRow(count, chosen);
        for (var shown = 0; shown < Math.Min(count, OpenRows); shown++)
        {
            if (Raylib.CheckCollisionPointRec(point, OpenRowRect(count, shown))) return first + shown;
        }
        return null;
    }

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
