namespace DiceFuse.Game.Flow;

/// <summary>
/// Something that happened in play, at <see cref="T"/> seconds of real time since the run began, during
/// frame number <see cref="Frame"/> of the run, described by numbers and, for some, by words (the move a hint shows).
/// </summary>
public sealed record GameEvent(double T, int Frame, string Type, IReadOnlyList<KeyValuePair<string, double>> Values, IReadOnlyList<KeyValuePair<string, string>>? Words = null);
