namespace DiceFuse.Engine;

/// <summary>
/// Taking the stage back to an earlier frame. Runs are repeatable (the same load, input, frame lengths
/// and random draws play the same), so the stage is rebuilt from its load, or taken up from a
/// checkpoint on the way, and the logged input is played again, without drawing, up to the frame asked
/// for. What lives beside the scene is put back to how that moment found it first: the clock, the
/// random source, the sound log, the screen size and whatever the game registered; the player's
/// preferences, analytics and haptics are kept out of the replay, which writes to a copy of the
/// preferences as they were at the load.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<IRewindState> rewindStates = new();
    private readonly QuietServices quiet = new();
    private LoadPoint? loadPoint;
    private MemoryPreferences? replayPreferences;
    private bool inFrame;

    /// <summary>What the player did, frame by frame, since the runtime started.</summary>
    public InputLog InputLog { get; } = new();

    /// <summary>Frames the rewinds have played again since the runtime started, for tests and the benchmark.</summary>
    public long RewindFramesPlayed { get; private set; }

    /// <summary>True while a rebuilt stage, or a shadow on its way to a checkpoint, plays logged frames again.</summary>
    public bool IsReplaying => replayPreferences != null;

    /// <summary>The frame count when the scene was last loaded; frames after it belong to this load.</summary>
    public int LoadFrame => loadPoint?.Moment.Clock.FrameCount ?? 0;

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
        var from = TakeCheckpoint(target);
        Analytics = quiet;
        Haptics = quiet;
        try
        {
            Scene?.Physics.Dispose();
            Audio.StopAll();
            int frame;
            if (from != null)
            {
                Scene = from.Scene;
                RestoreMoment(from.Moment, from.Moment.Random);
                Audio.TruncateLog(from.Moment.SoundsLogged);
                replayPreferences = from.Preferences;
                frame = from.Frame;
            }
            else
            {
                RestoreMoment(point.Moment, Random.StateAfter(point.Moment.Random.Draws));
                Audio.TruncateLog(point.Moment.SoundsLogged);
                replayPreferences = point.Preferences.Copy();
                Build(point.SceneName);
                frame = 0;
            }
            for (; frame < target; frame++)
            {
                ReplayFrame(frame);
                RewindFramesPlayed++;
            }
        }
        finally
        {
            replayPreferences = null;
            pendingLoad = null;
            (Analytics, Haptics, ScreenSize, var input) = live;
            // The keys of this moment asked for the rewind: the rebuilt stage goes on without them.
            Input.Restore(input with { Keys = 0 });
            Audio.StopAll();
        }
        InputLog.TruncateTo(target);
        // The stage now stands at the target: the next rewind wants the mark before it.
        ForgetMarksFrom(target);
    }

    /// <summary>True while the keyboard focus presses buttons for this frame's keys.</summary>
    internal bool ClicksByKey { get; set; }

    private bool actingForPlayer;

    /// <summary>
    /// Clicks a button inside a frame in the player's place, as the autopilot does: logged as the
    /// player's click, where a click the game makes by its own rules is not. Returns false when the
    /// button does not answer.
    /// </summary>
    public bool ClickForPlayer(Button button)
    {
        actingForPlayer = true;
        try
        {
            return button.Click();
        }
        finally
        {
            actingForPlayer = false;
        }
    }

    /// <summary>A click or typing by the player: logged when it comes between frames, as input does, or inside one in the player's place.</summary>
    internal void NoteAction(InputCommandKind kind, string text)
    {
        if (IsReplaying) return;
        if (!inFrame) InputLog.Acted(kind, text, ClicksByKey, false);
        else if (actingForPlayer) InputLog.Acted(kind, text, false, true);
    }

    /// <summary>Plays frame <paramref name="index"/> after the load again, with the input it had.</summary>
    private void ReplayFrame(int index)
    {
        var frame = InputLog.FrameAfterLoad(index);
        InputLog.ApplyActionsBefore(index, this);
        Input.Restore(frame.Input);
        ScreenSize = frame.Screen;
        RunLoggedFrame(frame.Seconds, null);
    }

    private void RememberLoad(string name)
    {
        var copy = (runPreferences ?? preferences) is MemoryPreferences memory ? memory.Copy() : new MemoryPreferences();
        loadPoint = new LoadPoint(name, CaptureMoment(), copy);
        InputLog.SceneLoaded();
    }

    /// <summary>Everything beside the scene that a rebuilt stage must find as it was.</summary>
    private Moment CaptureMoment()
    {
        var states = new object?[rewindStates.Count];
        for (var i = 0; i < states.Length; i++) states[i] = rewindStates[i].Capture();
        return new Moment(Time.Read(), Random.State, Audio.Log.Count, ScreenSize, Input.Read(), Paused, states);
    }

    /// <summary>
    /// Puts a moment back, all but the sound log, which the caller cuts to suit. Its random sequence is given apart: one taken from a checkpoint is that
    /// checkpoint's own, while the load's must be made afresh, the live sequence having gone on since.
    /// </summary>
    private void RestoreMoment(Moment moment, RandomState random)
    {
        Time.Restore(moment.Clock);
        Random.Restore(random);
        ScreenSize = moment.ScreenSize;
        Input.Restore(moment.Input);
        Paused = moment.Paused;
        for (var i = 0; i < rewindStates.Count; i++) rewindStates[i].Restore(moment.States[i]);
    }

    internal sealed record LoadPoint(string SceneName, Moment Moment, MemoryPreferences Preferences);

    internal sealed record Moment(ClockReading Clock, RandomState Random, int SoundsLogged, System.Numerics.Vector2 ScreenSize, InputReading Input, bool Paused, object?[] States);

    /// <summary>Where a replay's reports and vibrations go: nowhere, for they happened when the stage was first played.</summary>
    private sealed class QuietServices : IAnalytics, IHaptics
    {
        public void LevelStarted(string levelName)
        {
        }

        public void LevelFinished(bool completed, float score, string levelName)
        {
        }

        public void Vibrate()
        {
        }

        public void Vibrate(int milliseconds)
        {
        }
    }
}
