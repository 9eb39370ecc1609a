using System.Numerics;

namespace DiceFuse.Rules;

/// <summary>
/// Where each number sits on the die mesh, in the die's own frame: 1 up, 2 toward −z, 3 toward +x, and
/// each opposite face makes 7 with it. Seen with +x to the right and +z away from the viewer, that is a
/// standard right-handed die. The renderer draws the pips this way; the stage builder puts the named side
/// volumes on the same faces.
/// </summary>
public static class DieFaces
{
    /// <summary>The highest number a die shows: its faces are 1 to this.</summary>
    public const int Highest = 6;

    private static readonly Vector3[] Normals =
    {
        Vector3.UnitY,   // 1
        -Vector3.UnitZ,  // 2
        Vector3.UnitX,   // 3
        -Vector3.UnitX,  // 4
        Vector3.UnitZ,   // 5
        -Vector3.UnitY,  // 6
    };

    /// <summary>The facing of a die set down unturned: the numbers toward +y, −z and +x of its own frame.</summary>
    public static DieFacing Unturned => new(NumberToward(Vector3.UnitY), NumberToward(-Vector3.UnitZ), NumberToward(Vector3.UnitX));

    /// <summary>The outward normal, in the die's own frame, of the face showing <paramref name="number"/> (1 to 6).</summary>
    public static Vector3 LocalNormal(int number)
    {
        if (number < 1 || number > Highest) throw new ArgumentOutOfRangeException(nameof(number), number, "A die face is 1 to 6.");
        return Normals[number - 1];
    }

    private static int NumberToward(Vector3 normal) => Array.IndexOf(Normals, normal) + 1;
}
