using System.Globalization;
using DiceFuse.Text;

namespace DiceFuse.Engine;

/// <summary>
/// A timed list of player actions, one a line: <c>SECONDS COMMAND ARGS</c>, with <c>#</c> comments.
/// Commands: <c>stick H V</c>, <c>click NAME</c>, <c>type TEXT</c> (or <c>type "TEXT"</c>, see
/// <see cref="TypedText"/>), <c>key NAME [SECONDS]</c> (a tap, or the key held down that long). Hosts apply the commands that are due before each frame.
/// A recording starts with a <c>seed N</c> line, the seed its run drew by, so that it replays the same
/// game on its own; at most one such line, before the first command. It ends with an <c>end N</c> line,
/// the count of frames the run played, so that a replay stops where the run did; nothing but comments
/// comes after it.
/// </summary>
public sealed class InputScript
{
    private readonly List<InputCommand> commands;
    // Keys the script holds down, with the time each is let go.
    private readonly List<(InputKey Key, double Until)> held = new();
    private int next;

    public InputScript(IEnumerable<InputCommand> commands, int? seed = null, int? endFrame = null)
    {
        this.commands = commands.OrderBy(c => c.Seconds).ThenBy(c => c.Line).ToList();
        Seed = seed;
        EndFrame = endFrame;
    }

    public IReadOnlyList<InputCommand> Commands => commands;

    /// <summary>The seed the script was played with, from its <c>seed</c> line; null for a script without one.</summary>
    public int? Seed { get; }

    /// <summary>How many frames the recorded run played, from its <c>end</c> line; null for a script without one.</summary>
    public int? EndFrame { get; }

    /// <summary>
    /// The largest script read, in bytes: a recording of hours of steering. A larger file, or a line
    /// longer than <see cref="BoundedText.MaxLineLength"/>, is refused as it is read.
    /// </summary>
    public const long MaxFileBytes = 32L << 20;

    /// <summary>Reads a script file line by line, holding no more of it than its commands; see <see cref="Parse"/>.</summary>
    public static InputScript Load(string path, IReadOnlyCollection<string>? buttonNames = null) =>
        Read(BoundedText.ReadLines(path, MaxFileBytes, "an input script", (line, column, problem) => Error(path, line, column, problem)), path, buttonNames);

    /// <summary>
    /// Reads a script. With <paramref name="buttonNames"/>, a click on any other name is an error, so a
    /// misspelt button stops the run instead of clicking nothing.
    /// </summary>
    public static InputScript Parse(string text, string fileName, IReadOnlyCollection<string>? buttonNames = null) =>
        Read(TextLines.Split(text), fileName, buttonNames);

    private static InputScript Read(IEnumerable<string> lines, string fileName, IReadOnlyCollection<string>? buttonNames)
    {
        var list = new List<InputCommand>();
        int? seed = null;
        int? endFrame = null;
        var seedLine = 0;
        var endLine = 0;
        var lineNumber = 0;
        foreach (var text in lines)
        {
            lineNumber++;
            var read = ReadHeading(text, fileName, lineNumber);
            // Whatever follows the end line would never be played.
            if (endLine > 0 && (read != null || !IsBlank(text)))
                throw Error(fileName, lineNumber, FirstColumn(text), $"nothing but comments may follow the end line (line {endLine})");
            if (read is ("seed", var drawnBy, var column))
            {
                // The seed applies from the load: a seed after a command would suggest it starts there.
                if (seedLine > 0) throw Error(fileName, lineNumber, column, $"a second seed line (the seed is set on line {seedLine})");
                if (list.Count > 0) throw Error(fileName, lineNumber, column, $"the seed line must come before the first command (line {list[0].Line})");
                seed = drawnBy;
                seedLine = lineNumber;
            }
            else if (read is ("end", var frames, _))
            {
                endFrame = frames;
                endLine = lineNumber;
            }
            else if (ParseLine(text, fileName, lineNumber, buttonNames) is { } command) list.Add(command);
        }
        return new InputScript(list, seed, endFrame);
    }

