using System.Numerics;

namespace DiceFuse.Game.Aids;

/// <summary>
/// A cell of the board (x across, z deep) and what the forecast shows on it. A stop is marked on the
/// top of what stands there (<paramref name="Top"/>, in units above the floor), on its side toward
/// the die whose stream it stops (<paramref name="Toward"/>, one cell's step in x and z).
/// </summary>
public readonly record struct ForecastCell(int X, int Z, ForecastMark Mark, float Top = 0, Vector2 Toward = default);
