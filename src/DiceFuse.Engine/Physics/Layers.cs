namespace DiceFuse.Engine;

/// <summary>The physics layers by name, and masks of several layers for ray casts.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ground = 1;
    public const int Enemy = 2;
    public const int ChestCoin = 3;
    public const int Count = 4;

    private static readonly string[] Names = { "Default", "Ground", "Enemy", "ChestCoin" };

    /// <summary>The layer called <paramref name="name"/>, or −1 when there is none.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>A mask holding the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
