namespace DiceFuse.Rules;

/// <summary>
/// The rules of setting dice off, as both the game's behaviours and the solver's model decide them.
/// </summary>
public static class DiceRules
{
    /// <summary>Whether dice showing <paramref name="number"/> go off in groups at all: 1s never do.</summary>
    public static bool Groups(int number) => number != 1;

    /// <summary>Whether <paramref name="count"/> dice showing <paramref name="number"/>, joined face to face, go off: at least that many, never 1s.</summary>
    public static bool GroupGoesOff(int number, int count) => Groups(number) && count >= number;

    /// <summary>Whether a stream of a blast of <paramref name="blast"/> sets off a die showing <paramref name="number"/>: that number or one less.</summary>
    public static bool BlastSetsOff(int blast, int number) => number == blast || number == blast - 1;

    /// <summary>The new end of a fuse cut short at <paramref name="counted"/> seconds: one second from now.</summary>
    public static float CutFuse(float counted) => counted + RuleNumbers.TriggerFuse;
}
