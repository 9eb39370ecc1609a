namespace DiceFuse.Stages.Editing;

/// <summary>
/// A stage being made: the design, the commands that change it (each one a step that undo takes back),
/// what keeps it from being played, and saving it to its file. Plain code with no window, so the
/// desktop's editor screen and the tests drive it alike.
/// </summary>
public sealed partial class StageEditor
{
    /// <summary>The size of a new board.</summary>
    public const int NewSide = 7;

    /// <summary>The coins a new chest holds.</summary>
    public const int NewChestCoins = 10;

    private readonly List<StageDesign> undo = new();
    private readonly List<StageDesign> redo = new();

    private StageEditor(string path, StageDesign design, string? loadError)
    {
        Path = path;
        Design = design;
        LoadError = loadError;
        Review();
    }

    /// <summary>The file the stage is saved to.</summary>
    public string Path { get; }

    public StageDesign Design { get; private set; }

    /// <summary>
    /// The reader's message when the file there does not read. The editor then shows it and leaves the
    /// board blank until the maker starts afresh (<see cref="StartAfresh"/>).
    /// </summary>
    public string? LoadError { get; private set; }

    /// <summary>What keeps the stage from being played; empty when the game will play it.</summary>
    public IReadOnlyList<DesignProblem> Problems { get; private set; } = Array.Empty<DesignProblem>();

    /// <summary>The stage as the game reads it, or null while the reader refuses it.</summary>
    public StageFile? Stage { get; private set; }

    /// <summary>Changes since the last save or load.</summary>
    public bool Unsaved { get; private set; }

    /// <summary>Counts the changes to the design: two equal values mean the same stage, without comparing it.</summary>
    public int Version { get; private set; }

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    // What the last save wrote: a file that still holds it is this editor's own work, even while the
    // game cannot play it, and is saved over without asking.
    private string? written;

    private StrokeState stroke;

    private enum StrokeState
    {
        None,

        /// <summary>Begun, nothing changed yet.</summary>
        Open,

        /// <summary>Its first change is on the undo list.</summary>
        Painting,
    }

    /// <summary>
    /// Opens the stage file at <paramref name="path"/>, or a new board of floor with a start and a finish
    /// when there is no file yet.
    /// </summary>
    public static StageEditor Open(string path)
    {
        if (!File.Exists(path)) return new StageEditor(path, NewDesign(path), null);
        try
        {
            return new StageEditor(path, StageDesign.Parse(File.ReadAllText(path), path), null);
        }
        catch (StageFileException e)
        {
            return new StageEditor(path, NewDesign(path), e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StageEditor(path, NewDesign(path), $"{path}: cannot read the stage file: {e.Message}");
        }
    }

    /// <summary>Puts the file's error aside and edits a new board; saving still asks before it replaces the file.</summary>
    public void StartAfresh() => LoadError = null;

    /// <summary>
    /// Begins a stroke: the edits until <see cref="EndStroke"/> (a drag of the mouse over the board) are
    /// undone together, as one step.
    /// </summary>
    public void BeginStroke() => stroke = StrokeState.Open;

    public void EndStroke() => stroke = StrokeState.None;

    public bool Undo() => Step(undo, redo);

    public bool Redo() => Step(redo, undo);

    /// <summary>
    /// Writes the stage to its file. It is saved even while it cannot be played, and then the message
    /// says so. A file there with an error in it that this editor did not write (one that did not read
    /// when it was opened, or that was changed since) is replaced only with <paramref name="agreed"/>.
    /// </summary>
    public SaveOutcome Save(bool agreed = false)
    {
        var text = StageWriter.Write(Design);
        try
        {
            StageWriter.Save(Design, Path, replaceBroken: agreed || HoldsWhatWasWritten());
        }
        catch (BrokenStageFileException e)
        {
            return new SaveOutcome(false, true, $"{e.Problem}. Save again to replace it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveOutcome(false, false, $"Could not save {Path}: {e.Message}");
        }
        written = text;
        Unsaved = false;
        var name = System.IO.Path.GetFileName(Path);
        return Problems.Count == 0
            ? new SaveOutcome(true, false, $"Saved {name}")
            : new SaveOutcome(true, false, $"Saved {name}, but it cannot be played yet: {Problems[0].Message}");
    }

    private bool HoldsWhatWasWritten()
    {
        if (written == null) return false;
        try
        {
            return File.ReadAllText(Path) == written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static StageDesign NewDesign(string path)
    {
        var design = new StageDesign(NewSide, NewSide) { Name = System.IO.Path.GetFileNameWithoutExtension(path) };
        design[new GridCell(NewSide / 2, 0)] = new StageCell(CellKind.Start);
        design[new GridCell(NewSide / 2, NewSide - 1)] = new StageCell(CellKind.Finish);
        return design;
    }

    private bool Step(List<StageDesign> from, List<StageDesign> to)
    {
        EndStroke();
        if (from.Count == 0 || LoadError != null) return false;
        to.Add(Design);
        Design = from[^1];
        from.RemoveAt(from.Count - 1);
        Unsaved = true;
        Review();
        return true;
    }

    /// <summary>Runs one edit as one undo step; an edit that changes nothing leaves no step behind.</summary>
    private bool Edit(Action<StageDesign> change)
    {
        if (LoadError != null) return false;
        var before = Design.Clone();
        var text = StageWriter.Write(Design);
        change(Design);
        DropUnusedSections(Design);
        if (StageWriter.Write(Design) == text) return false;
        // A stroke is one step for undo however many cells it paints: its first change keeps the state before it.
        if (stroke != StrokeState.Painting) undo.Add(before);
        if (stroke == StrokeState.Open) stroke = StrokeState.Painting;
        redo.Clear();
        Unsaved = true;
        Review();
        return true;
    }

    private void Review()
    {
        Version++;
        string? refusal = null;
        try
        {
            Stage = StageReader.Parse(StageWriter.Write(Design), System.IO.Path.GetFileName(Path));
        }
        catch (StageFileException e)
        {
            Stage = null;
            refusal = e.Problem;
        }
        Problems = DesignCheck.Problems(Design, refusal);
    }
}
