using System.Globalization;
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Text;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

/// <summary>
/// A timed list of the maker's actions in the editor, one a line: <c>SECONDS tap X Y</c> (a left
/// click at that point of the window, in pixels; <c>tap X Y right</c> for the right button),
/// <c>SECONDS key NAME</c> (a key by its name: S, Z, P, Escape, Enter ..., held with Shift or Control
/// as in <c>Control+Right</c>) and <c>SECONDS type TEXT</c>;
/// <c>#</c> starts a comment.
/// </summary>
internal sealed class EditorScript
{
    /// <summary>
    /// Sorted by Seconds; ApplyDue relies on it to stop at the first command not yet due.
    /// </summary>
    private readonly List<Command> commands;
    private int next;

    private EditorScript(List<Command> commands) => this.commands = commands;

    /// <summary>Reads a script file, held to the size of a game's input script and refused as it is read when larger.</summary>
    public static EditorScript Load(string path) =>
        Parse(BoundedText.ReadAll(path, InputScript.MaxFileBytes, "an input script", (line, column, problem) => new InputScriptException($"{path}:{line}:{column}: {problem}")), path);

    public static EditorScript Parse(string text, string file)
    {
        var commands = new List<Command>();
        foreach (var (line, number) in TextLines.WithoutComments(text)) commands.Add(ParseLine(line, file, number));
        // OrderBy is stable, so commands with equal times keep their order in the file.
        return new EditorScript(commands.OrderBy(c => c.Seconds).ToList());
    }

    /// <summary>Adds the commands due by <paramref name="seconds"/> to this frame's input.</summary>
    public void ApplyDue(double seconds, EditorInput input)
    {
        while (next < commands.Count && commands[next].Seconds <= seconds + 1e-6)
        {
            var command = commands[next++];
            switch (command.Kind)
            {
                case Kind.Tap:
                    input.Pointer = command.Point;
                    if (command.Right) input.RightPressed = true;
                    else input.LeftPressed = true;
                    break;
                case Kind.Key:
                    input.Keys.Add(command.Key);
                    input.Shift |= command.Shift;
                    input.Control |= command.Control;
                    break;
                default:
                    input.Typed.Append(command.Text);
                    break;
            }
        }
    }

    private static Command ParseLine(string line, string file, int number)
    {
        var words = new List<(string Word, int Column)>();
        for (var i = 0; i < line.Length;)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            if (i > start) words.Add((line[start..i], start + 1));
        }
        InputScriptException Error(int column, string message) => new($"{file}:{number}:{column}: {message}");
        if (!float.TryParse(words[0].Word, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds >= 0) || !float.IsFinite(seconds))
            throw Error(words[0].Column, $"expected a time in seconds, found {TextExcerpt.Quote(words[0].Word)}");
        if (words.Count < 2) throw Error(line.Length + 1, "expected a command (tap, key or type)");
        var (command, column) = words[1];
        switch (command)
        {
            case "tap":
                if (words.Count is < 4 or > 5) throw Error(column, "tap needs a point, as in \"tap 320 200\" (and \"right\" for the right button)");
                var x = Pixel(words[2], Error);
                var y = Pixel(words[3], Error);
                if (words.Count == 5 && words[4].Word != "right") throw Error(words[4].Column, $"expected \"right\" or nothing after the point, found {TextExcerpt.Quote(words[4].Word)}");
                return new Command(seconds, Kind.Tap, new Vector2(x, y), words.Count == 5, default, "");
            case "key":
                if (words.Count != 3 || !TryChord(words[2].Word, out var key, out var shift, out var control))
                    throw Error(words.Count > 2 ? words[2].Column : line.Length + 1, $"key needs the name of one key, as in \"key S\" or \"key Control+Right\", found {TextExcerpt.Quote(words.Count > 2 ? words[2].Word : "")}");
                return new Command(seconds, Kind.Key, default, false, key, "") { Shift = shift, Control = control };
            case "type":
                var at = column - 1 + command.Length;
                return new Command(seconds, Kind.Type, default, false, default, line[at..].Trim());
            default:
                throw Error(column, $"unknown command {TextExcerpt.Quote(command)} (expected tap, key or type)");
        }
    }

    private static float Pixel((string Word, int Column) word, Func<int, string, InputScriptException> error)
    {
        // NaN fails both comparisons, so it is refused too.
        if (float.TryParse(word.Word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0 && value <= 100_000) return value;
        throw error(word.Column, $"expected a point in the window, in pixels, found {TextExcerpt.Quote(word.Word)}");
    }

    // A key, after any of "Shift+" and "Control+" held with it.
    private static bool TryChord(string chord, out KeyboardKey key, out bool shift, out bool control)
    {
        shift = control = false;
        var parts = chord.Split('+');
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (parts[i] == "Shift" && !shift) shift = true;
            else if (parts[i] == "Control" && !control) control = true;
            else
            {
                key = default;
                return false;
            }
        }
        return TryKey(parts[^1], out key);
    }

    // By name only, as raylib spells its keys: a number would name a key code.
    private static bool TryKey(string name, out KeyboardKey key)
    {
        key = default;
        if (name.Length == 0 || char.IsDigit(name[0]) || name == nameof(KeyboardKey.Null)) return false;
        // Case must match, so "escape" is no key. TryParse also merges names joined by commas, and
        // IsDefined refuses a result that is not a key.
        return Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key);
    }

    /// <summary>
    /// ApplyDue treats whatever is neither Tap nor Key as text, so a new kind needs its own case
    /// there.
    /// </summary>
    private enum Kind
    {
        Tap,
        Key,
        Type,
    }

    private readonly record struct Command(float Seconds, Kind Kind, Vector2 Point, bool Right, KeyboardKey Key, string Text)
    {
        public bool Shift { get; init; }
        public bool Control { get; init; }
    }
}
