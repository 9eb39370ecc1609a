using System.Globalization;

namespace DiceFuse.Generator;

/// <summary>
/// What a puzzle is generated from: a seed number, or a day, whose puzzle is everyone's puzzle of that
/// day. A day's seed is its date read as the number YYYYMMDD; the name tells the two apart.
/// </summary>
public readonly record struct PuzzleSeed(ulong Number, DateOnly? Day)
{
    public static PuzzleSeed Of(ulong number) => new(number, null);

    public static PuzzleSeed Of(DateOnly day) => new((ulong)(day.Year * 10000 + day.Month * 100 + day.Day), day);

    /// <summary>The stage's name: "Daily 2027-01-02", or "Puzzle 42", with the difficulty unless it is the daily's own.</summary>
    public string Name(Difficulty difficulty)
    {
        var name = Day is { } day ? "Daily " + DateText(day) : "Puzzle " + Number.ToString(CultureInfo.InvariantCulture);
        return Day != null && difficulty == Difficulty.Medium ? name : $"{name} ({PuzzleGenerator.Name(difficulty)})";
    }

    public static string DateText(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a seed as the command line gives it: a whole number, or a date YYYY-MM-DD; null with the
    /// reason in <paramref name="problem"/> when it is neither, or a date that does not exist.
    /// </summary>
    public static PuzzleSeed? Parse(string text, out string? problem)
    {
        problem = null;
        if (text.Length > 0 && !text.AsSpan().ContainsAnyExceptInRange('0', '9'))
        {
            if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return Of(number);
            problem = $"is too large (the largest seed is {ulong.MaxValue.ToString(CultureInfo.InvariantCulture)})";
            return null;
        }
        if (text.Length == 10 && text[4] == '-' && text[7] == '-')
        {
            if (DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return Of(day);
            problem = "is not a day of the calendar";
            return null;
        }
        problem = "is neither a whole number nor a date YYYY-MM-DD";
        return null;
    }
}
