/*
 * Checks the last step of making a clip, which scales and fades raw samples, and the seeded noise
 * that sounds are made from.
 */
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Audio;

public class ClipSynthTests
{
    [Fact]
    public void A_finished_clip_starts_and_ends_in_silence_and_peaks_at_nine_tenths()
    {
        var samples = ClipSynth.Samples(0.5f);
        // A constant 3 has no quiet ends and lies far above the peak, so both the fades and the
        // scaling must come from Finish.
        Array.Fill(samples, 3f);

        var clip = ClipSynth.Finish("loud", samples);

        Assert.Equal(("loud", ClipSynth.SampleRate / 2), (clip.Name, clip.Samples.Length));
        Assert.Equal(0f, clip.Samples[0]);
        Assert.True(clip.Samples[^1] < 0.01f);
        Assert.Equal(0.9f, clip.Samples.Max(), 4);
    }

    [Fact]
    public void Noise_from_one_seed_repeats_and_stays_within_minus_one_to_one()
    {
        var a = new SynthNoise(7);
        var b = new SynthNoise(7);
        var other = new SynthNoise(8);
        // ToArray draws the thousand values once; left lazy, a second enumeration would draw
        // further numbers from the same generator.
        var drawn = Enumerable.Range(0, 1000).Select(_ => a.Next()).ToArray();

        Assert.Equal(drawn, Enumerable.Range(0, 1000).Select(_ => b.Next()));
        Assert.NotEqual(drawn, Enumerable.Range(0, 1000).Select(_ => other.Next()));
        Assert.All(drawn, v => Assert.InRange(v, -1f, 1f));
    }
}
