using System.Globalization;

namespace DiceFuse.Stages;

/// <summary>
/// One cell of a stage as its grid token gives it. <see cref="Number"/> is a step's height in quarters
/// (1 to 4), a guard's route (0 for one that stands), or a pad's or chest's number; a die has its top and
/// near numbers, and <see cref="CharacterOnTop"/> when the character starts on it.
/// </summary>
public readonly record struct StageCell(CellKind Kind, int Number = 0, int Top = 0, int Near = 0, bool CharacterOnTop = false)
{
    public static StageCell Floor => new(CellKind.Floor);

    public static StageCell Die(int top, int near, bool characterOnTop = false) => new(CellKind.Die, 0, top, near, characterOnTop);

    /// <summary>Whether the cell holds the character's start, on the floor or on a die.</summary>
    public bool IsStart => Kind == CellKind.Start || (Kind == CellKind.Die && CharacterOnTop);

    /// <summary>The cell's token as the grid writes it; a die's near number only when it is not the default.</summary>
    public string Token => Kind switch
    {
        CellKind.Floor => ".",
        CellKind.Hole => "_",
        CellKind.Water => "~",
        CellKind.Wall => "#",
        CellKind.Step => "s" + Text(Number),
        CellKind.Start => "@",
        CellKind.Finish => "F",
        CellKind.Die => (CharacterOnTop ? "@" : "") + Text(Top) + (Near == DieNumbers.DefaultNear(Top) ? "" : Text(Near)),
        CellKind.Enemy => Number == 0 ? "E" : "E" + Text(Number),
        CellKind.Pad => "B" + Text(Number),
        CellKind.Chest => "C" + Text(Number),
        _ => throw new InvalidOperationException($"no token for {Kind}"),
    };

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
