namespace DiceFuse.Game.Tests;

/// <summary>
/// One of four shares of a long table of cases. xunit runs the cases of one class one after another
/// and the classes side by side, so a table that takes long is dealt out among four classes, one per
/// share, each taking every fourth row.
/// </summary>
public interface IShare
{
    static abstract int Index { get; }
}

public sealed class Share1 : IShare
{
    public static int Index => 0;
}

public sealed class Share2 : IShare
{
    public static int Index => 1;
}

public sealed class Share3 : IShare
{
    public static int Index => 2;
}

public sealed class Share4 : IShare
{
    public static int Index => 3;
}

public static class Shares
{
    public const int Count = 4;

    /// <summary>The rows of <paramref name="rows"/> that fall to <typeparamref name="TShare"/>.</summary>
    public static IEnumerable<object[]> Deal<TShare>(IEnumerable<object[]> rows) where TShare : IShare =>
        rows.Where((_, i) => i % Count == TShare.Index);
}
