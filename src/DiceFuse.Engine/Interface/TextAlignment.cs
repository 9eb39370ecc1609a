/*
 * Lists the alignments a Label can take; it starts at Centre, although the enum's zero value is
 * Left.
 */
namespace DiceFuse.Engine;

public enum TextAlignment
{
    Left,
    Centre,
    Right,
}
