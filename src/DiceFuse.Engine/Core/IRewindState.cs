namespace DiceFuse.Engine;

/// <summary>
/// A value the game keeps beside its scenes (shared flags, a log of events) that a rebuilt stage must
/// find as it was at an earlier moment. <see cref="Capture"/> takes the whole value as it stands;
/// <see cref="Restore"/> puts such a capture back, and the value goes on from there.
/// </summary>
public interface IRewindState
{
    object? Capture();

    void Restore(object? state);
}
