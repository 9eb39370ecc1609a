namespace DiceFuse.Stages.Editing;

// Passing a stage on as text: what its file holds, and a stage given that way in place of the board.
public sealed partial class StageEditor
{
    /// <summary>The stage as its file would hold it.</summary>
    public string CopyText() => StageWriter.Write(Design);

    /// <summary>
    /// Puts the stage given as <paramref name="text"/> in place of the board, one step for undo; a stage
    /// that cannot be played yet comes in as it is, its problems marked. Text that does not read is
    /// refused: the reader's message, naming <paramref name="source"/>, its line and column, and the
    /// board is left as it was. Saving still asks before it replaces a file that did not read.
    /// </summary>
    public string? PasteStage(string text, string source)
    {
        StageDesign pasted;
        try
        {
            pasted = StageDesign.Parse(text, source);
        }
        catch (StageFileException)
        {
            try
            {
                pasted = StageDesign.ParseSketch(text, source);
            }
            catch (StageFileException e)
            {
                return e.Message;
            }
        }
        LoadError = null;
        EndStroke();
        undo.Add(Design);
        redo.Clear();
        Design = pasted;
        Unsaved = true;
        Review();
        return null;
    }
}
