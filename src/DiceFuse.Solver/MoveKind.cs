/*
 * Names the character's kinds of move; Walk is the default value.
 */
namespace DiceFuse.Solver;

public enum MoveKind
{
    Walk,
    Roll,
    Push,
    Wait,
}
