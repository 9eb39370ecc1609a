namespace DiceFuse.Bench;

/// <summary>The middle of a set of timings: one slow round (a collection, another process) does not move it.</summary>
internal static class Medians
{
    /// <summary>The median of <paramref name="values"/>, which it sorts in place.</summary>
    public static double Of(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
