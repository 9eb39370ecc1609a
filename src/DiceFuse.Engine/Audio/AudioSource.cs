namespace DiceFuse.Engine;

/// <summary>Plays a clip at its object. Playing is recorded by the runtime's audio output, which the desktop plays.</summary>
public sealed class AudioSource : Component, IAnimated
{
    private float remaining;

    public AudioSource()
    {
    }

    public AudioSource(AudioClip? clip) => Clip = clip;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }

    public bool IsPlaying => remaining > 0 || (Loop && PlayCount > 0 && !stopped);

    /// <summary>How many times this source has been played.</summary>
    public int PlayCount { get; private set; }

    private bool stopped;

    public void Play()
    {
        PlayCount++;
        stopped = false;
        remaining = Clip?.Length ?? 0;
        Runtime.Audio.Played(this);
    }

    public void Stop()
    {
        remaining = 0;
        stopped = true;
    }

    /// <summary>Sound plays at its own speed whatever the time scale, so it runs out in real time.</summary>
    public void Advance(FrameTime time)
    {
        if (remaining > 0) remaining = MathF.Max(0, remaining - time.UnscaledDeltaTime);
    }
}
