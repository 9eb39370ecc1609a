namespace DiceFuse.Engine;

/// <summary>A place in the game's random sequence: the sequence itself and the draws taken from it.</summary>
internal readonly record struct RandomState(Random Sequence, long Draws);
