using DiceFuse.Engine;

namespace DiceFuse.Game.Player;

/// <summary>Tells a volume tagged "Fail" apart: the water's, or the one that catches a fall off the board.</summary>
public sealed class FailVolumeCause : Component
{
    public FailVolumeCause(LossCause cause) => Cause = cause;

    public LossCause Cause { get; }
}
