using System.Globalization;
using System.Text.Json;
using DiceFuse.Text;

namespace DiceFuse.Engine;

/// <summary>
/// Preferences kept in one JSON file. Every change is written at once and atomically (a temporary file
/// renamed over the old one), so a crash never leaves half a file. A file that cannot be understood is
/// moved aside under a new name, never overwritten, and the defaults are used; a file that cannot be
/// read or moved aside is left exactly as it is and nothing is saved for the rest of the run. Either
/// way the game plays on, and each problem is told once through the report given to the constructor.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        Converters = { new FiniteFloatConverter() },
    };

    private readonly Action<string> report;
    private bool writeFailureTold;

    /// <param name="path">The file; its folder is made on the first save.</param>
    /// <param name="report">Told, in one line each, what went wrong with the file (naming it and why).</param>
    public FilePreferences(string path, Action<string>? report = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.report = report ?? (_ => { });
        // Cleared at every start, whether or not this run comes to save.
        AtomicFile.RemoveStaleTemporaries(Path);
        Load();
    }

    public string Path { get; }

    /// <summary>Where a corrupt file was moved, if this store found one.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Where the corrupt file went wrong, as "line L, column C" (1-based), when the reader could tell.</summary>
    public string? ProblemPlace { get; private set; }

    /// <summary>
    /// False when the file was there but could not be used: then nothing is written for the rest of the
    /// run, so that a file the game could not read is never replaced by the defaults.
    /// </summary>
    public bool Saves { get; private set; } = true;

    /// <summary>The default place: the user's data folder.</summary>
    public static string DefaultPath => System.IO.Path.Combine(UserDataFolder.Path, "preferences.json");

    private void Load()
    {
        switch (PathKinds.Of(Path))
        {
            case PathKind.Missing:
                return;
            case PathKind.Folder:
                Unusable("is a folder, not a file");
                return;
            case PathKind.SpecialFile:
                Unusable("is not a regular file");
                return;
        }
        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unusable($"could not be read ({Reason(e)})");
            return;
        }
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

    /// <summary>
    /// Where the file gives <paramref name="key"/>, as "line L, column C" (1-based), for a message about
    /// a value the game could read but not use; null when the file does not name it.
    /// </summary>
    public string? PlaceOf(string key)
    {
        byte[] bytes;
        try
        {
            if (PathKinds.Of(Path) != PathKind.RegularFile) return null;
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.PropertyName || reader.CurrentDepth != 2 || !reader.ValueTextEquals(key)) continue;
                var start = (int)reader.TokenStartIndex;
                var lineStart = Array.LastIndexOf(bytes, (byte)'\n', Math.Max(0, start - 1));
                var line = 1;
                for (var i = 0; i < start; i++) if (bytes[i] == '\n') line++;
                return $"line {line}, column {start - lineStart}";
            }
        }
        catch (JsonException)
        {
        }
        return null;
    }

    private void SetAside()
    {
        var place = ProblemPlace == null ? "" : $" at {ProblemPlace}";
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{Path}.corrupt-{stamp}";
        for (var n = 1; System.IO.Path.Exists(aside); n++) aside = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(Path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unusable($"could not be read{place} and could not be kept aside ({Reason(e)})");
            return;
        }
        SetAsidePath = aside;
        report($"{Path} could not be read{place}; it was kept as {aside} and the game starts from the defaults");
    }

    private void Unusable(string why)
    {
        Saves = false;
        report($"{Path} {why}; the game starts from the defaults and saves nothing this run");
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
    /// for the rest of the run: a setting that cannot be saved must not stop the game. The first refusal
    /// is told; later ones would only repeat it.
    /// </summary>
    protected override void Changed()
    {
        if (!Saves) return;
        try
        {
            AtomicFile.Write(Path, stream => JsonSerializer.Serialize(stream, Values, JsonOptions));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailureTold) return;
            writeFailureTold = true;
            report($"{Path} could not be saved ({Reason(e)}); changes are kept only until the game closes");
        }
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the name is too long",
        _ => e.Message,
    };
}
