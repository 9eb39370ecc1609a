using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game;

namespace DiceFuse.Desktop;

/// <summary>The game without a window: fixed 1/60 s frames, scripted input, a JSON report on standard output.</summary>
internal static class HeadlessRun
{
    /// <summary>
    /// Plays the frames asked for, or for the length asked for, whichever ends first (as the window
    /// does); without a count or a length, as many frames as a recording played, or else until the
    /// stage is won or lost, at most <see cref="LaunchOptions.DefaultHeadlessSeconds"/>.
    /// </summary>
    public static int Run(HeadlessHost host, LaunchOptions options, TextWriter output, TextWriter errors)
    {
        // The window's checkpoints, which a run without one leaves off unless asked.
        if (options.Checkpoints)
        {
            host.Runtime.CheckpointSpacing = Runtime.DefaultCheckpointSpacing;
            host.Runtime.ShadowTimePerFrame = Runtime.DefaultShadowTime;
            host.Runtime.ShadowFramesPerFrame = int.MaxValue;
        }
        GameStart.LoadFirstScene(host.Runtime);
        var times = FrameTimes.For(options);
        if (options.Frames != null || options.Seconds != null)
        {
            var frames = options.Frames ?? int.MaxValue;
            if (options.Seconds is { } seconds) frames = Math.Min(frames, host.FramesIn(seconds));
            Play(host, frames, times, () => false);
        }
        else if (host.Script?.EndFrame is { } end) Play(host, end, times, () => false);
        else
        {
            var limit = (int)MathF.Ceiling(LaunchOptions.DefaultHeadlessSeconds / host.FrameSeconds);
            Play(host, limit, times, () => GameEntry.GameOutcome(host.Runtime) != "playing");
        }
        output.WriteLine(GameEntry.HeadlessReport(host));
        if (times != null && !times.Write(options.FrameTimesFile!, errors)) return Program.BadInput;
        return GameStart.WriteRecording(host.Runtime, options, errors) ? 0 : Program.BadInput;
    }

    /// <summary>Runs up to <paramref name="frames"/> frames, stopping before one when <paramref name="over"/> holds, timing each.</summary>
    private static void Play(HeadlessHost host, int frames, FrameTimes? times, Func<bool> over)
    {
        times?.Restart();
        for (var i = 0; i < frames && !over() && !host.Runtime.QuitRequested; i++)
        {
            host.Step();
            times?.Lap();
        }
    }
}
