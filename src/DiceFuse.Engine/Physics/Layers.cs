namespace DiceFuse.Engine;

/// <summary>
/// Physics layers are numbers, 0 to 31: every object starts on <see cref="Default"/>, the game gives
/// its own layers their numbers and names. Masks of several layers are for ray casts and queries.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>A mask holding every layer.</summary>
    public const int All = ~0;

    /// <summary>A mask holding the layers given.</summary>
    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= 1 << layer;
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
