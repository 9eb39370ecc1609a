using System.Security.Cryptography;
using System.Text;
using DiceFuse.Text;

namespace DiceFuse.Game.Progress;

/// <summary>
/// One file of the player's own stages: the stage it holds, or the reader's message when it does not
/// read (the file itself is left as it is), and the key its records are kept under.
/// </summary>
public sealed record MyStage(string Path, StageFile? Stage, string? Error, string Key)
{
    /// <summary>The file's name, without its folder.</summary>
    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>Reads one file; an unreadable or broken file gives its error instead of a stage.</summary>
    public static MyStage Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new MyStage(path, null, $"{System.IO.Path.GetFileName(path)}: cannot read the stage file: {e.Message}", "");
        }
        try
        {
            return new MyStage(path, StageReader.Parse(text, System.IO.Path.GetFileName(path)), null, ContentKey(text));
        }
        catch (StageFileException e)
        {
            return new MyStage(path, null, e.Message, ContentKey(text));
        }
    }

    /// <summary>
    /// The key of a stage's records, made from its text alone: a stage changed since is a new stage,
    /// and the same stage under another name, or with other line endings, keeps its records.
    /// </summary>
    public static string ContentKey(string text)
    {
        var lines = string.Join('\n', TextLines.Split(text));
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(lines));
        return "Mine" + Convert.ToHexString(hash, 0, 8);
    }
}
