namespace DiceFuse.Game;

/// <summary>Something that happened in play, at <see cref="T"/> seconds of real time since the run began.</summary>
public sealed record GameEvent(double T, string Type, IReadOnlyList<KeyValuePair<string, double>> Values);
