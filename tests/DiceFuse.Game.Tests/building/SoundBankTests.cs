/*
 * Judges synthesised sounds by measuring their samples. The table gives each clip its limits, and
 * one theory checks length, loudness, quiet ends and pitch against them, with the two helpers at
 * the bottom doing the measuring. The other tests cover the bank's names, its sharing of clips,
 * its answer to an unknown name, and the repeatability of two recipes.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Building;

namespace DiceFuse.Game.Tests.Building;

public class SoundBankTests
{
    // name, shortest and longest length in seconds, and the range of zero crossings per second that
    // tells a low thump from a bright ping.
    public static TheoryData<string, float, float, float, float> Clips => new()
    {
        { "thud", 0.1f, 0.5f, 40, 400 },
        { "scrape", 0.2f, 0.6f, 1000, 10000 },
        { "punch", 0.1f, 0.3f, 40, 3000 },
        { "fuse", 0.5f, 2f, 4000, 20000 },
        { "explosion", 0.8f, 2f, 20, 3000 },
        { "coin", 0.2f, 0.5f, 1500, 4000 },
        { "death", 0.4f, 1f, 200, 1600 },
        { "jingle", 0.6f, 1.5f, 900, 3000 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void EverySoundIsAudibleInRangeAndEndsInSilence(string name, float minSeconds, float maxSeconds, float minCrossings, float maxCrossings)
    {
        var clip = SoundBank.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
        // Silence would pass the range check above, so the loudest sample must also reach at least
        // half of full scale.
        Assert.InRange(Peak(clip.Samples), 0.5f, 1f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f, "starts without a click");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, "ends without a click");
        Assert.InRange(CrossingsPerSecond(clip), minCrossings, maxCrossings);
    }

    [Fact]
    public void TheBankHoldsExactlyTheGameSoundsAndHandsOutOneSharedClipEach()
    {
        Assert.Equal(new[] { "coin", "death", "explosion", "fuse", "jingle", "punch", "scrape", "thud" }, SoundBank.Names.Order());
        Assert.Same(SoundBank.Get("coin"), SoundBank.Get("coin"));
    }

    [Fact]
    public void SynthesisIsRepeatable()
    {
        // Calls the recipes directly, because the bank hands out one shared clip and comparing
        // that with itself would prove nothing.
        Assert.Equal(SoundRecipes.Explosion().Samples, SoundRecipes.Explosion().Samples);
        Assert.Equal(SoundRecipes.Fuse().Samples, SoundRecipes.Fuse().Samples);
    }

    [Fact]
    public void AnUnknownNameIsRefusedAndTheMessageListsTheKnownOnes()
    {
        var error = Assert.Throws<ArgumentException>(() => SoundBank.Get("boom"));
        Assert.Contains("\"boom\"", error.Message);
        Assert.Contains("explosion", error.Message);
    }

    private static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var v in samples) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>
    /// Counts changes of sign, with zero taken as positive: -0.2, 0, 0.3, -0.1 has two. A pure tone
    /// crosses twice a cycle, so 1500 crossings per second is about 750 Hz.
    /// </summary>
    private static float CrossingsPerSecond(AudioClip clip)
    {
        var crossings = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
        {
            if (clip.Samples[i - 1] < 0 != clip.Samples[i] < 0) crossings++;
        }
        return crossings / clip.Length;
    }
}
