namespace DiceFuse.Game.Progress;

/// <summary>
/// The player's own stages: every stage file of their folder, in file-name order, which the stage
/// select shows as a set of its own, all open. A file that does not read is listed with its error,
/// never hidden, moved or deleted.
/// </summary>
public static class MyStages
{
    public const string SetName = "My stages";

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
