using System.Text;

namespace DiceFuse.Bench;

/// <summary>
/// Writes the text of a generated stage: the character starts in the near left corner, the finish is
/// in the far right one, and every other cell holds the token the board's own rule gives it.
/// </summary>
public static class GeneratedBoard
{
    public static string Text(string name, int width, int depth, Func<int, int, string> cell)
    {
        var text = new StringBuilder("name: ").Append(name).Append("\ngrid:\n");
        for (var z = depth - 1; z >= 0; z--)
        {
            text.Append(' ');
            for (var x = 0; x < width; x++)
            {
                var token = (x, z) switch
                {
                    (0, 0) => "@",
                    _ when x == width - 1 && z == depth - 1 => "F",
                    _ => cell(x, z),
                };
                text.Append(' ').Append(token);
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
