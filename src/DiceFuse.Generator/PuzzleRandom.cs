namespace DiceFuse.Generator;

/// <summary>
/// The generator's own random numbers: xoshiro256** seeded through SplitMix64, whole numbers only. A
/// generated puzzle is the same on every machine and in every release only while this sequence is, so
/// it is written out here rather than borrowed from the framework, whose generator may change.
/// </summary>
public sealed class PuzzleRandom
{
    private ulong s0, s1, s2, s3;

    public PuzzleRandom(ulong seed)
    {
        var mix = seed;
        s0 = SplitMix(ref mix);
        s1 = SplitMix(ref mix);
        s2 = SplitMix(ref mix);
        s3 = SplitMix(ref mix);
    }

    public ulong NextBits()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 45);
        return result;
    }

    /// <summary>A whole number from 0 to <paramref name="count"/> − 1, every one equally likely.</summary>
    public int Below(int count)
    {
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count), count, "needs at least one choice");
        var n = (ulong)count;
        // Draws past the last whole multiple of n would favour the low numbers: they are drawn again.
        var limit = ulong.MaxValue - ulong.MaxValue % n;
        ulong bits;
        do bits = NextBits(); while (bits >= limit);
        return (int)(bits % n);
    }

    /// <summary>A whole number from <paramref name="low"/> to <paramref name="high"/>, both included.</summary>
    public int Between(int low, int high) => low + Below(high - low + 1);

    /// <summary>True <paramref name="percent"/> times in a hundred.</summary>
    public bool Chance(int percent) => Below(100) < percent;

    public T Pick<T>(IReadOnlyList<T> choices) => choices[Below(choices.Count)];

    private static ulong SplitMix(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));
}
