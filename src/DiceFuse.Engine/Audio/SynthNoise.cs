namespace DiceFuse.Engine;

/// <summary>Repeatable white noise with one-pole filters for colour: the same seed always gives the same samples.</summary>
public sealed class SynthNoise
{
    private uint state;
    private float low;
    private float band;

    public SynthNoise(uint seed) => state = seed * 2654435761u + 1;

    /// <summary>White noise in −1..1 (xorshift, so it does not depend on the runtime's random source).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Noise through a one-pole low-pass; <paramref name="amount"/> near 0 is darker.</summary>
    public float LowPassed(float amount)
    {
        low += (Next() - low) * amount;
        return low;
    }

    public float HighPassed(float amount)
    {
        var white = Next();
        low += (white - low) * (1f - amount);
        return white - low;
    }

    /// <summary>Low-passed twice, minus the darker copy: keeps the middle of the spectrum.</summary>
    public float BandPassed(float amount)
    {
        var bright = LowPassed(amount);
        band += (bright - band) * amount * 0.3f;
        return (bright - band) * 2f;
    }
}