    /// <summary>
    /// A <c>seed N</c> or <c>end N</c> line: its word, its number and the column of the word; null for
    /// any other line.
    /// </summary>
    private static (string Word, int Number, int Column)? ReadHeading(string rawLine, string file, int lineNumber)
    {
        var line = WithoutComment(rawLine);
        var cursor = 0;
        var (word, column) = NextWord(line, ref cursor);
        if (word is not ("seed" or "end")) return null;
        var seed = word == "seed";
        var (number, numberColumn) = NextWord(line, ref cursor);
        if (number.Length == 0) throw Error(file, lineNumber, line.Length + 1, seed ? "seed needs a whole number" : "end needs the count of frames the run played");
        var (min, style) = seed ? (int.MinValue, NumberStyles.AllowLeadingSign) : (0, NumberStyles.None);
        if (!int.TryParse(number, style, CultureInfo.InvariantCulture, out var value))
            throw Error(file, lineNumber, numberColumn, $"expected a whole number {(seed ? "seed" : "of frames")} from {min} to {int.MaxValue}, found {TextExcerpt.Quote(number)}");
        var (extra, extraColumn) = NextWord(line, ref cursor);
        if (extra.Length > 0) throw Error(file, lineNumber, extraColumn, $"unexpected {TextExcerpt.Quote(extra)} after the {(seed ? "seed" : "count of frames")}");
        return (word, value, column);
    }

    private static string WithoutComment(string rawLine)
    {
        var hash = rawLine.IndexOf('#');
        return hash < 0 ? rawLine : rawLine[..hash];
    }

    private static bool IsBlank(string rawLine) => string.IsNullOrWhiteSpace(WithoutComment(rawLine));

    private static int FirstColumn(string line)
    {
        var cursor = 0;
        return NextWord(line, ref cursor).Column;
    }

    /// <summary>The longest a script holds a key down: longer than any run.</summary>
    public const float MaxHoldSeconds = 3600f;

    /// <summary>One line as the file has it, comment and all; null when it holds nothing but a comment.</summary>
    private static InputCommand? ParseLine(string rawLine, string file, int lineNumber, IReadOnlyCollection<string>? buttonNames)
    {
        // A comment runs from the first # to the line's end, unless that # is inside a typed text in quotes.
        var line = WithoutComment(rawLine);
        if (string.IsNullOrWhiteSpace(line)) return null;
        var cursor = 0;
        var (timeText, timeColumn) = NextWord(line, ref cursor);
        if (!float.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !float.IsFinite(seconds))
            throw Error(file, lineNumber, timeColumn, $"expected a time in seconds, found {TextExcerpt.Quote(timeText)}");
        var (command, commandColumn) = NextWord(line, ref cursor);
        switch (command)
        {
            case "stick":
            {
                var h = ReadAxis(line, ref cursor, file, lineNumber);
                var v = ReadAxis(line, ref cursor, file, lineNumber);
                var (extra, extraColumn) = NextWord(line, ref cursor);
                if (extra.Length > 0) throw Error(file, lineNumber, extraColumn, $"unexpected {TextExcerpt.Quote(extra)} after the stick values");
                return new InputCommand(seconds, InputCommandKind.Stick, h, v, "", lineNumber);
            }
            case "click":
            {
                var rest = line[cursor..].Trim();
                if (rest.Length == 0) throw Error(file, lineNumber, line.Length + 1, "click needs the name of a button");
                if (buttonNames != null && !buttonNames.Contains(rest))
                    throw Error(file, lineNumber, line.IndexOf(rest, cursor, StringComparison.Ordinal) + 1, $"unknown button {TextExcerpt.Quote(rest)} (expected one of {string.Join(", ", buttonNames)})");
                return new InputCommand(seconds, InputCommandKind.Click, 0, 0, rest, lineNumber);
            }
            case "type":
            {
                var (typed, _) = TypedText.Read(rawLine, cursor, file, lineNumber);
                return new InputCommand(seconds, InputCommandKind.Type, 0, 0, typed, lineNumber);
            }
            case "key":
            {
                var (name, nameColumn) = NextWord(line, ref cursor);
                if (name.Length == 0) throw Error(file, lineNumber, line.Length + 1, "key needs the name of a key");
                if (!TryKey(name, out var key))
                    throw Error(file, lineNumber, nameColumn, $"unknown key {TextExcerpt.Quote(name)} (expected one of {string.Join(", ", Enum.GetNames<InputKey>())})");
                var (holdText, holdColumn) = NextWord(line, ref cursor);
                var hold = 0f;
                if (holdText.Length > 0 && (!float.TryParse(holdText, NumberStyles.Float, CultureInfo.InvariantCulture, out hold) || !(hold >= 0 && hold <= MaxHoldSeconds)))
                    throw Error(file, lineNumber, holdColumn, $"expected how many seconds to hold the key, from 0 to {MaxHoldSeconds}, found {TextExcerpt.Quote(holdText)}");
                var (extra, extraColumn) = NextWord(line, ref cursor);
                if (extra.Length > 0) throw Error(file, lineNumber, extraColumn, $"unexpected {TextExcerpt.Quote(extra)} after the key's hold");
                return new InputCommand(seconds, InputCommandKind.Key, hold, 0, name, lineNumber, key);
            }
            case "":
                throw Error(file, lineNumber, line.Length + 1, "expected a command (stick, click, type or key)");
            default:
                throw Error(file, lineNumber, commandColumn, $"unknown command {TextExcerpt.Quote(command)} (expected stick, click, type or key)");
        }
    }

