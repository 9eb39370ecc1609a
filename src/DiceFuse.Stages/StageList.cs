namespace DiceFuse.Stages;

/// <summary>The stages of a folder: every "*.stage" file, played in the order of their file names.</summary>
public static class StageList
{
    public const string Extension = ".stage";

    public static IReadOnlyList<StageFile> Load(string folder)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"{folder}: there is no stage folder here");
        var files = Directory.GetFiles(folder, "*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        var stages = new List<StageFile>(files.Length);
        foreach (var file in files) stages.Add(StageReader.Load(file));
        if (stages.Count == 0) throw new FileNotFoundException($"{folder}: the folder holds no {Extension} files");
        return stages;
    }
}
