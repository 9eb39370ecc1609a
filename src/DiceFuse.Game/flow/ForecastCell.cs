namespace DiceFuse.Game;

/// <summary>A cell of the board (x across, z deep) and what the forecast shows on it.</summary>
public readonly record struct ForecastCell(int X, int Z, ForecastMark Mark);
