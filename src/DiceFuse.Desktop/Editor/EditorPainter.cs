/*
 * Paints one frame of the stage editor from what EditorScreen holds, at the places its
 * EditorLayout gives. Draw works from back to front: the board or the load error, the header, the
 * palette and buttons, the message bar, and last the boxes that lie over everything while the
 * maker types, closes or picks a stage. Refresh keeps the header's and footer's words in fields
 * between frames, and the drawing methods read them from there. Text drawn here goes through Left
 * and is sized through Measure, so both agree on the same Fonts. Draw opens no drawing pass itself
 * and must run between Raylib's BeginDrawing and EndDrawing.
 */
using DiceFuse.Text;
using System.Numerics;
using DiceFuse.Stages.Editing;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

/// <summary>Draws the editor's frame: the header, the palette, the buttons, the board and the message bar.</summary>
internal sealed class EditorPainter
{
    private static readonly Color Backdrop = new(38, 44, 58, 255);
    /// <summary>
    /// Slightly see-through, so what was drawn earlier still shows faintly behind a bar, box or
    /// label.
    /// </summary>
    private static readonly Color Panel = new(24, 28, 38, 235);
    private static readonly Color Entry = new(62, 70, 90, 255);
    private static readonly Color Chosen = new(236, 170, 56, 255);
    private static readonly Color Words = new(238, 238, 244, 255);
    private static readonly Color Soft = new(170, 176, 192, 255);
    private static readonly Color Trouble = new(255, 120, 110, 255);
    private static readonly Color Faded = new(120, 126, 142, 255);

    private readonly Fonts fonts;
    private readonly BoardPainter board;

    // PERF: the header and the message bar are drawn every frame but change only with the stage, the
    // pointer's cell or the check; their words are made again only then.
    private int shownVersion = -1;
    private bool shownUnsaved;
    private GridCell? shownHovered;
    private bool shownChecking;
    /// <summary>
    /// Compared by reference, which costs nothing on an unchanged frame; an equal but newly made
    /// string only causes one needless rebuild.
    /// </summary>
    private string shownMessage = "";
    private string title = "";
    private string fileName = "";
    private string footer = "";
    private bool footerTroubled;
    /// <summary>
    /// The load error already broken into lines by Refresh, so that DrawLoadError measures no words
    /// while drawing.
    /// </summary>
    private List<string> errorLines = new();

    public EditorPainter(Fonts fonts)
    {
        // Set before this painter is handed to the board's, which would otherwise receive one that
        // cannot draw or measure words yet.
        this.fonts = fonts;
        board = new BoardPainter(this);
    }

    /// <summary>
    /// The palette's words for a tool. A tool without an arm of its own falls through to the
    /// chest's words, so a new EditorTool needs its own arm here.
    /// </summary>
    public static string ToolName(EditorTool tool) => tool switch
    {
        EditorTool.Floor => "Floor  .",
        EditorTool.Hole => "Hole  _",
        EditorTool.Water => "Water  ~",
        EditorTool.Wall => "Wall  #",
        EditorTool.Step1 => "Step 1/4  s1",
        EditorTool.Step2 => "Step 2/4  s2",
        EditorTool.Step3 => "Step 3/4  s3",
        EditorTool.Step4 => "Step 4/4  s4",
        EditorTool.Start => "Start  @",
        EditorTool.Finish => "Finish  F",
        EditorTool.Die => "Die  2",
        EditorTool.Guard => "Guard  E",
        EditorTool.WalkingGuard => "Walking guard  E1",
        EditorTool.Pad => "Bomb pad  B1",
        _ => "Chest  C1",
    };

    /// <summary>
    /// The order of the calls is the order of the layers: whatever comes later covers what came
    /// before, so the board goes first and the boxes that wait for an answer go last.
    /// </summary>
    public void Draw(EditorScreen screen)
    {
        Raylib.ClearBackground(Backdrop);
        var layout = screen.Layout;
        var editor = screen.Editor;
        if (editor.LoadError == null) board.Draw(screen);
        else DrawLoadError(layout);

        // Must come before the title, file name and footer are drawn below, or they would show the
        // words of the frame before.
        Refresh(screen);
        Raylib.DrawRectangleRec(new Rectangle(0, 0, layout.Width, EditorLayout.HeaderHeight - 6), Panel);
        Left(title, new Vector2(12, 10), 24, Words);
        Right(fileName, new Vector2(layout.Width - 12, 14), 18, Soft);

        for (var i = 0; i < EditorLayout.Tools.Length; i++)
        {
            var tool = EditorLayout.Tools[i];
            // The index i ties together the tool, its place, its key and the keyboard focus, since
            // all of them count through EditorLayout.Tools in the same order.
            DrawEntry(layout.ToolRect(i), ToolName(tool), EditorKeys.ToolKey(i), tool == screen.Tool, editor.LoadError == null, screen.Focus == EditorFocus.Palette && screen.FocusIndex == i);
        }
        for (var i = 0; i < EditorLayout.Buttons.Length; i++)
        {
            var (action, label, key) = EditorLayout.Buttons[i];
            // Watch plan is the one button drawn as chosen, lit while there is a plan to watch;
            // the other buttons only act and have no lasting state to show.
            DrawEntry(layout.ButtonRect(i), label, key, action == EditorAction.WatchPlan && screen.PlanToWatch != null, Usable(screen, action), screen.Focus == EditorFocus.Buttons && screen.FocusIndex == i);
        }
        DrawFooter(screen);
        if (screen.Typing != null) DrawTyping(screen);
        if (screen.Closing) DrawClosePrompt(screen);
        if (screen.OpenList is { } list) DrawOpenList(screen, list);
    }

