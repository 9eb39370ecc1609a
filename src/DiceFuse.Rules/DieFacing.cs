namespace DiceFuse.Rules;

/// <summary>
/// How a die lies: the number on top, the one toward the near side (−z) and the one toward +x. The
/// other three are their opposites (each pair makes 7). A roll turns the die a quarter turn about its
/// bottom edge on the side it rolls to; a push leaves it as it is.
/// </summary>
public readonly record struct DieFacing(int Top, int Near, int Right)
{
    /// <summary>A standard right-handed die: with 1 on top and 2 near, 3 faces +x.</summary>
    public static DieFacing Of(int top, int near)
    {
        if (DieNumbers.NearProblem(top, near) is { } problem) throw new ArgumentException(problem);
        // Start from the die as it is made (1 up, 2 near, 3 right) and turn until the top and the near face are the ones asked for.
        var facing = DieFaces.Unturned;
        foreach (var first in TurnsToTop(top)) facing = facing.Rolled(first);
        for (var i = 0; i < 4 && facing.Near != near; i++) facing = facing.Spun();
        return facing;
    }

    public int Bottom => 7 - Top;
    public int Far => 7 - Near;
    public int Left => 7 - Right;

    /// <summary>One of 24, for keys and tables.</summary>
    public int Index => (Top - 1) * 6 + (Near - 1);

    public DieFacing Rolled(Heading heading) => heading switch
    {
        // Rolling right, the left face comes up and the top goes to +x.
        Heading.Right => new DieFacing(Left, Near, Top),
        Heading.Left => new DieFacing(Right, Near, Bottom),
        // Rolling front (+z), the near face comes up and the top goes to the far side.
        Heading.Front => new DieFacing(Near, Bottom, Right),
        _ => new DieFacing(Far, Top, Right),
    };

    /// <summary>A quarter turn about the vertical: the top stays, the right face comes to the near side.</summary>
    private DieFacing Spun() => new(Top, Right, Far);

    private static Heading[] TurnsToTop(int top) => top switch
    {
        1 => Array.Empty<Heading>(),
        2 => new[] { Heading.Front },
        3 => new[] { Heading.Left },
        4 => new[] { Heading.Right },
        5 => new[] { Heading.Back },
        _ => new[] { Heading.Front, Heading.Front },
    };
}
