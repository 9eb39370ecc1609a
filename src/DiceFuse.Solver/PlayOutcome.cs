/*
 * Tells how play stands; Playing, being zero, is the default value.
 */
namespace DiceFuse.Solver;

public enum PlayOutcome : byte
{
    Playing,
    Won,
    Lost,
}