    // Each stage by its name and file; a file that does not read by its name and the reader's message, in red.
    private void DrawOpenList(EditorScreen screen, IReadOnlyList<DiceFuse.Game.Progress.MyStage> list)
    {
        var layout = screen.Layout;
        // A dark veil over the whole window, which sets the list apart from the editor behind it.
        Raylib.DrawRectangleRec(new Rectangle(0, 0, layout.Width, layout.Height), new Color(0, 0, 0, 110));
        var box = layout.OpenBox(list.Count);
        Raylib.DrawRectangleRounded(box, 0.05f, 6, Panel);
        Left("Open a stage of this folder", new Vector2(box.X + 16, box.Y + 12), 22, Words);
        // Scrolls just far enough to keep the chosen entry in view: with 20 entries and number 15
        // chosen, the first row shown is 15 - 12 + 1 = 4, so rows 4 to 15 appear and the chosen
        // one is the lowest.
        var first = EditorLayout.FirstOpenRow(list.Count, screen.OpenIndex);
        for (var shown = 0; shown < Math.Min(list.Count, EditorLayout.OpenRows); shown++)
        {
            var entry = list[first + shown];
            var rect = layout.OpenRowRect(list.Count, shown);
            if (first + shown == screen.OpenIndex) Raylib.DrawRectangleRounded(rect, 0.2f, 4, Chosen);
            var words = entry.Stage is { } stage ? $"{stage.Name}  ·  {entry.FileName}" : $"{entry.FileName}  ·  {entry.Error}";
            // Wrapped only to learn whether the words fit one row; if not, the first line stands
            // for them with dots after it. The 40 pixels held back cover the 8 before the text and
            // leave 32 for the dots.
            var lines = Wrap(words, rect.Width - 40, 18).ToList();
            var line = lines.Count > 1 ? lines[0] + " ..." : words;
            Left(line, new Vector2(rect.X + 8, rect.Y + 6), 18, entry.Stage == null ? Trouble : Words);
        }
    }

    // An entry's words on the left and its key, smaller, at the right; words too long for a narrow
    // column are drawn smaller until they fit.
    private void DrawEntry(Rectangle rect, string label, string key, bool chosen, bool usable, bool focused)
    {
        Raylib.DrawRectangleRounded(rect, 0.25f, 4, chosen ? Chosen : Entry);
        // The keys' place is ringed in white over any entry's colour, chosen or not.
        if (focused) Raylib.DrawRectangleRoundedLinesEx(rect, 0.25f, 4, 3, Color.White);
        // Both text sizes follow the entry's height, so a low window shrinks them: an entry 36
        // high gets a key of 15 and a label of 20, one 20 high gets 9 and 12.
        var keySize = MathF.Min(15, rect.Height * 0.45f);
        var keyWidth = Measure(key, keySize).X;
        Right(key, new Vector2(rect.X + rect.Width - 8, rect.Y + (rect.Height - keySize) / 2), keySize, chosen ? Color.Black : Soft);
        var size = MathF.Min(20, rect.Height * 0.6f);
        // The 28 pixels are 10 before the label, 8 after the key and 10 between them. In an entry
        // 196 wide with a key 20 wide, 148 remain, so a label measuring 185 at size 20 is drawn at
        // 20 * 148 / 185 = 16. The outer Min keeps short labels from growing, and the Max avoids
        // dividing by zero for an empty one.
        size = MathF.Min(size, size * (rect.Width - keyWidth - 28) / MathF.Max(1, Measure(label, size).X));
        Left(label, new Vector2(rect.X + 10, rect.Y + (rect.Height - size) / 2), size, chosen ? Color.Black : usable ? Words : Faded);
    }

