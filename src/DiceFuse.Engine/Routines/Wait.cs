namespace DiceFuse.Engine;

public enum WaitKind
{
    NextFrame,
    EndOfFrame,
    Seconds,
}

/// <summary>How a routine's step ends: wait for the next frame, the end of this frame, or scaled seconds.</summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    public static readonly Wait NextFrame = new(WaitKind.NextFrame, 0);
    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame, 0);

    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);
}
