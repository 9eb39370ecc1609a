namespace DiceFuse.Game.Flow;

/// <summary>
/// Something that happened in play, at <see cref="T"/> seconds of real time since the run began, during
/// frame number <see cref="Frame"/> of the run.
/// </summary>
public sealed record GameEvent(double T, int Frame, string Type, IReadOnlyList<KeyValuePair<string, double>> Values);
