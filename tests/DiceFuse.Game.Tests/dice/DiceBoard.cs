using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Tests.Dice;

/// <summary>Looks at the dice of a running stage by their cells, and places dice the way a roll leaves them.</summary>
public static class DiceBoard
{
    /// <summary>The die standing on cell (x, z), or a failed assertion.</summary>
    public static GameObject DieAt(this Scene scene, int x, int z) =>
        AllDice(scene).FirstOrDefault(d => OnCell(d, x, z)) ?? throw new Xunit.Sdk.XunitException($"no die on {x},{z}");

    public static DiceScript ScriptAt(this Scene scene, int x, int z) => scene.DieAt(x, z).GetComponent<DiceScript>()!;

    /// <summary>Every die not yet removed, also before the stage is switched on at the first frame.</summary>
    public static List<GameObject> AllDice(this Scene scene) =>
        scene.Objects.Where(o => o.CompareTag(Tags.Dice) && !o.IsRemoved).ToList();

    /// <summary>The cells of the dice that have been set off, as "x,z" in board order.</summary>
    public static string SetOffCells(this Scene scene) => string.Join(" ",
        AllDice(scene).Where(d => d.GetComponent<DiceScript>()!.explode).Select(Cell).Order(StringComparer.Ordinal));

    /// <summary>Moves a die onto a cell and switches its side holder on again, which is how a roll ends.</summary>
    public static void PlaceOn(this GameObject die, int x, int z)
    {
        die.Transform.Position = BoardGeometry.DieCentre(new GridCell(x, z));
        die.GetChild(DiceParts.SideHolderChild).SetActive(true);
    }

    public static AudioSource GroupSound(this GameObject die) => die.GetChild(DiceParts.GroupSoundChild).GetComponent<AudioSource>()!;

    public static string Cell(GameObject die) => $"{MathF.Round(die.Transform.Position.X)},{MathF.Round(die.Transform.Position.Z)}";

    private static bool OnCell(GameObject die, int x, int z) =>
        Vector2.Distance(new Vector2(die.Transform.Position.X, die.Transform.Position.Z), new Vector2(x, z)) < 0.01f;
}
