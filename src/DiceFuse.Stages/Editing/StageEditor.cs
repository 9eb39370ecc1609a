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

    private StageEditor(string path, StageDesign design, string? loadError, string? onDisk)
    {
        Path = path;
        Design = design;
        LoadError = loadError;
        this.onDisk = onDisk;
        Review();
        AutosaveFound = ReadAutosave() is { } copy && copy != onDisk;
    }

    /// <summary>The file the stage is saved to; <see cref="SaveAs"/> moves it.</summary>
    public string Path { get; private set; }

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

    // What the file held when it was opened, or what the last save wrote: a file that still holds it is
    // the work this editor has in hand, and is saved over without asking; one changed since is asked about.
    private string? onDisk;

    // The version of the design the autosaved copy holds.
    private int autosaved = -1;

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
        if (!File.Exists(path)) return new StageEditor(path, NewDesign(path), null, null);
        string text;
        try
        {
            text = StageReader.ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StageEditor(path, NewDesign(path), $"{path}: cannot read the stage file: {e.Message}", null);
        }
        catch (StageFileException e)
        {
            return new StageEditor(path, NewDesign(path), e.Message, null);
        }
        try
        {
            return new StageEditor(path, StageDesign.Parse(text, path), null, text);
        }
        catch (StageFileException)
        {
            // A stage saved before it could be played opens as it was left, its problems marked again.
        }
        try
        {
            return new StageEditor(path, StageDesign.ParseSketch(text, path), null, text);
        }
        catch (StageFileException e)
        {
            return new StageEditor(path, NewDesign(path), e.Message, null);
        }
    }

    /// <summary>Puts the file's error aside and edits a new board; saving still asks before it replaces the file.</summary>
    public void StartAfresh() => LoadError = null;

    /// <summary>Where the copy of unsaved work is kept while the maker works: beside the file.</summary>
    public string AutosavePath => Path + ".autosave";

    /// <summary>A copy of unsaved work was found beside the file when it was opened: work a crash or a kill left behind.</summary>
    public bool AutosaveFound { get; private set; }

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
        var name = System.IO.Path.GetFileName(Path);
        if (!agreed && ChangedOnDisk() is { } change) return new SaveOutcome(false, true, $"{change}. Save again to replace it");
        if (Write() is { } failure) return new SaveOutcome(false, false, failure);
        Unsaved = false;
        DeleteAutosave();
        return Problems.Count == 0
            ? new SaveOutcome(true, false, $"Saved {name}")
            : new SaveOutcome(true, false, $"Saved {name}, but it cannot be played yet: {Problems[0].Message}");
    }

    /// <summary>
    /// Keeps the par a check found with the stage it checked, as no edit of the maker's: undo, redo and
    /// the unsaved mark stay as they were. A stage saved and untouched since gets it in its file at once.
    /// </summary>
    public string? RecordPar(int percent)
    {
        Design.Par = Math.Clamp(percent, 0, 100);
        Version++;
        if (Unsaved || ChangedOnDisk() != null) return null;
        return Write();
    }

    /// <summary>
    /// Writes the copy of unsaved work beside the file when the design changed since the last copy; a
    /// saved stage needs none. False when the copy could not be written.
    /// </summary>
    public bool Autosave()
    {
        if (!Unsaved || autosaved == Version || LoadError != null) return true;
        autosaved = Version;
        try
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(StageWriter.Write(Design));
            DiceFuse.Text.AtomicFile.Write(AutosavePath, stream => stream.Write(bytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Goes on from the autosaved copy, as one step that undo takes back to the file as saved.</summary>
    public bool RestoreAutosave()
    {
        AutosaveFound = false;
        if (ReadAutosave() is not { } text) return false;
        StageDesign copy;
        try
        {
            copy = StageDesign.ParseSketch(text, AutosavePath);
        }
        catch (StageFileException)
        {
            return false;
        }
        LoadError = null;
        EndStroke();
        undo.Add(Design);
        redo.Clear();
        Design = copy;
        Unsaved = true;
        Review();
        return true;
    }

    /// <summary>Closes without saving: the copy of unsaved work goes too, as the maker chose.</summary>
    public void Discard()
    {
        AutosaveFound = false;
        DeleteAutosave();
    }

    private string? ReadAutosave()
    {
        try
        {
            return File.Exists(AutosavePath) ? File.ReadAllText(AutosavePath) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void DeleteAutosave()
    {
        autosaved = -1;
        try
        {
            File.Delete(AutosavePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A copy that cannot be removed is offered again at the next open, which loses nothing.
        }
    }

    // Why the file there is not the one this editor has in hand, or null when it is (or there is none).
    private string? ChangedOnDisk()
    {
        string now;
        try
        {
            if (!File.Exists(Path)) return null;
            now = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (now == onDisk) return null;
        return StageWriter.ProblemIn(Path) ?? $"{System.IO.Path.GetFileName(Path)} has changed on disk since it was opened";
    }

    // The failure's words, or null once the file holds the design.
    private string? Write()
    {
        var text = StageWriter.Write(Design);
        try
        {
            StageWriter.Save(Design, Path, replaceBroken: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not save {Path}: {e.Message}";
        }
        onDisk = text;
        return null;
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

    /// <summary>
    /// Runs one edit as one undo step; an edit that changes nothing leaves no step behind. The par goes
    /// with any edit but the words (<paramref name="keepsPar"/>): it was found for the stage as it stood.
    /// </summary>
    private bool Edit(Action<StageDesign> change, bool keepsPar = false)
    {
        if (LoadError != null) return false;
        var before = Design.Clone();
        var text = StageWriter.Write(Design);
        change(Design);
        DropUnusedSections(Design);
        if (!keepsPar && StageWriter.Write(Design) != text) Design.Par = null;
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
