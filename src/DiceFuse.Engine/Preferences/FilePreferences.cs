using System.Text.Json;

namespace DiceFuse.Engine;

/// <summary>
/// Preferences kept in one JSON file. Every change is written at once and atomically (a temporary file
/// renamed over the old one), so a crash never leaves half a file. A file that cannot be read is moved
/// aside under a new name, never overwritten, and the defaults are used.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public FilePreferences(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Load();
    }

    public string Path { get; }

    /// <summary>Where a corrupt file was moved, if this store found one.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Where the corrupt file went wrong, as "line L, column C" (1-based), when the reader could tell.</summary>
    public string? ProblemPlace { get; private set; }

    /// <summary>The default place: the user's data folder.</summary>
    public static string DefaultPath => System.IO.Path.Combine(UserDataFolder.Path, "preferences.json");

    private void Load()
    {
        if (!File.Exists(Path)) return;
        var text = File.ReadAllText(Path);
        if (string.IsNullOrWhiteSpace(text)) return;
        try
        {
            var values = JsonSerializer.Deserialize<PreferenceValues>(text, JsonOptions);
            if (values == null) throw new JsonException("The file holds null.");
            values.Ints ??= new();
            values.Floats ??= new();
            values.Strings ??= new();
            DropNullStrings(values.Strings);
            Values = values;
        }
        catch (JsonException problem)
        {
            if (problem.LineNumber is { } line && problem.BytePositionInLine is { } column)
                ProblemPlace = $"line {line + 1}, column {column + 1}";
            SetAside();
        }
    }

    private void SetAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var aside = $"{Path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{Path}.corrupt-{stamp}-{n}";
        File.Move(Path, aside);
        SetAsidePath = aside;
    }

    // A string written as null by hand reads as missing, so every reader gets its default, never null.
    private static void DropNullStrings(Dictionary<string, string> strings)
    {
        List<string>? empty = null;
        foreach (var (key, value) in strings)
        {
            if (value == null) (empty ??= new()).Add(key);
        }
        if (empty == null) return;
        foreach (var key in empty) strings.Remove(key);
    }

    /// <summary>
    /// Writes the whole store beside the file, flushed to the disk, and renames it over the file. When
    /// the disk refuses (full, read-only), the old file stays as it was and the values live on in memory
    /// for the rest of the run: a setting that cannot be saved must not stop the game.
    /// </summary>
    protected override void Changed()
    {
        var temporary = $"{Path}.tmp-{Environment.ProcessId}";
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, Values, JsonOptions);
                // Renaming a file whose bytes are still in the cache could leave an empty file after a power cut.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about a half-written file in a folder that refuses changes.
        }
    }
}
