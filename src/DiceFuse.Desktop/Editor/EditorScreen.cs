using DiceFuse.Engine;
using DiceFuse.Text;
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
        Message = editor.AutosaveFound
            ? "Unsaved work from an earlier run was kept beside this file: press O to go on with it"
            : editor.LoadError != null
            ? "This file does not read. Fix it in a text editor, or press A to make a new board in its place"
            : File.Exists(editor.Path) ? $"Editing {Path.GetFileName(editor.Path)}" : $"A new stage: {Path.GetFileName(editor.Path)} is made when you save";
        Selected = editor.LoadError == null ? StartOf(editor.Design) : null;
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

    /// <summary>Where Ctrl+Shift+C and Ctrl+Shift+V pass the stage as text: the desktop's clipboard in the window.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public StageCheck? Check { get; private set; }

    /// <summary>What the window should do after this frame.</summary>
    public EditorRequest Request { get; set; }

    /// <summary>The stage a play-test asked for plays: the stage as it stands, or started from a chosen cell.</summary>
    public StageFile? StageToPlay { get; private set; }

    /// <summary>Where the keys act: the board's cursor (the selected cell), the palette or the buttons.</summary>
    public EditorFocus Focus { get; private set; }

    /// <summary>The palette entry or the button the keys are on, when the focus is there.</summary>
    public int FocusIndex { get; private set; }

    /// <summary>Closing with changes not saved: the maker is asked to save, discard or go back.</summary>
    public bool Closing { get; private set; }

    /// <summary>The words being typed are still as they were when typing began, shown selected: typing replaces them.</summary>
    public bool TypingSelected { get; private set; }

    /// <summary>The rectangle of cells the region keys act on; null when none is marked.</summary>
    public CellRegion? Region { get; private set; }

    /// <summary>The last region copied or cut, for pasting.</summary>
    public StageClip? Clip { get; private set; }

    // The corner a region is marked from, by Shift with an arrow or with a click.
    private GridCell? regionAnchor;

    /// <summary>The cell the footer tells about: the one under the pointer, or else the cursor's.</summary>
    public GridCell? Pointed => Hovered ?? Selected;

    /// <summary>One press of a zoom key, or one notch of the wheel, zooms by this much.</summary>
    private const float ZoomStep = 1.5f;

    private bool painting;
    private bool saveNeedsAgreement;
    private bool checkTold = true;
    private bool autosaveTold;
    private Plan? checkedPlan;
    private int checkedVersion = -1;

    public void Update(EditorInput input, float screenWidth, float screenHeight)
    {
        Layout.Fit(screenWidth, screenHeight, Editor.Design.Width, Editor.Design.Depth);
        Hovered = Layout.CellAt(input.Pointer);
        TakeCheckAnswer();
        KeepAutosave();
        if (Typing != null)
        {
            Type(input);
            return;
        }
        foreach (var key in input.Keys) Press(key, input);
        if (input.Wheel != 0) Layout.ZoomBy(MathF.Pow(ZoomStep, input.Wheel), input.Pointer);
        if (input.MiddleDown) Layout.PanBy(input.PointerMoved);
        if (Closing)
        {
            if (input.LeftPressed && Layout.PromptAt(input.Pointer) is { } answer) AnswerClose(answer);
            return;
        }
        if (OpenList != null)
        {
            if (input.LeftPressed) ClickInOpenList(input);
            return;
        }
        if (input.LeftPressed) LeftClick(input);
        else if (input.LeftDown) Drag(input);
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
            PickTool(tool);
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
        if (input.Shift)
        {
            regionAnchor ??= Selected ?? cell;
            Selected = cell;
            MarkRegion();
            return;
        }
        Selected = cell;
        Focus = EditorFocus.Board;
        painting = Tool is not (EditorTool.Start or EditorTool.WalkingGuard or EditorTool.Pad or EditorTool.Chest);
        if (painting) Editor.BeginStroke();
        PlaceAt(cell);
    }

    private void PlaceAt(GridCell cell)
    {
        var placed = Editor.Place(cell, Tool);
        if (Tool is EditorTool.WalkingGuard or EditorTool.Pad or EditorTool.Chest && IsLinkable(cell)) StartLinking(cell);
        else if (placed) Message = $"{EditorPainter.ToolName(Tool)} at {cell}";
    }

    private void PickTool(EditorTool tool)
    {
        Tool = tool;
        Linking = null;
        Message = $"Tool: {EditorPainter.ToolName(tool)}";
    }

    // Dragging with the button held paints the tool over every cell the pointer crosses, as one edit;
    // a start, a walking guard, a pad or a chest goes where the click was and nowhere else.
    private void Drag(EditorInput input)
    {
        if (input.Shift && regionAnchor != null && Hovered is { } corner && corner != Selected)
        {
            Selected = corner;
            MarkRegion();
            return;
        }
        if (!painting || Hovered is not { } cell || cell == Selected) return;
        Selected = cell;
        Done(Editor.Place(cell, Tool), $"{EditorPainter.ToolName(Tool)} at {cell}");
    }

    private void Press(KeyboardKey key, EditorInput input)
    {
        if (Closing)
        {
            if (EditorKeys.CloseAnswer(key) is { } answer) AnswerClose(answer);
            return;
        }
        if (OpenList != null)
        {
            PressInOpenList(key);
            return;
        }
        if (key == KeyboardKey.O && input.Control)
        {
            Do(EditorAction.Open);
            return;
        }
        if (key == KeyboardKey.Tab)
        {
            MoveFocus(input.Shift ? -1 : 1);
            return;
        }
        if (EditorKeys.Step(key) is { } step && Editor.LoadError == null)
        {
            if (input.Control) Resize(step);
            else if (input.Shift && Focus == EditorFocus.Board) MarkTo(step);
            else Move(step);
            return;
        }
        if (input.Control && input.Shift && key is KeyboardKey.C or KeyboardKey.V)
        {
            ShareAsText(paste: key == KeyboardKey.V);
            return;
        }
        if (Region is { } region && Editor.LoadError == null && RegionKey(key, input, region)) return;
        if (EditorKeys.ToolFor(key, input.Shift) is { } tool && Editor.LoadError == null)
        {
            PickTool(tool);
            return;
        }
        if (key is KeyboardKey.Enter or KeyboardKey.KpEnter)
        {
            Activate();
            return;
        }
        if (key is KeyboardKey.Equal or KeyboardKey.Minus or KeyboardKey.KpAdd or KeyboardKey.KpSubtract)
        {
            // The keys zoom about the cursor, the wheel about the pointer.
            var around = Selected is { } cursor ? Layout.CellCentre(cursor) : Layout.CellCentre(StartOf(Editor.Design));
            Layout.ZoomBy(key is KeyboardKey.Equal or KeyboardKey.KpAdd ? ZoomStep : 1 / ZoomStep, around);
            Message = Layout.Zoom > 1 ? $"Zoomed {Layout.Zoom:0.#} times: the middle button drags the board, the cursor keeps in view" : "The whole board";
            return;
        }
        if (key == KeyboardKey.V && input.Control && Clip != null && Selected is { } corner)
        {
            Done(Editor.Paste(Clip, corner), $"Pasted at {corner}");
            return;
        }
        var action = EditorKeys.ActionFor(key, input.Shift);
        if (action == null) return;
        // Esc first lets go of the links being picked, then of the marked region.
        if (action == EditorAction.Close && Linking != null)
        {
            StopLinking();
            return;
        }
        if (action == EditorAction.Close && Region != null)
        {
            LetGoOfRegion();
            return;
        }
        Do(action.Value);
    }

    // Shift with an arrow marks the region from where the cursor was to where it goes.
    private void MarkTo((int X, int Z) step)
    {
        regionAnchor ??= Selected ?? StartOf(Editor.Design);
        Move(step);
        MarkRegion();
    }

    private void MarkRegion()
    {
        Region = new CellRegion(regionAnchor!.Value, Selected!.Value);
        Message = $"Region {Region}: Ctrl+C copies, Ctrl+X cuts, V moves it to the cursor, F fills it, M mirrors it (Shift+M near to far), Delete clears it, Esc lets go";
    }

    private void LetGoOfRegion()
    {
        Region = null;
        regionAnchor = null;
        Message = "Region let go";
    }

    // The keys that act on a marked region; true when the key was one of them.
    private bool RegionKey(KeyboardKey key, EditorInput input, CellRegion region)
    {
        switch (key)
        {
            case KeyboardKey.C when input.Control:
                Clip = Editor.Copy(region);
                Message = $"Copied {Counted.Words(region.Width * region.Depth, "cell")}: Ctrl+V pastes them at the cursor";
                return true;
            case KeyboardKey.X when input.Control:
                Clip = Editor.Copy(region);
                Editor.Clear(region);
                LetGoOfRegion();
                Message = "Cut: Ctrl+V pastes it at the cursor";
                return true;
            case KeyboardKey.V when !input.Control:
                if (Selected is not { } corner) return true;
                if (Editor.Move(region, corner))
                {
                    var moved = new CellRegion(corner, new GridCell(corner.X + region.Width - 1, corner.Z + region.Depth - 1)).Within(Editor.Design.Width, Editor.Design.Depth);
                    Region = moved;
                    regionAnchor = new GridCell(moved.Right, moved.Far);
                    Message = $"Moved to {corner}";
                }
                return true;
            case KeyboardKey.F:
                Message = Editor.Fill(region, Tool)
                    ? $"Filled {Counted.Words(region.Width * region.Depth, "cell")} with {EditorPainter.ToolName(Tool)}"
                    : $"{EditorPainter.ToolName(Tool)} goes on one cell only";
                return true;
            case KeyboardKey.M:
                Done(Editor.Mirror(region, acrossRows: input.Shift), input.Shift ? "Mirrored near to far" : "Mirrored left to right");
                return true;
            case KeyboardKey.Delete:
                Done(Editor.Clear(region), $"Cleared {Counted.Words(region.Width * region.Depth, "cell")}");
                return true;
            default:
                return false;
        }
    }

    // Tab goes round the board, the palette and the buttons; Shift+Tab the other way.
    private void MoveFocus(int step)
    {
        var count = Enum.GetValues<EditorFocus>().Length;
        Focus = (EditorFocus)(((int)Focus + step + count) % count);
        FocusIndex = Focus == EditorFocus.Palette ? Array.IndexOf(EditorLayout.Tools, Tool) : 0;
        Message = Focus switch
        {
            EditorFocus.Palette => "The palette: the arrows choose a tool, Enter takes it",
            EditorFocus.Buttons => "The buttons: the arrows choose one, Enter presses it",
            _ => "The board: the arrows move the cursor, Enter places the tool, Delete clears",
        };
    }

    private void Move((int X, int Z) step)
    {
        switch (Focus)
        {
            case EditorFocus.Palette:
                FocusIndex = Math.Clamp(FocusIndex - step.Z, 0, EditorLayout.Tools.Length - 1);
                break;
            case EditorFocus.Buttons:
                FocusIndex = Math.Clamp(FocusIndex - step.Z, 0, EditorLayout.Buttons.Length - 1);
                break;
            default:
                var at = Selected ?? StartOf(Editor.Design);
                var moved = new GridCell(Math.Clamp(at.X + step.X, 0, Editor.Design.Width - 1), Math.Clamp(at.Z + step.Z, 0, Editor.Design.Depth - 1));
                Selected = moved;
                Layout.Show(moved);
                break;
        }
    }

    // Enter does what a click would where the keys are.
    private void Activate()
    {
        switch (Focus)
        {
            case EditorFocus.Palette:
                PickTool(EditorLayout.Tools[FocusIndex]);
                break;
            case EditorFocus.Buttons:
                Do(EditorLayout.Buttons[FocusIndex].Action);
                break;
            default:
                if (Selected is not { } cell || Editor.LoadError != null) return;
                if (Linking is { } piece)
                {
                    if (cell == piece) StopLinking();
                    else Done(Editor.Link(piece, cell), $"{LinkWhat(piece)}: {string.Join(" ", Editor.LinksOf(piece))}");
                }
                else PlaceAt(cell);
                break;
        }
    }

    // The cursor starts where the character does, or at the near left corner of a board without a start.
    private static GridCell StartOf(StageDesign design)
    {
        for (var x = 0; x < design.Width; x++)
        {
            for (var z = 0; z < design.Depth; z++)
            {
                if (design[new GridCell(x, z)].IsStart) return new GridCell(x, z);
            }
        }
        return new GridCell(0, 0);
    }

    private void KeepAutosave()
    {
        if (Editor.Autosave())
        {
            autosaveTold = false;
            return;
        }
        if (autosaveTold) return;
        autosaveTold = true;
        Message = $"Could not keep a copy of the unsaved work beside {Path.GetFileName(Editor.Path)}: save it to keep it";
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