    // A button that would only say why it cannot act is shown faded.
    private static bool Usable(EditorScreen screen, EditorAction action)
    {
        var editor = screen.Editor;
        // While the file does not read there is no board to act on, so of the buttons only these
        // two stay bright; Do turns the others away by the same condition.
        if (editor.LoadError != null) return action is EditorAction.Close or EditorAction.Open;
        return action switch
        {
            EditorAction.Undo => editor.CanUndo,
            EditorAction.Redo => editor.CanRedo,
            EditorAction.PlayTest or EditorAction.Check => editor.Stage != null,
            EditorAction.WatchPlan => screen.PlanToWatch != null,
            _ => true,
        };
    }

    private void DrawFooter(EditorScreen screen)
    {
        var layout = screen.Layout;
        var top = layout.Height - EditorLayout.FooterHeight;
        Raylib.DrawRectangleRec(new Rectangle(0, top, layout.Width, EditorLayout.FooterHeight), Panel);
        // The upper line tells what the last action did, the lower one what Refresh made of the
        // stage and the pointed cell.
        Left(screen.Message, new Vector2(12, top + 4), 18, Words);
        Left(footer, new Vector2(12, top + 24), 16, footerTroubled ? Trouble : Soft);
    }

    /// <summary>
    /// Rebuilds the kept words when something they are made from has changed, and returns early
    /// otherwise. A new value that the title, file name or footer depends on must join the
    /// comparison and be stored below it, or the old words stay on screen.
    /// </summary>
    private void Refresh(EditorScreen screen)
    {
        var editor = screen.Editor;
        var checking = screen.Check is { Done: false };
        if (editor.Version == shownVersion && editor.Unsaved == shownUnsaved && screen.Pointed == shownHovered
            && checking == shownChecking && ReferenceEquals(screen.Message, shownMessage)) return;
        shownVersion = editor.Version;
        shownUnsaved = editor.Unsaved;
        shownHovered = screen.Pointed;
        shownChecking = checking;
        shownMessage = screen.Message;
        var name = editor.Design.Name.Length > 0 ? editor.Design.Name : "(no name)";
        var par = editor.Design.Par is { } p ? $"   par {p}%" : "";
        fileName = Path.GetFileName(editor.Path);
        title = editor.LoadError != null ? "A stage file with an error" : $"{name}   {editor.Design.Width} x {editor.Design.Depth}{par}{(editor.Unsaved ? "   (not saved)" : "")}";
        // The wrapping width allows for the box's inset of 10 and the text's inset of 16 on the
        // left, which leaves 56 pixels free to the box's right edge.
        if (editor.LoadError != null) errorLines = Wrap(editor.LoadError, screen.Layout.BoardArea.Width - 92, 18).ToList();
        var problems = editor.Problems;
        var onCell = screen.Pointed is { } cell ? ProblemOn(problems, cell) : null;
        var hint = screen.Pointed is { } hintCell ? editor.HintAt(hintCell) : "";
        // Red for a problem on the pointed cell, or for problems elsewhere when no hint takes the
        // line; a hint is shown in the soft colour even on a stage with problems.
        footerTroubled = onCell != null || (hint.Length == 0 && problems.Count > 0);
        // The first that applies wins: the load error, the pointed cell's problem, its hint,
        // readiness, a problem that belongs to no cell, and last a count of the problems marked on
        // the board.
        footer = editor.LoadError != null ? "Nothing is changed until you start afresh"
            : onCell?.Message ?? (hint.Length > 0 ? $"Hint: \"{hint}\"" : null) ?? (problems.Count == 0
                ? "Ready to play"
                : ProblemOn(problems, null)?.Message ?? $"{Counted.Words(problems.Count, "thing")} to fix, marked in red on the board");
        if (checking) footer = "Checking...  " + footer;
    }

    // PERF: a loop rather than a query whose closure would be made on every frame, changed or not.
    private static DesignProblem? ProblemOn(IReadOnlyList<DesignProblem> problems, GridCell? cell)
    {
        for (var i = 0; i < problems.Count; i++)
        {
            // Two nulls compare equal, so asking with a null cell finds the first problem that
            // concerns the stage as a whole.
            if (problems[i].Cell == cell) return problems[i];
        }
        return null;
    }

    private void DrawLoadError(EditorLayout layout)
    {
        var board = layout.BoardArea;
        var area = new Rectangle(board.X + 10, EditorLayout.HeaderHeight + 20, board.Width - 20, 160);
        Raylib.DrawRectangleRounded(area, 0.1f, 6, Panel);
        Left("This stage file does not read:", new Vector2(area.X + 16, area.Y + 16), 22, Trouble);
        var y = area.Y + 50;
        foreach (var part in errorLines)
        {
            Left(part, new Vector2(area.X + 16, y), 18, Words);
            y += 22;
        }
        Left("Press A to start a new board afresh; saving asks before replacing the file.", new Vector2(area.X + 16, area.Y + area.Height - 30), 16, Soft);
    }

