using DiceFuse.Engine;
using DiceFuse.Game;

namespace DiceFuse.Desktop;

/// <summary>The game without a window: fixed 1/60 s frames, scripted input, a JSON report on standard output.</summary>
internal static class HeadlessRun
{
    /// <summary>
    /// Plays the frames asked for; without a count or a length, plays until the stage is won or lost,
    /// at most <see cref="LaunchOptions.DefaultHeadlessSeconds"/>.
    /// </summary>
    public static int Run(HeadlessHost host, LaunchOptions options, TextWriter output)
    {
        GameStart.LoadFirstScene(host.Runtime);
        if (options.Frames is { } frames) host.Step(frames);
        else if (options.Seconds is { } seconds) host.StepSeconds(seconds);
        else
        {
            var limit = (int)MathF.Ceiling(LaunchOptions.DefaultHeadlessSeconds / host.FrameSeconds);
            host.StepUntil(() => GameEntry.GameOutcome(host.Runtime) != "playing", limit);
        }
        output.WriteLine(GameEntry.HeadlessReport(host));
        return 0;
    }
}
