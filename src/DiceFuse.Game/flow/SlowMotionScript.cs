using DiceFuse.Engine;

namespace DiceFuse.Game.Flow;

/// <summary>
/// Slows the game to a crawl for a dramatic moment and brings it back over a couple of seconds. The
/// slow-down is a routine any component runs on itself; the one instance in the scene eases the time
/// scale back to normal every frame and keeps the physics step in proportion, so bodies move as
/// smoothly in slow motion as at full speed.
/// </summary>
public sealed class SlowMotionScript : Behaviour
{
    /// <summary>Seconds of real time the game takes to come back to full speed.</summary>
    public static float slowDownLength { get => SharedValues.Current.Now.slowDownLength; set => SharedValues.Current.Now.slowDownLength = value; }

    /// <summary>The time scale while slowed.</summary>
    public static float slowDownFactor { get => SharedValues.Current.Now.slowDownFactor; set => SharedValues.Current.Now.slowDownFactor = value; }

    /// <summary>The physics step length before any slowing, captured when the component starts.</summary>
    public static float originalFixedDeltaTime { get => SharedValues.Current.Now.originalFixedDeltaTime; set => SharedValues.Current.Now.originalFixedDeltaTime = value; }

    protected override void Start()
    {
        // The clock outlives the scene: a restart during slow motion finds the step still shortened, and
        // the step at normal speed is the one captured before.
        if (Time.TimeScale != 1f && originalFixedDeltaTime > 0) return;
        originalFixedDeltaTime = Time.FixedDeltaTime;
    }

    protected override void Update()
    {
        if (Time.TimeScale < 1f)
        {
            Time.TimeScale += 1f / slowDownLength * Time.UnscaledDeltaTime;
            Time.FixedDeltaTime = Time.TimeScale * originalFixedDeltaTime;
        }
        else
        {
            Time.TimeScale = 1f;
            Time.FixedDeltaTime = originalFixedDeltaTime;
        }
    }

    /// <summary>A moment of game time from now, the game drops to <see cref="slowDownFactor"/> of its speed.</summary>
    public static IEnumerator<Wait> DoSlowMotion(FrameTime time)
    {
        yield return Wait.Seconds(RuleNumbers.SlowMotionDelay);
        // Without a captured step the physics would be scaled down to nothing and never come back.
        if (originalFixedDeltaTime <= 0) originalFixedDeltaTime = time.FixedDeltaTime;
        time.TimeScale = slowDownFactor;
        time.FixedDeltaTime = time.TimeScale * originalFixedDeltaTime;
    }
}
