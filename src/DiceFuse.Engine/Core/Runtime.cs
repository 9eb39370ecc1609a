namespace DiceFuse.Engine;

/// <summary>
/// What lives for the whole run of the game: the clock, input, preferences, analytics, haptics, audio
/// output, the random source and the scene loader. Scenes come and go; the runtime stays, and so do
/// the game's static shared values.
/// </summary>
public sealed partial class Runtime
{
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private string? pendingLoad;
    private readonly List<Action> betweenFrames = new();

    private readonly IPreferences preferences;

    public Runtime(IPreferences preferences, int? seed = null)
    {
        this.preferences = preferences;
        Random = new GameRandom(seed);
    }

    public FrameTime Time { get; } = new();
    public InputState Input { get; } = new();
    /// <summary>
    /// The player's store; while a stage is rebuilt, a copy of it as it was when the stage loaded, and
    /// while a run is played back, the watched stage's own.
    /// </summary>
    public IPreferences Preferences => replayPreferences ?? runPreferences ?? preferences;
    public IAnalytics Analytics { get; set; } = new RecordingAnalytics();
    public IHaptics Haptics { get; set; } = new RecordingHaptics();
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    public AudioOutput Audio { get; } = new();
    public GameRandom Random { get; }

    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;

    /// <summary>
    /// The size in pixels of the screen the game is drawn on and touched on; the window keeps it up to
    /// date, and runs without a window keep the default.
    /// </summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(DefaultScreenWidth, DefaultScreenHeight);

    /// <summary>
    /// Set where frames are shown as they come (a window): work longer than a frame belongs off the
    /// frame's thread there, so the picture does not freeze. Runs without a window leave it off and
    /// wait for such work instead, so that they play the same frame for frame.
    /// </summary>
    public bool RealTime { get; set; }

    /// <summary>The scene being played; null before the first load.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>
    /// While set, the scene stands still: no physics, no routines, no game time, and only behaviours
    /// that say so (<see cref="Behaviour.UpdatesWhilePaused"/>) are updated; the frame is still drawn,
    /// so a menu can show over the board. A scene load clears it.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Set when the game asks to end the run (its quit button); the host ends it after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Scene loads so far, the first one included.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Registers the function that builds the scene called <paramref name="name"/>.</summary>
    public void RegisterScene(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>Asks for the scene to be loaded; the new scene replaces the old one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene is called \"{name}\".", nameof(name));
        leaving = null;
        if (Scene == null) LoadNow(name);
        else pendingLoad = name;
    }

    /// <summary>
    /// Runs <paramref name="action"/> once the frame under way has ended, before a scene load asked for
    /// in it (at once when no frame is under way): a stage is rebuilt between frames, never inside one.
    /// A stage played again on its way to a rewind asks for nothing.
    /// </summary>
    public void CallBetweenFrames(Action action)
    {
        if (IsReplaying) return;
        if (inFrame) betweenFrames.Add(action);
        else action();
    }

    /// <summary>
    /// Real seconds of the frames this run has played, the frames an undo took back included: the
    /// clock an input script is read on, which a rewind never turns back, so that a command after an
    /// undo still runs when it is written to.
    /// </summary>
    public double PlayedSeconds { get; private set; }

    /// <summary>Frames this run has played, those an undo took back included.</summary>
    public int PlayedFrames { get; private set; }

    /// <summary>Runs one frame of the current scene with the given real frame time in seconds.</summary>
    public void RunFrame(float frameSeconds, IFrameDrawer? drawer = null)
    {
        if (Scene == null) throw new InvalidOperationException("No scene is loaded.");
        var waits = false;
        if (run != null)
        {
            frameSeconds = PlaybackFrameSeconds;
            waits = ApplyRun();
        }
        InputLog.FrameBegun(Time.UnscaledTime, frameSeconds, Input.Read(), ScreenSize);
        PlayedSeconds += frameSeconds < 0 ? 0 : frameSeconds;
        PlayedFrames++;
        if (waits) RunWaitingFrame(frameSeconds, drawer);
        else
        {
            RunLoggedFrame(frameSeconds, drawer);
            if (run != null) PlaybackFrames++;
        }
        InputLog.FrameEnded(Input.Horizontal, Input.Vertical);
        // PERF: index loop; the list is empty in all but a frame that asked.
        for (var i = 0; i < betweenFrames.Count; i++) betweenFrames[i]();
        betweenFrames.Clear();
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            LoadNow(name);
        }
        else AdvanceShadow();
    }

    private void RunLoggedFrame(float frameSeconds, IFrameDrawer? drawer)
    {
        Time.BeginFrame(frameSeconds, Paused);
        inFrame = true;
        try
        {
            Scene!.RunFrame(drawer, Paused);
        }
        finally
        {
            inFrame = false;
        }
    }

    /// <summary>A frame in which a run played back waits: drawn, with the stage standing still.</summary>
    private void RunWaitingFrame(float frameSeconds, IFrameDrawer? drawer)
    {
        var paused = Paused;
        Paused = true;
        try
        {
            RunLoggedFrame(frameSeconds, drawer);
        }
        finally
        {
            Paused = paused;
        }
    }

    private void LoadNow(string name)
    {
        Scene?.Physics.Dispose();
        ForgetCheckpoints();
        Audio.StopAll();
        NoteLoad(name);
        BeginPendingPlayback();
        Random.Restart();
        RememberLoad(name);
        LoadCount++;
        Build(name);
    }

    /// <summary>Makes the scene called <paramref name="name"/> the current one and builds it.</summary>
    private void Build(string name)
    {
        // A stage starts unpaused, whether loaded or built again.
        Paused = false;
        var scene = new Scene(this, name);
        Scene = scene;
        builders[name](scene);
    }
}
