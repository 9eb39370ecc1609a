/*
 * Each level start or end goes to the base class first and is then appended to the file at once,
 * so a failed write does not keep the report from the base class.
 */
using System.Text.Json;

namespace DiceFuse.Engine;

/// <summary>Appends each report as one JSON line to a local file; nothing leaves the machine.</summary>
public sealed class JsonLinesAnalytics : RecordingAnalytics
{
    /// <summary>
    /// A NaN or infinite score is written as a string such as "NaN"; without this the serializer
    /// would throw an ArgumentException, which Append does not catch.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public JsonLinesAnalytics(string path) => Path = path;

    public string Path { get; }

    public const string FileName = "analytics.jsonl";

    public static string DefaultPath => System.IO.Path.Combine(UserDataFolder.Path, FileName);

    public override void LevelStarted(string levelName)
    {
        base.LevelStarted(levelName);
        Append(new { time = DateTime.UtcNow, type = "level-start", level = levelName });
    }

    public override void LevelFinished(bool completed, float score, string levelName)
    {
        base.LevelFinished(completed, score, levelName);
        Append(new { time = DateTime.UtcNow, type = "level-end", level = levelName, completed, score });
    }

    private void Append(object line)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            // A bare file name gives an empty folder, which CreateDirectory would reject; a folder
            // that already exists is left as it is.
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // The serializer does not indent by default and escapes line breaks inside strings, so
            // a report stays on one line.
            File.AppendAllText(Path, JsonSerializer.Serialize(line, JsonOptions) + "\n");
        }
        catch (IOException)
        {
            // A report that cannot be written is dropped: it must never stop the game.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
