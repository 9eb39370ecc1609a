using System.Text;

namespace DiceFuse.Bench;

/// <summary>
/// A large stage text full of chains: rows of 2s in touching pairs, each pair with a 1 beside it, so
/// every pair goes off at the first reading and its blast sets off the 1 a second later. The three
/// rows nearest the start are left empty so that no blast reaches the character.
/// </summary>
public static class ChainBoard
{
    private const int SafeRows = 3;

    public static string Text(int width, int depth)
    {
        var text = new StringBuilder("name: Chains\ngrid:\n");
        for (var z = depth - 1; z >= 0; z--)
        {
            text.Append(' ');
            for (var x = 0; x < width; x++)
            {
                var token = (x, z) switch
                {
                    (0, 0) => "@",
                    _ when x == width - 1 && z == depth - 1 => "F",
                    _ when z < SafeRows || z % 2 == 0 => ".",
                    _ => (x % 5) switch { 0 or 1 => "2", 3 => "1", _ => "." },
                };
                text.Append(' ').Append(token);
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
