using System.Text;

namespace DiceFuse.Bench;

/// <summary>A large stage text: a floor of <c>width</c> × <c>depth</c> cells with a die on every third cell.</summary>
public static class CrowdedBoard
{
    public static string Text(int width, int depth)
    {
        var text = new StringBuilder("name: Crowded\ngrid:\n");
        for (var z = depth - 1; z >= 0; z--)
        {
            text.Append(' ');
            for (var x = 0; x < width; x++)
            {
                var token = (x, z) switch
                {
                    (0, 0) => "@",
                    _ when x == width - 1 && z == depth - 1 => "F",
                    _ when (x + 2 * z) % 3 == 0 => (1 + (x * 7 + z * 3) % 6).ToString(),
                    _ => ".",
                };
                text.Append(' ').Append(token);
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
