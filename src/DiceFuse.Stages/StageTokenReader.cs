/*
 * Turns one word of a stage's grid into the ground, die, start, finish or numbered piece that its
 * cell gets. Read chooses by the word's first character and hands words with more to say to Step,
 * Die or Number, which check the remaining characters. Results start from Plain, which holds bare
 * ground, and replace only the fields the word speaks of. A word that does not fit ends in the
 * exception that line.Error builds for the column at fault.
 */
using DiceFuse.Text;

namespace DiceFuse.Stages;

/// <summary>Reads one cell token of the grid into the stage being read.</summary>
internal static class StageTokenReader
{
    private const string Expected = "expected . _ ~ # s @ F E B C or a die 1 to 6";

    /// <summary>What a token puts on its cell, besides the ground.</summary>
    public readonly record struct Token(GroundKind Ground, int StepQuarters, StageDie? Die, bool Start, bool Finish, char Piece, int PieceNumber);

    /// <summary>
    /// The word must hold at least one character, because its first is read unchecked. The column
    /// is that of this first character; the helpers add an offset to it to point at a later one.
    /// </summary>
    public static Token Read(string word, int column, StageLine line, GridCell cell)
    {
        switch (word[0])
        {
            // The length guards send a longer word such as ".." to the default case, so it is
            // refused instead of being read as its first character.
            case '.' when word.Length == 1: return Plain(GroundKind.Floor);
            case '_' when word.Length == 1: return Plain(GroundKind.Hole);
            case '~' when word.Length == 1: return Plain(GroundKind.Water);
            case '#' when word.Length == 1: return Plain(GroundKind.Wall);
            case 'F' when word.Length == 1: return Plain(GroundKind.Floor) with { Finish = true };
            case 's': return Step(word, column, line);
            case '@':
                if (word.Length == 1) return Plain(GroundKind.Floor) with { Start = true };
                return Plain(GroundKind.Floor) with { Start = true, Die = Die(word, 1, column, line, cell) };
            case 'E':
                // A bare E gets 0, a number that Number itself refuses, so E and E1 stay distinct.
                return Plain(GroundKind.Floor) with { Piece = 'E', PieceNumber = word.Length == 1 ? 0 : Number(word, column, line, "route") };
            case 'B':
                return Plain(GroundKind.Floor) with { Piece = 'B', PieceNumber = Number(word, column, line, "bomb pad") };
            case 'C':
                return Plain(GroundKind.Floor) with { Piece = 'C', PieceNumber = Number(word, column, line, "chest") };
            // All ten digits come here, so 7 is refused with the rule for a die's top number and
            // not as an unknown cell.
            case >= '0' and <= '9':
                return Plain(GroundKind.Floor) with { Die = Die(word, 0, column, line, cell) };
            default:
                throw line.Error(column, $"unknown cell {TextExcerpt.Quote(word)} ({Expected})");
        }
    }

    private static Token Plain(GroundKind ground) => new(ground, 0, null, false, false, '\0', 0);

    private static Token Step(string word, int column, StageLine line)
    {
        if (word.Length == 1) return Plain(GroundKind.Step) with { StepQuarters = 1 };
        if (word.Length == 2 && word[1] is >= '1' and <= '4') return Plain(GroundKind.Step) with { StepQuarters = word[1] - '0' };
        throw line.Error(column + 1, $"a step is s or s1 to s4 (its height in quarters of a unit), found {TextExcerpt.Quote(word)}");
    }

    private static StageDie Die(string word, int at, int column, StageLine line, GridCell cell)
    {
        var digits = word.Length - at;
        if (digits > 2 || !AllDigits(word, at))
            throw line.Error(column, $"a die is its top number with an optional near number, as in 3 or 35, found {TextExcerpt.Quote(word)}");
        var top = word[at] - '0';
        if (top is < 1 or > 6) throw line.Error(column + at, $"a die's top number is 1 to 6, found {top}");
        if (digits == 1) return new StageDie(cell, top, DieNumbers.DefaultNear(top));
        var near = word[at + 1] - '0';
        var problem = DieNumbers.NearProblem(top, near);
        if (problem != null) throw line.Error(column + at + 1, problem);
        return new StageDie(cell, top, near);
    }

    private static int Number(string word, int column, StageLine line, string what)
    {
        if (word.Length == 1) throw line.Error(column, $"a {what} cell needs its number, as in {word}1");
        // Four characters leave at most three digits, so the parse below cannot overflow: B999 is
        // the highest, and B007 reads as 7.
        if (!AllDigits(word, 1) || word.Length > 4)
            throw line.Error(column + 1, $"expected the {what} number after {word[0]}, found {TextExcerpt.Quote(word[1..])}");
        var number = int.Parse(word.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);
        if (number < 1) throw line.Error(column + 1, $"{what} numbers start at 1");
        return number;
    }

    private static bool AllDigits(string word, int from)
    {
        for (var i = from; i < word.Length; i++)
        {
            // Only ASCII digits pass, which the callers' subtraction of '0' depends on.
            if (word[i] is < '0' or > '9') return false;
        }
        return true;
    }
}
