namespace DiceFuse.Engine;

/// <summary>
/// Taking the stage back to an earlier frame. Runs are repeatable (the same load, input, frame lengths
/// and random draws play the same), so the stage is rebuilt from its load and the logged input is
/// played again, without drawing, up to the frame asked for. What lives beside the scene is put back
/// to how the load found it first: the clock, the random source, the sound log, the screen size and
/// whatever the game registered; the player's preferences, analytics and haptics are kept out of the
/// replay, which writes to a copy of the preferences as they were at the load.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<IRewindState> rewindStates = new();
    private LoadPoint? loadPoint;
    private MemoryPreferences? replayPreferences;
    private bool inFrame;

    /// <summary>What the player did, frame by frame, since the runtime started.</summary>
    public InputLog InputLog { get; } = new();

    /// <summary>True while a rebuilt stage plays its logged frames again.</summary>
    public bool IsReplaying => replayPreferences != null;

    /// <summary>The frame count when the scene was last loaded; frames after it belong to this load.</summary>
    public int LoadFrame => loadPoint?.Clock.FrameCount ?? 0;

    /// <summary>Registers a value the game keeps beside the scene, to be put back when a stage is rebuilt.</summary>
    public void AddRewindState(IRewindState state) => rewindStates.Add(state);

    /// <summary>
    /// Rebuilds the scene as it was <paramref name="framesSinceLoad"/> frames after its load (clamped to
    /// the frames played) and forgets the frames after that. Called between frames, never inside one.
    /// </summary>
    public void Rewind(int framesSinceLoad)
    {
        if (inFrame) throw new InvalidOperationException("A stage is rebuilt between frames, not inside one.");
        var point = loadPoint ?? throw new InvalidOperationException("No scene is loaded.");
        var target = Math.Clamp(framesSinceLoad, 0, InputLog.FramesSinceLoad);
        var live = (Analytics, Haptics, ScreenSize, Input.Read());
        Analytics = new RecordingAnalytics();
        Haptics = new RecordingHaptics();
        replayPreferences = point.Preferences.Copy();
        try
        {
            Time.Restore(point.Clock);
            Random.RewindTo(point.RandomDraws);
            Audio.TruncateLog(point.SoundsLogged);
            ScreenSize = point.ScreenSize;
            for (var i = 0; i < rewindStates.Count; i++) rewindStates[i].Restore(point.States[i]);
            Build(point.SceneName);
            for (var i = 0; i < target; i++)
            {
                var frame = InputLog.FrameAfterLoad(i);
                InputLog.ApplyActionsBefore(i, this);
                Input.Restore(frame.Input);
                RunLoggedFrame(frame.Seconds, null);
            }
        }
        finally
        {
            replayPreferences = null;
            pendingLoad = null;
            (Analytics, Haptics, ScreenSize, var input) = live;
            Input.Restore(input);
            Audio.StopAll();
        }
        InputLog.TruncateTo(target);
    }

    /// <summary>A click or typing by the player: logged when it comes between frames, as input does.</summary>
    internal void NoteAction(InputCommandKind kind, string text)
    {
        if (!inFrame && !IsReplaying) InputLog.Acted(kind, text);
    }

    private void RememberLoad(string name)
    {
        var states = new object?[rewindStates.Count];
        for (var i = 0; i < states.Length; i++) states[i] = rewindStates[i].Capture();
        var copy = preferences is MemoryPreferences memory ? memory.Copy() : new MemoryPreferences();
        loadPoint = new LoadPoint(name, Time.Read(), Random.Draws, Audio.Log.Count, ScreenSize, copy, states);
        InputLog.SceneLoaded();
    }

    private sealed record LoadPoint(
        string SceneName,
        ClockReading Clock,
        long RandomDraws,
        int SoundsLogged,
        System.Numerics.Vector2 ScreenSize,
        MemoryPreferences Preferences,
        object?[] States);
}
