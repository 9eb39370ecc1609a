using System.Globalization;

namespace DiceFuse.Text;

/// <summary>A count with its noun in agreement: "1 move", "3 moves", "2 pushes".</summary>
public static class Counted
{
    /// <param name="plural">The noun for any count but one; the noun with an "s" unless given.</param>
    public static string Words(int count, string noun, string? plural = null) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + (count == 1 ? noun : plural ?? noun + "s");
}
