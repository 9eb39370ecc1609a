using DiceFuse.Engine;

namespace DiceFuse.Game;

/// <summary>The run's event log as a rewindable state: a rebuilt stage drops what came after its load and logs it again.</summary>
internal sealed class EventLogState : IRewindState
{
    private readonly GameEvents events;

    public EventLogState(GameEvents events) => this.events = events;

    public object? Capture() => events.Events.Count;

    public void Restore(object? state) => events.TruncateTo((int)state!);
}
