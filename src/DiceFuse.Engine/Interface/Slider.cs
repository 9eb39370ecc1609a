namespace DiceFuse.Engine;

/// <summary>A bar between a minimum and a maximum; the value is kept within them.</summary>
public sealed class Slider : Component
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => value;
        set => this.value = MaxValue >= MinValue ? Math.Clamp(value, MinValue, MaxValue) : value;
    }

    /// <summary>Where the value stands between the ends, 0 to 1 (0 when the ends meet).</summary>
    public float Fraction => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
}
