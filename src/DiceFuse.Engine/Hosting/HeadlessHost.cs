namespace DiceFuse.Engine;

/// <summary>
/// Runs scenes without a window: every frame lasts <see cref="FrameSeconds"/> of real time, and input
/// comes from code or from an input script. Tests, the benchmark and the headless command use it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(IPreferences? preferences = null, int? seed = null, float frameSeconds = DefaultFrameSeconds)
    {
        // Runs without a window play long and many: they keep no checkpoints unless asked, and a
        // rewind plays from the load.
        Runtime = new Runtime(preferences ?? new MemoryPreferences(), seed)
        {
            CheckpointSpacing = 0,
            // Asked for checkpoints, such a run counts the frames its shadows play, never their time,
            // so that it plays the same way on any machine.
            ShadowTimePerFrame = TimeSpan.MaxValue,
            ShadowFramesPerFrame = 120,
        };
        FrameSeconds = frameSeconds;
    }

    public Runtime Runtime { get; }
    public float FrameSeconds { get; set; }
    public InputScript? Script { get; set; }

    /// <summary>The keyboard focus that a script's Tab, Enter and Esc move and press, as in the window.</summary>
    public KeyboardFocus Focus { get; } = new();

    private readonly InterfaceLayout layout = new();

    public Scene Scene => Runtime.Scene ?? throw new InvalidOperationException("No scene is loaded.");
    public FrameTime Time => Runtime.Time;
    public InputState Input => Runtime.Input;

    public void Load(string sceneName) => Runtime.LoadScene(sceneName);

    /// <summary>Runs whole frames, applying the script's commands that are due before each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++)
        {
            Runtime.Input.ClearKeys();
            Script?.ApplyDue(Runtime.PlayedSeconds, Runtime);
            UpdateFocus();
            Runtime.RunFrame(FrameSeconds);
        }
    }

    // The interface is laid out only in a frame that has a key to act on: runs without keys stay as cheap as before.
    private void UpdateFocus()
    {
        var input = Runtime.Input;
        if (!input.AnyKeyPressed) return;
        if (Runtime.Scene is { } scene) layout.Build(scene, Runtime.ScreenSize.X, Runtime.ScreenSize.Y);
        Focus.Update(input, layout, Runtime.Scene);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step(FramesIn(seconds));

    /// <summary>How many whole frames it takes for <paramref name="seconds"/> of real time to pass.</summary>
    public int FramesIn(float seconds) => (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);

    /// <summary>Runs frames until the condition holds or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Runtime.QuitRequested) break;
            Step();
        }
        return condition();
    }
}
