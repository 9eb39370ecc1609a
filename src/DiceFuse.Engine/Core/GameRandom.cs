namespace DiceFuse.Engine;

/// <summary>
/// The one random source of the game; a seed makes every draw repeatable. Every scene load starts the
/// sequence again from the seed, so a stage plays the same from its load whatever was played before
/// it, and the input of that load alone plays it again. It counts its draws, so a stage rebuilt from
/// its load can take up the sequence where the load found it.
/// </summary>
public sealed class GameRandom
{
    private readonly int seed;
    private Random random;
    private long draws;

    /// <summary>Without a seed one is picked at random, so that even an unseeded run can be replayed.</summary>
    public GameRandom(int? seed = null)
    {
        this.seed = seed ?? Random.Shared.Next();
        random = new Random(this.seed);
    }

    /// <summary>The seed every draw comes from: the one given, or the one picked.</summary>
    public int Seed => seed;

    /// <summary>Draws taken since the source was made.</summary>
    public long Draws => draws;

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        draws++;
        return random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + Value * (max - min);

    public float Value
    {
        get
        {
            draws++;
            return (float)random.NextDouble();
        }
    }

    /// <summary>
    /// A sequence of its own standing where this one stood after <paramref name="drawCount"/> draws.
    /// Every draw here takes one sample of the seeded sequence (no range reaches past a 32-bit int), so
    /// skipping that many samples lands on the same place.
    /// </summary>
    internal RandomState StateAfter(long drawCount)
    {
        var sequence = new Random(seed);
        for (var i = 0L; i < drawCount; i++) sequence.NextDouble();
        return new RandomState(sequence, drawCount);
    }

    /// <summary>Starts the sequence again from the seed, as it stood before its first draw.</summary>
    internal void Restart()
    {
        random = new Random(seed);
        draws = 0;
    }

    /// <summary>Where the source stands now; handing it back with <see cref="Restore"/> goes on from there.</summary>
    internal RandomState State => new(random, draws);

    internal void Restore(RandomState state)
    {
        random = state.Sequence;
        draws = state.Draws;
    }
}
