namespace DiceFuse.Engine;

/// <summary>
/// A run played back for the player to watch: from the next scene load on, every frame takes its input
/// from the run's script instead of from the player, at a steady frame length as a run without a window
/// plays, so that the run plays as the same script does on the command line. The player's presses
/// reach only the watcher's controls (a canvas marked <see cref="PlaybackControls"/>), and the run
/// presses everything but those. The watched stage keeps preferences of its own, so it neither earns
/// nor spends what the player owns. It can be held (the stage stands still and the run waits), and it
/// holds by itself once its end frame is played.
/// </summary>
public sealed partial class Runtime
{
    private InputScript? pendingRun;
    private IPreferences? pendingRunPreferences;
    private InputScript? run;
    private IPreferences? runPreferences;
    private readonly KeyboardFocus runFocus = new();
    private readonly InterfaceLayout runLayout = new();
    private float runH;
    private float runV;
    private bool applyingRun;

    /// <summary>The length of every frame of a run played back: a sixtieth of a second, as a run without a window plays.</summary>
    public const float PlaybackFrameSeconds = 1f / 60f;

    /// <summary>Whether a run is being played back (from the load it started with).</summary>
    public bool IsPlayingBack => run != null;

    /// <summary>While set, the run played back waits and its stage stands still.</summary>
    public bool PlaybackHeld { get; set; }

    /// <summary>Frames of the run played back so far, held frames left out.</summary>
    public int PlaybackFrames { get; private set; }

    /// <summary>Whether the run played back has played every frame its script's end line names.</summary>
    public bool PlaybackOver => run?.EndFrame is { } end && PlaybackFrames >= end;

    /// <summary>
    /// Plays <paramref name="script"/> back from the next scene load on, with <paramref name="stagePreferences"/>
    /// in place of the player's, until <see cref="StopPlayback"/>. Loads the run itself asks for go on with it.
    /// </summary>
    public void StartPlayback(InputScript script, IPreferences stagePreferences)
    {
        pendingRun = script;
        pendingRunPreferences = stagePreferences;
    }

    /// <summary>Ends the playback (or one waiting for its load); the player's input and preferences are back.</summary>
    public void StopPlayback()
    {
        pendingRun = null;
        pendingRunPreferences = null;
        run = null;
        runPreferences = null;
        PlaybackHeld = false;
    }

    /// <summary>
    /// While a run is played back, a press from the player reaches only the watcher's controls, and a
    /// press of the run only the rest; what the game presses inside a frame answers as always.
    /// </summary>
    internal bool LetsPress(Button button)
    {
        if (run == null || inFrame) return true;
        return applyingRun != IsPlaybackControl(button.GameObject);
    }

    private static bool IsPlaybackControl(GameObject obj)
    {
        for (var at = obj; at != null; at = at.Parent)
        {
            if (at.GetComponent<PlaybackControls>() != null) return true;
        }
        return false;
    }

    /// <summary>Called as a scene loads: a playback asked for begins with it.</summary>
    private void BeginPendingPlayback()
    {
        if (pendingRun == null) return;
        run = pendingRun;
        runPreferences = pendingRunPreferences;
        pendingRun = null;
        pendingRunPreferences = null;
        PlaybackFrames = 0;
        PlaybackHeld = false;
        runH = 0;
        runV = 0;
        runFocus.Clear();
    }

    /// <summary>
    /// Puts the run's input for the coming frame in place of the player's: the commands due by the
    /// run's own clock, and the keys' presses on the run's own focus. Returns whether the run waits this frame.
    /// </summary>
    private bool ApplyRun()
    {
        Input.ClearKeys();
        Input.SetTouch(null);
        var waits = PlaybackHeld || PlaybackOver;
        if (waits)
        {
            Input.SetStick(0, 0);
            return true;
        }
        Input.SetStick(runH, runV);
        applyingRun = true;
        try
        {
            run!.ApplyDue(PlaybackFrames * (double)PlaybackFrameSeconds, this);
            if (Input.AnyKeyPressed && Scene != null)
            {
                runLayout.Build(Scene, ScreenSize.X, ScreenSize.Y, withoutPlaybackControls: true);
                runFocus.Update(Input, runLayout, Scene);
            }
        }
        finally
        {
            applyingRun = false;
        }
        runH = Input.Horizontal;
        runV = Input.Vertical;
        return false;
    }
}
