namespace DiceFuse.Game.Progress;

/// <summary>
/// The player's own stages: every stage file of their folder, in file-name order, which the stage
/// select shows as a set of its own, all open. A file that does not read is listed with its error,
/// never hidden, moved or deleted.
/// </summary>
public static class MyStages
{
    public const string SetName = "My stages";

    /// <summary>The longest file name, before its extension, that a stage's name gives.</summary>
    public const int MaxNameLength = 60;

    private static readonly string[] DeviceNames = { "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$" };

    /// <summary>
    /// A file name, without its extension, made from words a player typed or a stage's name: letters,
    /// digits, spaces, dashes and underscores are kept and anything else becomes a dash, so no folder,
    /// no "..", no device name (CON, COM1, LPT1, ...) and no hidden file can come of it; at most
    /// <see cref="MaxNameLength"/> characters, and "stage" when nothing is left.
    /// </summary>
    public static string SafeFileName(string words)
    {
        var kept = new System.Text.StringBuilder(Math.Min(words.Length, MaxNameLength));
        foreach (var c in words)
        {
            if (kept.Length == MaxNameLength) break;
            var plain = char.IsLetterOrDigit(c) || c is ' ' or '-' or '_';
            // Two dashes in a row say no more than one.
            if (!plain && kept.Length > 0 && kept[^1] == '-') continue;
            kept.Append(plain ? c : '-');
        }
        var name = kept.ToString().Trim(' ', '-', '_');
        if (name.Length == 0) return "stage";
        var upper = name.ToUpperInvariant();
        var device = Array.IndexOf(DeviceNames, upper) >= 0
            || (upper.Length == 4 && (upper.StartsWith("COM", StringComparison.Ordinal) || upper.StartsWith("LPT", StringComparison.Ordinal)) && char.IsDigit(upper[3]));
        return device ? name + "-stage" : name;
    }

    /// <summary>
    /// Adds a stage given as text (pasted from the clipboard) to the folder under a name of its own,
    /// made from the stage's name; an existing file is never replaced: a taken name gets a number.
    /// Text that does not read is refused with the reader's message, naming <paramref name="source"/>,
    /// its line and its column.
    /// </summary>
    /// <exception cref="StageFileException">The text does not read as a stage.</exception>
    /// <exception cref="IOException">The folder or the file could not be written.</exception>
    public static MyStage Add(string folder, string text, string source)
    {
        var stage = StageReader.Parse(text, source);
        Directory.CreateDirectory(folder);
        var stem = SafeFileName(stage.Name);
        // Written whole aside first, then given its name: a file is there complete or not at all.
        var written = Path.Combine(folder, $".{stem}.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(written, text);
        try
        {
            for (var n = 1; ; n++)
            {
                var path = Path.Combine(folder, (n == 1 ? stem : $"{stem} {n}") + StageList.Extension);
                try
                {
                    // A file of that name already there is left alone.
                    File.Move(written, path, overwrite: false);
                    return MyStage.Read(path);
                }
                catch (IOException) when (File.Exists(path) && n < 1000)
                {
                }
            }
        }
        finally
        {
            if (File.Exists(written)) File.Delete(written);
        }
    }

    /// <summary>The folder's stages; none when there is no folder, or it cannot be listed.</summary>
    public static IReadOnlyList<MyStage> Read(string? folder)
    {
        if (folder == null || !Directory.Exists(folder)) return Array.Empty<MyStage>();
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*" + StageList.Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<MyStage>();
        }
        Array.Sort(files, StringComparer.Ordinal);
        var stages = new MyStage[files.Length];
        for (var i = 0; i < files.Length; i++) stages[i] = MyStage.Read(files[i]);
        return stages;
    }
}
