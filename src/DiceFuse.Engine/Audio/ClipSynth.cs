namespace DiceFuse.Engine;

/// <summary>
/// Makes the game's sounds from oscillators and noise, so no recorded sound ships with it. Every clip
/// is built from a fixed noise seed: the same name always gives the same samples. Each clip fades in
/// over a few milliseconds and ends at silence, so playback never clicks.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>A heavy die landing on the floor: a low thump that drops in pitch, with a soft knock on top.</summary>
    public static AudioClip Thud()
    {
        var s = new float[Samples(0.32f)];
        var noise = new Noise(11);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var pitch = 55f + 70f * MathF.Exp(-t * 30f);
            phase += pitch / SampleRate;
            var body = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 14f);
            var knock = noise.LowPassed(0.25f) * MathF.Exp(-t * 60f);
            s[i] = 0.85f * body + 0.5f * knock;
        }
        return Finish("thud", s);
    }

    /// <summary>A die dragged over the floor: rough noise that judders as it slides.</summary>
    public static AudioClip Scrape()
    {
        var s = new float[Samples(0.4f)];
        var noise = new Noise(23);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var judder = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 31f * t);
            var swell = MathF.Sin(MathF.PI * t / 0.4f);
            s[i] = 0.55f * noise.BandPassed(0.35f) * judder * swell;
        }
        return Finish("scrape", s);
    }

    /// <summary>The character shoving a die: a short smack with a dull low tail.</summary>
    public static AudioClip Punch()
    {
        var s = new float[Samples(0.2f)];
        var noise = new Noise(37);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += (140f - 260f * t) / SampleRate;
            var low = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 22f);
            var smack = noise.LowPassed(0.5f) * MathF.Exp(-t * 45f);
            s[i] = 0.7f * low + 0.6f * smack;
        }
        return Finish("punch", s);
    }

    /// <summary>A lit fuse: bright hiss with random crackles; long enough to cover a countdown when looped.</summary>
    public static AudioClip Fuse()
    {
        var s = new float[Samples(1f)];
        var noise = new Noise(41);
        var crackle = new Noise(43);
        for (var i = 0; i < s.Length; i++)
        {
            var hiss = noise.HighPassed(0.6f) * 0.3f;
            var pop = crackle.Next() > 0.995f ? 0.6f : 0f;
            s[i] = hiss + pop * noise.Next();
        }
        return Finish("fuse", s);
    }

    /// <summary>A die going off: a sharp crack into a long low rumble.</summary>
    public static AudioClip Explosion()
    {
        var s = new float[Samples(1.3f)];
        var noise = new Noise(53);
        var rumble = new Noise(59);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var crack = noise.Next() * MathF.Exp(-t * 25f);
            var roar = rumble.LowPassed(0.04f + 0.2f * MathF.Exp(-t * 4f)) * 3f * MathF.Exp(-t * 2.8f);
            s[i] = 0.5f * crack + 0.9f * roar;
        }
        return Finish("explosion", s);
    }

    /// <summary>A coin picked up: two bright bell tones, the second a fourth above the first.</summary>
    public static AudioClip Coin()
    {
        var s = new float[Samples(0.34f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = t < 0.07f ? 987.8f : 1318.5f;
            var since = t < 0.07f ? t : t - 0.07f;
            s[i] = 0.45f * Bell(frequency, t) * MathF.Exp(-since * 9f);
        }
        return Finish("coin", s);
    }

    /// <summary>The character caught: a wobbling cry that falls away.</summary>
    public static AudioClip Death()
    {
        var s = new float[Samples(0.7f)];
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var pitch = (620f - 560f * t) * (1f + 0.04f * MathF.Sin(MathF.Tau * 9f * t));
            phase += pitch / SampleRate;
            var tone = MathF.Sin(MathF.Tau * phase) + 0.3f * MathF.Sin(2f * MathF.Tau * phase);
            s[i] = 0.4f * tone * MathF.Exp(-t * 2.5f);
        }
        return Finish("death", s);
    }

    /// <summary>A stage won: a rising major arpeggio that rings out on the octave.</summary>
    public static AudioClip Jingle()
    {
        float[] notes = { 523.3f, 659.3f, 784f, 1046.5f };
        const float step = 0.12f;
        var s = new float[Samples(step * 3 + 0.6f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var note = Math.Min((int)(t / step), notes.Length - 1);
            var since = t - note * step;
            var decay = note == notes.Length - 1 ? 3.5f : 10f;
            s[i] = 0.4f * Bell(notes[note], t) * MathF.Exp(-since * decay);
        }
        return Finish("jingle", s);
    }

    private static int Samples(float seconds) => (int)(seconds * SampleRate);

    private static float Bell(float frequency, float t) =>
        MathF.Sin(MathF.Tau * frequency * t) + 0.25f * MathF.Sin(MathF.Tau * 2.76f * frequency * t);

    /// <summary>Short fades at both ends, then scales the loudest sample to 0.9 so every clip sits in −1..1.</summary>
    private static AudioClip Finish(string name, float[] samples)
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

    /// <summary>Repeatable white noise with one-pole filters for colour.</summary>
    private sealed class Noise
    {
        private uint state;
        private float low;
        private float band;

        public Noise(uint seed) => state = seed * 2654435761u + 1;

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
}
