namespace DiceFuse.Engine;

/// <summary>The clock at one moment: times in seconds, the frame count, the time scale and the step length.</summary>
internal readonly record struct ClockReading(double Time, double UnscaledTime, int FrameCount, float TimeScale, float FixedDeltaTime, float FrameDelta);
