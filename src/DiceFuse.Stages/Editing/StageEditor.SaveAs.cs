namespace DiceFuse.Stages.Editing;

// Saving the stage under another name.
public sealed partial class StageEditor
{
    /// <summary>
    /// Saves the stage to <paramref name="path"/>, the file it is saved to from then on. A file already
    /// there is replaced only with <paramref name="agreed"/>: nothing is written over without asking.
    /// When the save fails, the stage stays with the file it had.
    /// </summary>
    public SaveOutcome SaveAs(string path, bool agreed = false)
    {
        var name = System.IO.Path.GetFileName(path);
        if (!agreed && path != Path && File.Exists(path)) return new SaveOutcome(false, true, $"{name} is there already. Save as {name} again to replace it");
        var (left, leftOnDisk, leftAutosave) = (Path, onDisk, AutosavePath);
        Path = path;
        onDisk = null;
        var outcome = Save(agreed: true);
        if (!outcome.Saved)
        {
            (Path, onDisk) = (left, leftOnDisk);
            return outcome;
        }
        // The unsaved work kept beside the file left behind is saved now.
        if (leftAutosave != AutosavePath && File.Exists(leftAutosave))
        {
            try
            {
                File.Delete(leftAutosave);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A copy that cannot be removed is offered again when that file is opened, which loses nothing.
            }
        }
        return outcome;
    }
}
