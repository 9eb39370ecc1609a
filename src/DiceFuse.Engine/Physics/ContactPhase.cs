/*
 * Selects which hook a pair's event calls; only Exit skips Deliver's liveness check.
 */
namespace DiceFuse.Engine;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
