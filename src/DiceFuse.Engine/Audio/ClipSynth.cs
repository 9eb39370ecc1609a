namespace DiceFuse.Engine;

/// <summary>
/// What sounds are made from, so no recorded sound has to ship: a buffer of samples for a length of
/// time, a bell tone, repeatable noise, and the finish every clip gets. A recipe fills the buffer
/// sample by sample and hands it to <see cref="Finish"/>, which fades it in over a few milliseconds,
/// ends it at silence, so playback never clicks, and scales it to sit in −1..1.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>A silent buffer of <paramref name="seconds"/> at the sample rate.</summary>
    public static float[] Samples(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>A bell-like tone at <paramref name="t"/> seconds: the pitch and a bright overtone.</summary>
    public static float Bell(float frequency, float t) =>
        MathF.Sin(MathF.Tau * frequency * t) + 0.25f * MathF.Sin(MathF.Tau * 2.76f * frequency * t);

    /// <summary>Short fades at both ends, then scales the loudest sample to 0.9 so every clip sits in −1..1.</summary>
    public static AudioClip Finish(string name, float[] samples)
    {
        var fadeIn = Math.Min(samples.Length / 4, SampleRate / 400);
        var fadeOut = Math.Min(samples.Length / 4, SampleRate / 50);
        for (var i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        for (var i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        var peak = 0f;
        foreach (var v in samples) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak > 0)
        {
            var gain = 0.9f / peak;
            for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
