using DiceFuse.Engine;

namespace DiceFuse.Game.Flow;

/// <summary>
/// The game's shared values (the stage flags, the camera's flags, the coins collected, slow motion's
/// settings, ...) as one rewindable state: the set the game plays by is taken and put back whole, so a
/// shared value added to it later is rewound too.
/// </summary>
internal sealed class SharedValuesState : IRewindState
{
    public object? Capture() => SharedValues.Current.Now;

    public void Restore(object? state) => SharedValues.Current.Now = (SharedValues.Values)state!;
}
