using System.Globalization;

namespace DiceFuse.Text;

/// <summary>A count with its noun in agreement: "1 move", "3 moves".</summary>
public static class Counted
{
    public static string Words(int count, string noun) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + (count == 1 ? noun : noun + "s");
}
