namespace DiceFuse.Engine;

/// <summary>A bar between a minimum and a maximum, which the player drags unless it only shows a value; the value is kept within them.</summary>
public sealed class Slider : Component
{
    private float value;

    /// <summary>Whether the player may drag it; a bar that only shows a value is not a control.</summary>
    public bool Interactable { get; set; } = true;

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
