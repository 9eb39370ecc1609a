namespace DiceFuse.Stages;

/// <summary>
/// Which numbers of a standard die can share a corner: opposite faces make 7, so a die with a number on
/// top can face the near side with any number but that one and its opposite.
/// </summary>
public static class DieNumbers
{
    /// <summary>The near number a stage gets when it names only the top: the smallest that can be near.</summary>
    public static int DefaultNear(int top)
    {
        for (var near = 1; near <= 6; near++)
        {
            if (near != top && near != 7 - top) return near;
        }
        throw new ArgumentOutOfRangeException(nameof(top), top, "A die's top number is 1 to 6.");
    }

    /// <summary>Why <paramref name="near"/> cannot face the near side with <paramref name="top"/> on top, or null when it can.</summary>
    public static string? NearProblem(int top, int near)
    {
        if (near is < 1 or > 6) return $"a die's near number is 1 to 6, found {near}";
        if (near == top) return $"the near number {near} is the top itself";
        if (near == 7 - top) return $"the near number {near} is opposite the top {top} (they make 7)";
        return null;
    }
}
