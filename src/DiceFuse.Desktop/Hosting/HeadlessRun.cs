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
        GameStart.LoadFirstScene(host.Runtime);
        if (options.Frames != null || options.Seconds != null)
        {
            var frames = options.Frames ?? int.MaxValue;
            if (options.Seconds is { } seconds) frames = Math.Min(frames, host.FramesIn(seconds));
            host.Step(frames);
        }
        else if (host.Script?.EndFrame is { } end) host.Step(end);
        else
        {
            var limit = (int)MathF.Ceiling(LaunchOptions.DefaultHeadlessSeconds / host.FrameSeconds);
            host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) != "playing", limit);
        }
        output.WriteLine(GameEntry.HeadlessReport(host));
        return GameStart.WriteRecording(host.Runtime, options, errors) ? 0 : Program.BadInput;
    }
}
