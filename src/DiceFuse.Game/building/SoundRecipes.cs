using DiceFuse.Engine;

namespace DiceFuse.Game.Building;

/// <summary>
/// How each of the game's sounds is made from oscillators and noise. Every recipe starts its noise from
/// a fixed seed, so a sound is the same every time it is made.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>A heavy die landing on the floor: a low thump that drops in pitch, with a soft knock on top.</summary>
    internal static AudioClip Thud()
    {
        var s = ClipSynth.Samples(0.32f);
        var noise = new SynthNoise(11);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)ClipSynth.SampleRate;
            var pitch = 55f + 70f * MathF.Exp(-t * 30f);
            phase += pitch / ClipSynth.SampleRate;
            var body = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 14f);
            var knock = noise.LowPassed(0.25f) * MathF.Exp(-t * 60f);
            s[i] = 0.85f * body + 0.5f * knock;
        }
        return ClipSynth.Finish(SoundClips.Thud, s);
    }

    /// <summary>A die dragged over the floor: rough noise that judders as it slides.</summary>
    internal static AudioClip Scrape()
    {
        var s = ClipSynth.Samples(0.4f);
        var noise = new SynthNoise(23);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)ClipSynth.SampleRate;
            var judder = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 31f * t);
            var swell = MathF.Sin(MathF.PI * t / 0.4f);
            s[i] = 0.55f * noise.BandPassed(0.35f) * judder * swell;
        }
        return ClipSynth.Finish(SoundClips.Scrape, s);
    }

    /// <summary>The character shoving a die: a short smack with a dull low tail.</summary>
    internal static AudioClip Punch()
    {
        var s = ClipSynth.Samples(0.2f);
        var noise = new SynthNoise(37);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)ClipSynth.SampleRate;
            phase += (140f - 260f * t) / ClipSynth.SampleRate;
            var low = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 22f);
            var smack = noise.LowPassed(0.5f) * MathF.Exp(-t * 45f);
            s[i] = 0.7f * low + 0.6f * smack;
        }
        return ClipSynth.Finish(SoundClips.Punch, s);
    }

    /// <summary>A lit fuse: bright hiss with random crackles; long enough to cover a countdown when looped.</summary>
    internal static AudioClip Fuse()
    {
        var s = ClipSynth.Samples(1f);
        var noise = new SynthNoise(41);
        var crackle = new SynthNoise(43);
        for (var i = 0; i < s.Length; i++)
        {
            var hiss = noise.HighPassed(0.6f) * 0.3f;
            var pop = crackle.Next() > 0.995f ? 0.6f : 0f;
            s[i] = hiss + pop * noise.Next();
        }
        return ClipSynth.Finish(SoundClips.Fuse, s);
    }

    /// <summary>A die going off: a sharp crack into a long low rumble.</summary>
    internal static AudioClip Explosion()
    {
        var s = ClipSynth.Samples(1.3f);
        var noise = new SynthNoise(53);
        var rumble = new SynthNoise(59);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)ClipSynth.SampleRate;
            var crack = noise.Next() * MathF.Exp(-t * 25f);
            var roar = rumble.LowPassed(0.04f + 0.2f * MathF.Exp(-t * 4f)) * 3f * MathF.Exp(-t * 2.8f);
            s[i] = 0.5f * crack + 0.9f * roar;
        }
        return ClipSynth.Finish(SoundClips.Explosion, s);
    }

    /// <summary>A coin picked up: two bright bell tones, the second a fourth above the first.</summary>
    internal static AudioClip Coin()
    {
        var s = ClipSynth.Samples(0.34f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)ClipSynth.SampleRate;
            var frequency = t < 0.07f ? 987.8f : 1318.5f;
            var since = t < 0.07f ? t : t - 0.07f;
            s[i] = 0.45f * ClipSynth.Bell(frequency, t) * MathF.Exp(-since * 9f);
        }
        return ClipSynth.Finish(SoundClips.Coin, s);
    }

    /// <summary>The character caught: a wobbling cry that falls away.</summary>
    internal static AudioClip Death()
    {
        var s = ClipSynth.Samples(0.7f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)ClipSynth.SampleRate;
            var pitch = (620f - 560f * t) * (1f + 0.04f * MathF.Sin(MathF.Tau * 9f * t));
            phase += pitch / ClipSynth.SampleRate;
            var tone = MathF.Sin(MathF.Tau * phase) + 0.3f * MathF.Sin(2f * MathF.Tau * phase);
            s[i] = 0.4f * tone * MathF.Exp(-t * 2.5f);
        }
        return ClipSynth.Finish(SoundClips.Death, s);
    }

    /// <summary>A stage won: a rising major arpeggio that rings out on the octave.</summary>
    internal static AudioClip Jingle()
    {
        float[] notes = { 523.3f, 659.3f, 784f, 1046.5f };
        const float step = 0.12f;
        var s = ClipSynth.Samples(step * 3 + 0.6f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)ClipSynth.SampleRate;
            var note = Math.Min((int)(t / step), notes.Length - 1);
            var since = t - note * step;
            var decay = note == notes.Length - 1 ? 3.5f : 10f;
            s[i] = 0.4f * ClipSynth.Bell(notes[note], t) * MathF.Exp(-since * decay);
        }
        return ClipSynth.Finish(SoundClips.Jingle, s);
    }
}