    /// <summary>
    /// Called only while Typing is not null, which the null-forgiving marks below rely on.
    /// </summary>
    private void DrawTyping(EditorScreen screen)
    {
        var layout = screen.Layout;
        var box = new Rectangle(layout.Width / 2 - 300, layout.Height / 2 - 50, 600, 100);
        Raylib.DrawRectangleRounded(box, 0.15f, 6, Panel);
        Left($"{screen.TypingWhat} (Enter keeps it, Esc leaves it as it was):", new Vector2(box.X + 16, box.Y + 14), 18, Soft);
        var at = new Vector2(box.X + 16, box.Y + 50);
        if (screen.TypingSelected)
        {
            // Selected, as a text field shows it: typing replaces the words.
            var extent = Measure(screen.Typing!, 24);
            Raylib.DrawRectangleRec(new Rectangle(at.X - 2, at.Y - 2, extent.X + 4, extent.Y + 4), Chosen);
            Left(screen.Typing!, at, 24, Color.Black);
            return;
        }
        // The underscore stands for the text cursor; selected words are drawn without one.
        Left(screen.Typing + "_", at, 24, Words);
    }

    private void DrawClosePrompt(EditorScreen screen)
    {
        var layout = screen.Layout;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, layout.Width, layout.Height), new Color(0, 0, 0, 110));
        var box = layout.PromptBox;
        Raylib.DrawRectangleRounded(box, 0.15f, 6, Panel);
        Left($"Save the changes to {Path.GetFileName(screen.Editor.Path)} before closing?", new Vector2(box.X + 16, box.Y + 16), 20, Words);
        for (var i = 0; i < EditorLayout.Prompt.Length; i++)
        {
            var rect = layout.PromptRect(i);
            var (_, label, key) = EditorLayout.Prompt[i];
            // The first answer is drawn chosen and ringed because Enter gives it too, as
            // EditorKeys.CloseAnswer maps Enter to Save.
            DrawEntry(rect, label, key, i == 0, true, i == 0);
        }
    }

    /// <summary>
    /// Breaks words greedily at spaces, measuring each longer line before accepting it. A single
    /// word wider than the width is kept whole on its own line, and empty words give no line at
    /// all.
    /// </summary>
    private IEnumerable<string> Wrap(string words, float width, float size)
    {
        var line = "";
        foreach (var word in words.Split(' '))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(longer, size).X > width)
            {
                yield return line;
                line = word;
            }
            else line = longer;
        }
        if (line.Length > 0) yield return line;
    }

    public void Left(string words, Vector2 at, float size, Color colour) =>
        fonts.Draw(words, at, size, colour);

    /// <summary>
    /// Here the point's X is the right edge of the words, so they are measured and moved left by
    /// their width.
    /// </summary>
    private void Right(string words, Vector2 at, float size, Color colour) =>
        Left(words, at with { X = at.X - Measure(words, size).X }, size, colour);

    public void Centred(string words, Vector2 centre, float size, Color colour)
    {
        var extent = Measure(words, size);
        Left(words, centre - extent / 2, size, colour);
    }

    /// <summary>
    /// Words on a dark tag whose lower middle is at <paramref name="foot"/>, for a message on a cell,
    /// moved sideways as far as it must be to stay inside <paramref name="within"/> and up past the
    /// labels in <paramref name="taken"/>, to which it is added.
    /// </summary>
    public void Label(string words, Vector2 foot, float size, Color edge, Rectangle within, List<Rectangle> taken)
    {
        var extent = Measure(words, size);
        // The inner Max keeps the upper bound from falling below the lower one, on which
        // Math.Clamp throws; a label wider than the area therefore starts at its left edge.
        var left = Math.Clamp(foot.X - extent.X / 2 - 4, within.X, MathF.Max(within.X, within.X + within.Width - extent.X - 8));
        var rect = new Rectangle(left, foot.Y - extent.Y - 4, extent.X + 8, extent.Y + 4);
        // A label that would cover one drawn before it climbs above it, so that every message can be read.
        for (var i = 0; i < taken.Count; i++)
        {
            if (!Raylib.CheckCollisionRecs(rect, taken[i])) continue;
            // Sits one pixel above the label in the way: with that one's top at 100 and this one
            // 20 high, the new top is 79.
            rect.Y = taken[i].Y - rect.Height - 1;
            // Starts again from the first label, since the new place may cover one already passed.
            // It ends because each move goes upwards, past a label that cannot be met again.
            i = -1;
        }
        // The list belongs to the caller, who must start it empty for each frame, or labels of
        // earlier frames would push these upwards.
        taken.Add(rect);
        Raylib.DrawRectangleRec(rect, Panel);
        Raylib.DrawRectangleLinesEx(rect, 1, edge);
        Left(words, new Vector2(rect.X + 4, rect.Y + 2), size, Words);
    }

    private Vector2 Measure(string words, float size) => fonts.Measure(words, size);
}
