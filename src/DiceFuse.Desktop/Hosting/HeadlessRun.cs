using System.Text.Json;
using DiceFuse.Engine;

namespace DiceFuse.Desktop;

/// <summary>The game without a window: fixed 1/60 s frames, scripted input, a JSON report on standard output.</summary>
internal static class HeadlessRun
{
    public static int Run(LaunchOptions options, InputScript? script, IPreferences preferences, TextWriter output)
    {
        var host = new HeadlessHost(preferences, options.Seed) { Script = script };
        GameStart.Begin(host.Runtime, options);
        var frames = options.Frames ?? (int)MathF.Ceiling((options.Seconds ?? LaunchOptions.DefaultHeadlessSeconds) / host.FrameSeconds - 1e-4f);
        host.Step(frames);
        var report = new Dictionary<string, object>
        {
            ["frames"] = host.Time.FrameCount,
            ["seconds"] = Math.Round(host.Time.UnscaledTime, 4),
        };
        output.WriteLine(JsonSerializer.Serialize(report));
        return 0;
    }
}
