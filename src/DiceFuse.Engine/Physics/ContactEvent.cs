namespace DiceFuse.Engine;

/// <summary>One event of a step, waiting to be delivered to both sides of its pair.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, ContactPhase Phase);
