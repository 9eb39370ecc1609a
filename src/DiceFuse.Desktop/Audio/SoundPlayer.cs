using System.Runtime.InteropServices;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Progress;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// Plays what the scene's audio sources asked for through raylib's audio device. Each clip is uploaded
/// once, with a few copies so that a chain of explosions can overlap. With no audio device the game
/// runs silent; a disabled audio listener mutes everything, and the player's volume sets how loud the rest plays.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    private const int Voices = 4;

    private readonly Dictionary<AudioClip, Voice> voices = new();
    private readonly List<AudioSource> pending = new();
    private readonly List<Playing> playing = new();

    public SoundPlayer()
    {
        // No sound card is not worth a warning: the game simply runs silent.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietNativeOutput.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) return;
        foreach (var name in SoundBank.Names) VoiceFor(SoundBank.Get(name));
    }

    /// <summary>False when the machine has no audio device: sounds are then dropped.</summary>
    public bool Available { get; }

    /// <summary>Starts the sounds asked for this frame and keeps looping ones going while their sources play.</summary>
    public void Update(Runtime runtime)
    {
        pending.Clear();
        runtime.Audio.TakePending(pending);
        var scene = runtime.Scene;
        if (!Available) return;
        var audible = scene != null && AudioOutput.IsAudible(scene);
        Raylib.SetMasterVolume(SoundVolume.Of(runtime.Preferences));
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var p = playing[i];
            var source = p.Source;
            if (!audible || source.Scene != scene || !GameObject.Exists(source.GameObject) || !source.IsPlaying)
            {
                Raylib.StopSound(p.Sound);
                playing.RemoveAt(i);
            }
            else if (source.Loop && !Raylib.IsSoundPlaying(p.Sound)) Raylib.PlaySound(p.Sound);
        }
        if (!audible) return;
        for (var i = 0; i < pending.Count; i++)
        {
            var source = pending[i];
            if (source.Clip == null || source.Clip.Samples.Length == 0) continue;
            var sound = VoiceFor(source.Clip).Next();
            Raylib.SetSoundVolume(sound, Math.Clamp(source.Volume, 0f, 1f));
            Raylib.PlaySound(sound);
            playing.Add(new Playing(source, sound));
        }
    }

    private Voice VoiceFor(AudioClip clip)
    {
        if (voices.TryGetValue(clip, out var voice)) return voice;
        voice = new Voice(Upload(clip));
        voices.Add(clip, voice);
        return voice;
    }

    /// <summary>Hands the samples to raylib as 16-bit mono; raylib keeps its own copy.</summary>
    private static unsafe Sound Upload(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < samples.Length; i++) data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var voice in voices.Values) voice.Unload();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Playing(AudioSource Source, Sound Sound);

    /// <summary>A clip and its extra copies, handed out in turn.</summary>
    private sealed class Voice
    {
        private readonly Sound[] sounds = new Sound[Voices];
        private int next;

        public Voice(Sound sound)
        {
            sounds[0] = sound;
            for (var i = 1; i < Voices; i++) sounds[i] = Raylib.LoadSoundAlias(sound);
        }

        public Sound Next()
        {
            var sound = sounds[next];
            next = (next + 1) % sounds.Length;
            return sound;
        }

        public void Unload()
        {
            for (var i = 1; i < Voices; i++) Raylib.UnloadSoundAlias(sounds[i]);
            Raylib.UnloadSound(sounds[0]);
        }
    }
}
