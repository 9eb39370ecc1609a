using DiceFuse.Engine;

namespace DiceFuse.Game;

/// <summary>Slows the game to a crawl for a dramatic moment and brings it back over a couple of seconds.</summary>
public sealed class SlowMotionScript : Behaviour
{
    /// <summary>Seconds of real time the game takes to come back to full speed.</summary>
    public static float slowDownLength = 2f;

    /// <summary>The time scale while slowed.</summary>
    public static float slowDownFactor = 0.05f;

    /// <summary>The physics step length before any slowing, captured when the component starts.</summary>
    public static float originalFixedDeltaTime;
}
