namespace DiceFuse.Engine;

/// <summary>Remembers every vibration asked for, in milliseconds (the default length is recorded as <see cref="DefaultLength"/>).</summary>
public class RecordingHaptics : IHaptics
{
    public const int DefaultLength = 400;

    public List<int> Vibrations { get; } = new();

    public virtual void Vibrate() => Vibrations.Add(DefaultLength);

    public virtual void Vibrate(int milliseconds) => Vibrations.Add(milliseconds);
}
