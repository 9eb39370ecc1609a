namespace DiceFuse.Bench;

/// <summary>A large stage text: a floor of <c>width</c> × <c>depth</c> cells with a die on every third cell.</summary>
public static class CrowdedBoard
{
    public static string Text(int width, int depth) => GeneratedBoard.Text("Crowded", width, depth, static (x, z) =>
        (x + 2 * z) % 3 == 0 ? (1 + (x * 7 + z * 3) % 6).ToString() : ".");
}
