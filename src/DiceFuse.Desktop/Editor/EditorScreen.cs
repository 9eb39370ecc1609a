using DiceFuse.Solver;
using DiceFuse.Stages.Editing;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

/// <summary>
/// The editor as the maker works it: the palette's tool, the selected cell, the piece whose links are
/// being picked, the text being typed, the message of the last action and the check. Each frame it
/// takes the input and turns it into the model's commands; <see cref="EditorPainter"/> shows it.
/// </summary>
internal sealed partial class EditorScreen
{
    public EditorScreen(StageEditor editor)
    {
        Editor = editor;
        Message = editor.LoadError != null
            ? "This file does not read. Fix it in a text editor, or press A to make a new board in its place"
            : File.Exists(editor.Path) ? $"Editing {Path.GetFileName(editor.Path)}" : $"A new stage: {Path.GetFileName(editor.Path)} is made when you save";
    }

    public StageEditor Editor { get; }
    public EditorLayout Layout { get; } = new();
    public EditorTool Tool { get; private set; } = EditorTool.Wall;
    public GridCell? Selected { get; private set; }
    public GridCell? Hovered { get; private set; }

    /// <summary>The walking guard, pad or chest whose route, dice or landing cells the clicks pick.</summary>
    public GridCell? Linking { get; private set; }

    /// <summary>The words being typed for a hint or the name; null when nothing is typed.</summary>
    public string? Typing { get; private set; }

    public string TypingWhat { get; private set; } = "";

    public string Message { get; private set; }

    public StageCheck? Check { get; private set; }

    /// <summary>What the window should do after this frame.</summary>
    public EditorRequest Request { get; set; }

    private bool painting;
    private bool saveNeedsAgreement;
    private bool closeNeedsAgreement;
    private bool checkTold = true;
    private Plan? checkedPlan;
    private int checkedVersion = -1;

    public void Update(EditorInput input, float screenWidth, float screenHeight)
    {
        Layout.Fit(screenWidth, screenHeight, Editor.Design.Width, Editor.Design.Depth);
        Hovered = Layout.CellAt(input.Pointer);
        TakeCheckAnswer();
        if (Typing != null)
        {
            Type(input);
            return;
        }
        foreach (var key in input.Keys) Press(key);
        if (input.LeftPressed) LeftClick(input);
        else if (input.LeftDown) Drag();
        else if (painting)
        {
            painting = false;
            Editor.EndStroke();
        }
        if (input.RightPressed && Hovered is { } cell && Editor.LoadError == null)
        {
            Linking = null;
            Done(Editor.Remove(cell), $"Cleared {cell}");
        }
    }

    /// <summary>The plan the last check found for the stage as it stands, if any.</summary>
    public Plan? PlanToWatch => checkedVersion == Editor.Version ? checkedPlan : null;

    private void LeftClick(EditorInput input)
    {
        if (Layout.ToolAt(input.Pointer) is { } tool)
        {
            Tool = tool;
            Linking = null;
            Message = $"Tool: {EditorPainter.ToolName(tool)}";
            return;
        }
        if (Layout.ButtonAt(input.Pointer) is { } action)
        {
            Do(action);
            return;
        }
        if (Hovered is not { } cell || Editor.LoadError != null) return;
        if (Linking is { } piece)
        {
            if (cell == piece) StopLinking();
            else Done(Editor.Link(piece, cell), $"{LinkWhat(piece)}: {string.Join(" ", Editor.LinksOf(piece))}");
            return;
        }
        Selected = cell;
        painting = Tool is not (EditorTool.Start or EditorTool.WalkingGuard or EditorTool.Pad or EditorTool.Chest);
        if (painting) Editor.BeginStroke();
        var placed = Editor.Place(cell, Tool);
        if (Tool is EditorTool.WalkingGuard or EditorTool.Pad or EditorTool.Chest && IsLinkable(cell)) StartLinking(cell);
        else if (placed) Message = $"{EditorPainter.ToolName(Tool)} at {cell}";
    }

    // Dragging with the button held paints the tool over every cell the pointer crosses, as one edit;
    // a start, a walking guard, a pad or a chest goes where the click was and nowhere else.
    private void Drag()
    {
        if (!painting || Hovered is not { } cell || cell == Selected) return;
        Selected = cell;
        Done(Editor.Place(cell, Tool), $"{EditorPainter.ToolName(Tool)} at {cell}");
    }

    private void Press(KeyboardKey key)
    {
        var action = key switch
        {
            KeyboardKey.S => EditorAction.Save,
            KeyboardKey.Z => EditorAction.Undo,
            KeyboardKey.Y => EditorAction.Redo,
            KeyboardKey.P => EditorAction.PlayTest,
            KeyboardKey.C => EditorAction.Check,
            KeyboardKey.W => EditorAction.WatchPlan,
            KeyboardKey.T => EditorAction.TurnTop,
            KeyboardKey.R => EditorAction.TurnNear,
            KeyboardKey.L => EditorAction.Link,
            KeyboardKey.RightBracket => EditorAction.CoinsUp,
            KeyboardKey.LeftBracket => EditorAction.CoinsDown,
            KeyboardKey.H => EditorAction.Hint,
            KeyboardKey.N => EditorAction.Rename,
            KeyboardKey.Right => EditorAction.Wider,
            KeyboardKey.Left => EditorAction.Narrower,
            KeyboardKey.Up => EditorAction.Deeper,
            KeyboardKey.Down => EditorAction.Shallower,
            KeyboardKey.A => EditorAction.StartAfresh,
            KeyboardKey.Escape => EditorAction.Close,
            _ => (EditorAction?)null,
        };
        if (action == null) return;
        // Esc first lets go of the links being picked.
        if (action == EditorAction.Close && Linking != null)
        {
            StopLinking();
            return;
        }
        Do(action.Value);
    }

    private bool IsLinkable(GridCell cell)
    {
        var token = Editor.Design[cell];
        return token.Kind is CellKind.Pad or CellKind.Chest || (token.Kind == CellKind.Enemy && token.Number > 0);
    }

    private void StartLinking(GridCell piece)
    {
        Linking = piece;
        Message = $"{LinkWhat(piece)}: click cells to add or take them away; click the piece or press Esc when done";
    }

    private void StopLinking()
    {
        Message = Linking is { } piece ? $"{LinkWhat(piece)}: {string.Join(" ", Editor.LinksOf(piece))}" : Message;
        Linking = null;
    }

    private string LinkWhat(GridCell piece)
    {
        var token = Editor.Design[piece];
        return token.Kind switch
        {
            CellKind.Enemy => $"Route {token.Number}",
            CellKind.Pad => $"Pad {token.Number}'s dice",
            _ => $"Chest {token.Number}'s landing cells",
        };
    }

    private void Done(bool changed, string message)
    {
        if (changed) Message = message;
    }
}
