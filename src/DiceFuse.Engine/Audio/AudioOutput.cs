namespace DiceFuse.Engine;

/// <summary>
/// The sounds asked for since the desktop last looked, and whether the listener lets them through.
/// Headless runs keep the log for tests.
/// </summary>
public sealed class AudioOutput
{
    private readonly List<AudioSource> pending = new();

    /// <summary>Every clip played so far, by name, in order (null for a source without a clip).</summary>
    public List<string?> Log { get; } = new();

    /// <summary>Sources played since <see cref="TakePending"/> was last called.</summary>
    public IReadOnlyList<AudioSource> Pending => pending;

    internal void Played(AudioSource source)
    {
        Log.Add(source.Clip?.Name);
        pending.Add(source);
    }

    /// <summary>Hands the pending sounds to the caller's list and forgets them.</summary>
    public void TakePending(List<AudioSource> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    /// <summary>False while the scene's audio listener is disabled or missing: everything is silent.</summary>
    public static bool IsAudible(Scene scene)
    {
        var listener = scene.FindComponent<AudioListener>();
        return listener is { Enabled: true };
    }

    internal void StopAll() => pending.Clear();

    /// <summary>Forgets the clips logged after the first <paramref name="count"/>: a rebuilt stage logs its own again.</summary>
    internal void TruncateLog(int count)
    {
        if (count < Log.Count) Log.RemoveRange(count, Log.Count - count);
    }

    /// <summary>Forgets the sounds asked for after the first <paramref name="count"/> still waiting to be played.</summary>
    internal void TruncatePending(int count)
    {
        if (count < pending.Count) pending.RemoveRange(count, pending.Count - count);
    }
}
