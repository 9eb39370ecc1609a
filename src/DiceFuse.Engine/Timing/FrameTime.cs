namespace DiceFuse.Engine;

/// <summary>
/// The clock components read. Time goes forward by the frame time the host gives each frame; game time
/// is stretched by <see cref="TimeScale"/>, which slow motion lowers.
/// </summary>
public sealed class FrameTime
{
    public const float DefaultStepLength = 0.02f;

    private float timeScale = 1f;
    private bool standing;

    /// <summary>Scaled seconds of this frame: none while the game is paused. Inside a physics step it is the step length.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : standing ? 0 : FrameDelta * timeScale;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime => FrameDelta;

    /// <summary>Global time scale, 0 or more. 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultStepLength;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since the runtime started; the first frame is number 1.</summary>
    public int FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal float FrameDelta { get; private set; }

    /// <summary>Everything the clock holds, so that a rebuilt stage can start from the time its load did.</summary>
    internal ClockReading Read() => new(Time, UnscaledTime, FrameCount, timeScale, FixedDeltaTime, FrameDelta);

    internal void Restore(ClockReading reading)
    {
        Time = reading.Time;
        UnscaledTime = reading.UnscaledTime;
        FrameCount = reading.FrameCount;
        timeScale = reading.TimeScale;
        FixedDeltaTime = reading.FixedDeltaTime;
        FrameDelta = reading.FrameDelta;
        InPhysicsStep = false;
    }

    /// <summary>A new frame; a paused one lets real time go by but not game time.</summary>
    internal void BeginFrame(float frameSeconds, bool paused = false)
    {
        FrameDelta = frameSeconds < 0 ? 0 : frameSeconds;
        standing = paused;
        FrameCount++;
        if (!paused) Time += FrameDelta * (double)timeScale;
        UnscaledTime += FrameDelta;
    }
}
