using DiceFuse.Desktop.Editor;
using DiceFuse.Engine;
using DiceFuse.Text;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// The game in a resizable window: real frame times (or a steady 1/60 s when a frame count is given,
/// so a screenshot is repeatable), the renderer, the devices, sound, F11 for full screen
/// and F3 for the frame-rate readout.
/// </summary>
internal static class WindowHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private const float FixedFrameSeconds = 1f / 60f;

    public static int Run(Runtime runtime, LaunchOptions options, InputScript? script, TextWriter errors) =>
        InWindow(runtime.Preferences, options, errors, placement => Play(runtime, options, script, placement, errors));

    /// <summary>
    /// Opens the window where <paramref name="preferences"/> kept it (or as the command line asks), runs
    /// <paramref name="body"/> in it, keeps its place and closes it; 2 when no window can open.
    /// </summary>
    public static int InWindow(IPreferences preferences, LaunchOptions options, TextWriter errors, Func<WindowPlacement, int> body)
    {
        // Without a display the window library fails and then crashes the process; say so instead.
        if (NoDisplay())
        {
            errors.WriteLine("DiceFuse: there is no display to open a window on; --headless plays without one");
            return Program.BadInput;
        }
        var placement = new WindowPlacement(preferences, options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Open(placement))
        {
            errors.WriteLine("DiceFuse: cannot open a window (is there a display?); --headless runs without one");
            return Program.BadInput;
        }
        WindowIcon.Apply();
        try
        {
            return body(placement);
        }
        finally
        {
            placement.Save();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Opens the window, smoothed by multisampling on a graphics card. Drawn by the processor, four samples
    /// a pixel cost about as much as the rest of the frame, so there the window keeps one. Whether the
    /// window can be multisampled is settled when it opens, and only an open window can say what draws
    /// it: the window opens hidden without multisampling, and on a card opens again with it.
    /// </summary>
    private static bool Open(WindowPlacement placement)
    {
        // The window library adds these flags to those already set, and keeps them past a close.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(placement.Width, placement.Height, "DiceFuse");
        if (!Raylib.IsWindowReady()) return false;
        if (!GraphicsDriver.DrawsInSoftware())
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(placement.Width, placement.Height, "DiceFuse");
            if (!Raylib.IsWindowReady()) return false;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return true;
    }

    private static bool NoDisplay() =>
        (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Sets the open window up for a run: Esc for the game, a smallest size, its kept place, the frame
    /// rate. True when the frames are a steady 1/60 s (a frame count was given).
    /// </summary>
    public static bool Prepare(LaunchOptions options, WindowPlacement placement)
    {
        // Esc belongs to the game (back and close buttons), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(LaunchOptions.MinWindowSide, LaunchOptions.MinWindowSide);
        if (placement.FitsMonitorOnOpen) FitToMonitor();
        placement.Restore();
        var steady = options.Frames != null;
        if (!steady) Raylib.SetTargetFPS(ScreenRate());
        return steady;
    }

    private static int ScreenRate() => Math.Max(30, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));

    /// <summary>
    /// A run played back takes a sixtieth of a second a frame whatever the screen's rate, so the window
    /// shows it sixty frames a second, at the speed it was played; after it, the screen's rate again.
    /// </summary>
    private static void Pace(Runtime runtime, bool steady, ref bool watching)
    {
        if (steady || runtime.IsPlayingBack == watching) return;
        watching = runtime.IsPlayingBack;
        Raylib.SetTargetFPS(watching ? (int)MathF.Round(1 / Runtime.PlaybackFrameSeconds) : ScreenRate());
    }

    /// <summary>The length of the next frame: real time, or a steady 1/60 s for repeatable pictures.</summary>
    public static float FrameSeconds(bool steady) => steady ? FixedFrameSeconds : Math.Min(Raylib.GetFrameTime(), 0.1f);

    private static int Play(Runtime runtime, LaunchOptions options, InputScript? script, WindowPlacement placement, TextWriter errors)
    {
        var steady = Prepare(options, placement);
        runtime.Analytics = new JsonLinesAnalytics(GameStart.AnalyticsPath(options));
        runtime.Haptics = new DesktopHaptics(runtime);
        runtime.Clipboard = new DesktopClipboard();
        using var fonts = new Fonts();
        using var sound = new SoundPlayer();
        var layout = new InterfaceLayout();
        var input = new DesktopInput();
        BoundKeys.TellProblems(runtime.Preferences, errors);
        using var renderer = new SceneRenderer(fonts, layout, input);
        // The scene is built for the window it is shown in (the tutorial hand rests at its foot).
        runtime.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        GameStart.LoadFirstScene(runtime);

        var frameRate = new FrameRateToggle();
        using var editor = new EditorEntry(GameStart.OwnStagePath(options), fonts, sound, options.Seed);
        var frame = 0;
        // A recording stops where its run did, unless the command line says how long to run.
        var end = options.Frames == null && options.Seconds == null ? script?.EndFrame : null;
        var times = FrameTimes.For(options);
        var timing = false;
        var watching = false;
        while (!runtime.QuitRequested && (end == null || runtime.PlayedFrames < end))
        {
            // A frame's time runs from the top of its turn of the loop to the top of the next one: its
            // drawing and the wait for the screen count.
            if (timing) times?.Lap();
            else times?.Restart();
            timing = true;
            var closeClicked = Raylib.WindowShouldClose();
            var seconds = FrameSeconds(steady);
            if (editor.Frame(runtime, seconds, frame + 1 == options.Frames ? options.ScreenshotFile : null, closeClicked))
            {
                if (++frame == options.Frames) break;
                continue;
            }
            if (closeClicked) break;
            runtime.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Update(runtime, layout, script);
            if (runtime.Input.WasPressed(InputKey.F11)) placement.ToggleFullScreen();
            frameRate.Update(runtime.Scene, runtime.Input.WasPressed(InputKey.F3));
            frame++;
            var last = frame == options.Frames;
            if (last && options.ScreenshotFile != null) renderer.CaptureTo = options.ScreenshotFile;
            runtime.RunFrame(seconds, renderer);
            sound.Update(runtime);
            Pace(runtime, steady, ref watching);
            if (last) break;
            if (options.Seconds is { } limit && runtime.PlayedSeconds >= limit - 1e-4) break;
        }
        if (timing) times?.Lap();
        if (times != null && !times.Write(options.FrameTimesFile!, errors)) return Program.BadInput;
        if (!GameStart.WriteRecording(runtime, options, errors)) return Program.BadInput;
        if (options.ScreenshotFile != null && !(renderer.CaptureSaved || editor.CaptureSaved))
        {
            // A picture that cannot be written is a bad file on the command line, like any other.
            errors.WriteLine($"DiceFuse: --screenshot: could not write {TextExcerpt.QuotePath(options.ScreenshotFile)}");
            return Program.BadInput;
        }
        return 0;
    }

    /// <summary>Shrinks the window on a screen too small for it, keeping its shape.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var width = Raylib.GetMonitorWidth(monitor);
        var height = Raylib.GetMonitorHeight(monitor);
        var (wanted, wantedHeight) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (width <= 0 || height <= 0 || wanted <= 0 || wantedHeight <= 0) return;
        var scale = MathF.Min(1f, MathF.Min(width * 0.9f / wanted, height * 0.85f / wantedHeight));
        if (scale >= 1f) return;
        Raylib.SetWindowSize((int)(wanted * scale), (int)(wantedHeight * scale));
    }
}
