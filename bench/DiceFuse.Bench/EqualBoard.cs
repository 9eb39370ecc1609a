using System.Text;

namespace DiceFuse.Bench;

/// <summary>
/// A stage text with a die showing 3 on every cell but the start and the finish: one group the size of
/// the board, which every die's first reading gathers whole.
/// </summary>
public static class EqualBoard
{
    public static string Text(int side)
    {
        var text = new StringBuilder("name: Equal\ngrid:\n");
        for (var z = side - 1; z >= 0; z--)
        {
            text.Append(' ');
            for (var x = 0; x < side; x++)
            {
                var token = (x, z) switch
                {
                    (0, 0) => "@",
                    _ when x == side - 1 && z == side - 1 => "F",
                    _ => "3",
                };
                text.Append(' ').Append(token);
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
