using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Audio;

/// <summary>Clips for sources in a test: a plain tone of the length asked for, finished as every clip is.</summary>
public static class TestClips
{
    public static AudioClip Tone(string name, float seconds)
    {
        var samples = ClipSynth.Samples(seconds);
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(MathF.Tau * 440f * i / ClipSynth.SampleRate);
        return ClipSynth.Finish(name, samples);
    }
}
