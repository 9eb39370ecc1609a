using System.Numerics;

namespace DiceFuse.Game.Aids;

/// <summary>A die that has been set off: where it is, and the share of its fuse still to burn (1 to 0).</summary>
public readonly record struct LitDie(Vector3 Position, float FuseLeft);
