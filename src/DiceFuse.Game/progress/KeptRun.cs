using System.Globalization;
using System.Text.RegularExpressions;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Text;

namespace DiceFuse.Game.Progress;

/// <summary>
/// The file of a stage's best run: an input script as a recording writes it, headed by a line that
/// says how the run went. A file that does not read gives its error instead (file, line and column),
/// and is left where it is.
/// </summary>
public sealed partial record KeptRun(string Path, BestRun? Run, InputScript? Script, string? Error)
{
    [GeneratedRegex(@"^# best run: score (\d{1,3}), rolls (\d{1,9}), pushes (\d{1,9})$", RegexOptions.CultureInvariant)]
    private static partial Regex Heading();

    /// <summary>The heading line of a kept run.</summary>
    public static string HeadingFor(BestRun run) =>
        FormattableString.Invariant($"# best run: score {run.Score}, rolls {run.Moves.Rolls}, pushes {run.Moves.Pushes}");

    public const string Extension = ".input";

    /// <summary>The file of a shipped stage's best run, known by the stage's name.</summary>
    public static string FileFor(string folder, StageFile stage) => System.IO.Path.Combine(folder, MyStages.SafeFileName(stage.Name) + Extension);

    /// <summary>The file of the best run of one of the player's own stages, known by what the stage holds.</summary>
    public static string FileFor(string folder, MyStage stage) => System.IO.Path.Combine(folder, stage.Key + Extension);

    /// <summary>The file's name, without its folder.</summary>
    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>The kept run at <paramref name="path"/>; null when there is none.</summary>
    public static KeptRun? Read(string path)
    {
        if (!File.Exists(path)) return null;
        var name = System.IO.Path.GetFileName(path);
        try
        {
            using var reader = new StreamReader(path);
            var first = reader.ReadLine() ?? "";
            var heading = Heading().Match(first.TrimEnd('\r'));
            if (!heading.Success) return Broken(path, $"{name}:1:1: not a best run: the first line must say \"# best run: score S, rolls R, pushes P\"");
            var script = InputScript.Load(path, ButtonNames.All);
            if (script.EndFrame is not { } frames) return Broken(path, $"{name}: not a best run: it has no end line");
            var score = int.Parse(heading.Groups[1].Value, CultureInfo.InvariantCulture);
            if (score > 100) return Broken(path, $"{name}:1:23: not a best run: a score is at most 100");
            var moves = new MoveCount(int.Parse(heading.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(heading.Groups[3].Value, CultureInfo.InvariantCulture));
            return new KeptRun(path, new BestRun(score, moves, frames), script, null);
        }
        catch (InputScriptException e)
        {
            return Broken(path, e.Message.StartsWith(path, StringComparison.Ordinal) ? name + e.Message[path.Length..] : e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Broken(path, $"{name}: cannot read the run: {e.Message}");
        }
    }

    private static KeptRun Broken(string path, string error) => new(path, null, null, error);

    /// <summary>
    /// Keeps <paramref name="text"/>, the script of a run that went as <paramref name="run"/> says, as the
    /// best run at <paramref name="path"/> when there is none yet or it beats the one kept. A kept file that
    /// does not read is never written over: it is moved aside, beside itself, as NAME.broken-DATE.
    /// Returns whether the run was kept.
    /// </summary>
    /// <exception cref="IOException">The file could not be written or the broken one moved aside.</exception>
    public static bool Offer(string path, BestRun run, string text)
    {
        var kept = Read(path);
        if (kept?.Run is { } best && !run.IsBetterThan(best)) return false;
        if (kept != null && kept.Run == null) SetAside(path);
        AtomicFile.Write(path, stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.WriteLine(HeadingFor(run));
            writer.Write(text);
        });
        return true;
    }

    private static void SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.broken-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.broken-{stamp}-{n}";
        File.Move(path, aside);
    }
}
