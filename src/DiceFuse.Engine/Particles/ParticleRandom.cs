namespace DiceFuse.Engine;

/// <summary>
/// The random source of one effect. Reseeding it is free, so an effect that is replayed from its start
/// every frame (a reversed effect) makes no garbage; the same seed always gives the same numbers.
/// </summary>
internal struct ParticleRandom
{
    private ulong state;

    public ParticleRandom(int seed) => state = (ulong)seed;

    /// <summary>A number from 0 up to but not including 1.</summary>
    public float NextFloat()
    {
        // A splitmix step: a counter run through a mixing function; small seeds still scatter well.
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) * (1f / (1 << 24));
    }
}
