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
            Values = values;
        }
        catch (JsonException)
        {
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

    protected override void Changed()
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = $"{Path}.tmp-{Environment.ProcessId}";
        File.WriteAllText(temporary, JsonSerializer.Serialize(Values, JsonOptions));
        File.Move(temporary, Path, overwrite: true);
    }
}
