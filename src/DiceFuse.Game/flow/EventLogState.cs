using DiceFuse.Engine;

namespace DiceFuse.Game.Flow;

/// <summary>The run's event log as a rewindable state: a rebuilt stage finds the events its moment had, and logs the rest again.</summary>
internal sealed class EventLogState : IRewindState
{
    private readonly GameEvents events;

    public EventLogState(GameEvents events) => this.events = events;

    public object? Capture() => events.Events.ToArray();

    public void Restore(object? state) => events.ReplaceWith((GameEvent[])state!);
}