    // By name only: Enum.TryParse would also take "3" and key number three.
    private static bool TryKey(string name, out InputKey key)
    {
        key = default;
        if (name == "Esc") name = nameof(InputKey.Escape);
        foreach (var candidate in Enum.GetValues<InputKey>())
        {
            if (candidate.ToString() != name) continue;
            key = candidate;
            return true;
        }
        return false;
    }

    private static float ReadAxis(string line, ref int cursor, string file, int lineNumber)
    {
        var (word, column) = NextWord(line, ref cursor);
        if (word.Length == 0) throw Error(file, lineNumber, line.Length + 1, "stick needs two values, H and V, from -1 to 1");
        // Written as a range check that NaN fails too: a NaN deflection would reach the character's velocity.
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= -1 && value <= 1))
            throw Error(file, lineNumber, column, $"expected a stick value from -1 to 1, found {TextExcerpt.Quote(word)}");
        return value;
    }

    private static (string Word, int Column) NextWord(string line, ref int cursor)
    {
        while (cursor < line.Length && char.IsWhiteSpace(line[cursor])) cursor++;
        var start = cursor;
        while (cursor < line.Length && !char.IsWhiteSpace(line[cursor])) cursor++;
        return (line[start..cursor], start + 1);
    }

    private static InputScriptException Error(string file, int line, int column, string message) =>
        new($"{file}:{line}:{column}: {message}");

    /// <summary>Applies every command due at <paramref name="seconds"/> to the runtime's input and scene.</summary>
    public void ApplyDue(double seconds, Runtime runtime)
    {
        // Keys pressed earlier stay down until their time is up; a key pressed again now starts over.
        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (held[i].Until > seconds + 1e-6) runtime.Input.HoldKey(held[i].Key);
            else held.RemoveAt(i);
        }
        while (next < commands.Count && commands[next].Seconds <= seconds + 1e-6)
        {
            var command = commands[next];
            Apply(command, runtime);
            if (command.Kind == InputCommandKind.Key && command.H > 0) held.Add((command.Key, command.Seconds + command.H));
            next++;
        }
    }

    /// <summary>Does one command: the input log replays the player's clicks and typing through here too.</summary>
    internal static void Apply(InputCommand command, Runtime runtime)
    {
        var scene = runtime.Scene;
        switch (command.Kind)
        {
            case InputCommandKind.Stick:
                runtime.Input.SetStick(command.H, command.V);
                break;
            case InputCommandKind.Click:
                scene?.Find(command.Text)?.GetComponent<Button>()?.Click();
                break;
            case InputCommandKind.Type:
                scene?.FindComponent<TextField>()?.SetText(command.Text);
                break;
            case InputCommandKind.Key:
                runtime.Input.PressKey(command.Key);
                break;
        }
    }
}
