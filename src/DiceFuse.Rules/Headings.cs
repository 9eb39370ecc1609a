/*
 * Turns a heading into a one-cell move and into its lowercase word, and reads that word back by
 * comparing it with the same names.
 */
namespace DiceFuse.Rules;

/// <summary>Steps and names of the four headings, as plans write them.</summary>
public static class Headings
{
    public static readonly Heading[] All = { Heading.Right, Heading.Left, Heading.Front, Heading.Back };

    public static int Dx(this Heading heading) => heading switch
    {
        Heading.Right => 1,
        Heading.Left => -1,
        _ => 0,
    };

    public static int Dz(this Heading heading) => heading switch
    {
        Heading.Front => 1,
        Heading.Back => -1,
        _ => 0,
    };

    /// <summary>
    /// Checks no bounds: Left from X 0 gives X -1.
    /// </summary>
    public static GridCell Step(this GridCell cell, Heading heading) => new(cell.X + heading.Dx(), cell.Z + heading.Dz());

    public static string Name(this Heading heading) => heading switch
    {
        Heading.Right => "right",
        Heading.Left => "left",
        Heading.Front => "front",
        _ => "back",
    };

    /// <summary>
    /// Matching is exact, so "left" parses but "Left" does not.
    /// </summary>
    public static bool TryParse(string name, out Heading heading)
    {
        foreach (var candidate in All)
        {
            if (candidate.Name() != name) continue;
            heading = candidate;
            return true;
        }
        // The default equals Right, so the result means something only when true is returned.
        heading = default;
        return false;
    }
}
