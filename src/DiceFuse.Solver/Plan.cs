using System.Globalization;
using System.Text;
using DiceFuse.Stages;
using DiceFuse.Text;

namespace DiceFuse.Solver;

/// <summary>
/// A list of moves that plays a stage, as text: one move a line, "# " comments.
/// <code>
/// at 2 walk 1,0 1,1
/// at 70 push front
/// at 120 wait 200
/// at 320 roll left
/// </code>
/// </summary>
public sealed class Plan
{
    /// <summary>
    /// Keeps the caller's list itself, not a copy, so later changes to that list show in the plan.
    /// </summary>
    public Plan(IReadOnlyList<PlanMove> moves) => Moves = moves;

    public IReadOnlyList<PlanMove> Moves { get; }

    /// <summary>The same moves, each <paramref name="frames"/> frames earlier: a plan made mid-stage, counted from the moment it is handed on.</summary>
    public Plan Earlier(int frames) => new(Moves.Select(m => m with { At = Math.Max(0, m.At - frames) }).ToList());

    public string Write(string? title = null)
    {
        var text = new StringBuilder();
        if (title != null) text.Append("# ").Append(title).Append('\n');
        foreach (var move in Moves) text.Append(move).Append('\n');
        return text.ToString();
    }

    /// <summary>The largest plan file read, in bytes: a plan of thousands of moves over the largest board fits.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// Reads a plan file line by line; with <paramref name="stage"/>, a cell off that stage's board is an
    /// error too. A file or a line too long for a plan is refused as it is read.
    /// </summary>
    public static Plan Load(string path, StageFile? stage = null)
    {
        try
        {
            return Read(BoundedText.ReadLines(path, MaxFileBytes, "a plan", (line, column, problem) => new PlanFileException(path, line, column, problem)), path, stage);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PlanFileException(path, 1, 1, $"cannot read the plan: {e.Message}");
        }
    }

    /// <summary>
    /// Reads a plan's text. Its moves come in the order of their frames (the autopilot plays them one
    /// after another); with <paramref name="stage"/>, every cell a walk names must be on its board.
    /// </summary>
    public static Plan Parse(string text, string fileName, StageFile? stage = null) => Read(TextLines.Split(text), fileName, stage);

    private static Plan Read(IEnumerable<string> lines, string fileName, StageFile? stage)
    {
        var moves = new List<PlanMove>();
        var previousLine = 0;
        var number = 0;
        foreach (var line in lines)
        {
            number++;
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            var move = ParseMove(line, fileName, number, stage);
            if (moves.Count > 0 && move.At < moves[^1].At)
                throw new PlanFileException(fileName, number, Words(line)[1].Column, $"frame {move.At} comes before frame {moves[^1].At} of the move on line {previousLine}");
            moves.Add(move);
            previousLine = number;
        }
        return new Plan(moves);
    }

    private static PlanMove ParseMove(string line, string file, int number, StageFile? stage)
    {
        var words = Words(line);
        PlanFileException Error(int word, string problem) =>
            new(file, number, word < words.Count ? words[word].Column : line.Length + 1, problem);
        if (words.Count < 3 || words[0].Text != "at") throw Error(0, "a move reads \"at FRAME walk|roll|push|wait ...\"");
        if (!int.TryParse(words[1].Text, NumberStyles.None, CultureInfo.InvariantCulture, out var at)) throw Error(1, $"expected a frame number, found \"{words[1].Text}\"");
        switch (words[2].Text)
        {
            case "walk":
                var path = new List<GridCell>();
                for (var w = 3; w < words.Count; w++)
                {
                    var cell = ParseCell(words[w].Text) ?? throw Error(w, $"expected a cell as x,z, found \"{words[w].Text}\"");
                    if (stage != null && !stage.Contains(cell)) throw Error(w, $"cell {cell} is off the board, which is {stage.Width} wide and {stage.Depth} deep");
                    path.Add(cell);
                }
                if (path.Count == 0) throw Error(3, "a walk needs the cells it goes through");
                return PlanMove.Walk(at, path);
            case "roll":
            case "push":
                if (words.Count != 4 || !Headings.TryParse(words[3].Text, out var heading)) throw Error(3, "expected one of right, left, front, back");
                return words[2].Text == "roll" ? PlanMove.Roll(at, heading) : PlanMove.Push(at, heading);
            case "wait":
                if (words.Count != 4 || !int.TryParse(words[3].Text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    throw Error(3, "expected the frames to wait");
                return PlanMove.Wait(at, frames);
            default:
                throw Error(2, $"unknown move \"{words[2].Text}\" (walk, roll, push or wait)");
        }
    }

    private static GridCell? ParseCell(string word)
    {
        var comma = word.IndexOf(',');
        // Nothing before the comma, or no comma, is no cell; "1,0,2" fails below, where "0,2" is
        // no number.
        if (comma <= 0) return null;
        if (!int.TryParse(word.AsSpan(0, comma), NumberStyles.None, CultureInfo.InvariantCulture, out var x)) return null;
        if (!int.TryParse(word.AsSpan(comma + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var z)) return null;
        return new GridCell(x, z);
    }

    private static List<(string Text, int Column)> Words(string line)
    {
        var words = new List<(string, int)>();
        var i = 0;
        while (i < line.Length)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            // Trailing whitespace leaves an empty stretch, which is dropped. Columns count from 1:
            // in "at 70 push front" they are 1, 4, 7 and 12.
            if (i > start) words.Add((line[start..i], start + 1));
        }
        return words;
    }
}
