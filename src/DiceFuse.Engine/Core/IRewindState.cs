namespace DiceFuse.Engine;

/// <summary>
/// A value the game keeps beside its scenes (shared flags, a log of events) that a rebuilt stage must
/// find as its load did: captured at every scene load, put back before the stage is rebuilt.
/// </summary>
public interface IRewindState
{
    /// <summary>Called as a scene loads, before it is built.</summary>
    object? Capture();

    /// <summary>Called with what <see cref="Capture"/> gave at the load being rebuilt.</summary>
    void Restore(object? state);
}
