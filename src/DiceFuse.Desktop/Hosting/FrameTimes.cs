using System.Diagnostics;
using System.Globalization;
using DiceFuse.Text;

namespace DiceFuse.Desktop;

/// <summary>
/// The wall time of every frame of a run, for --frame-times: a stall a player would feel shows as one
/// long line. Each lap is the time since the one before, so in the window it takes in the drawing and
/// the wait for the screen too. The times are kept in memory and written when the run ends, so that
/// writing them costs no frame anything.
/// </summary>
internal sealed class FrameTimes
{
    private readonly List<double> milliseconds = new();
    private long lapStarted = Stopwatch.GetTimestamp();

    /// <summary>Frame times for the run when the command line asks for them, or null.</summary>
    public static FrameTimes? For(LaunchOptions options) => options.FrameTimesFile == null ? null : new FrameTimes();

    /// <summary>Starts timing the next frame without keeping the time since the last lap.</summary>
    public void Restart() => lapStarted = Stopwatch.GetTimestamp();

    /// <summary>Keeps the time since the last lap as one frame's and starts timing the next.</summary>
    public void Lap()
    {
        var now = Stopwatch.GetTimestamp();
        milliseconds.Add(Stopwatch.GetElapsedTime(lapStarted, now).TotalMilliseconds);
        lapStarted = now;
    }

    /// <summary>Writes the times, one a line, in milliseconds with three decimals; false, with a line on <paramref name="errors"/>, when the file cannot be written.</summary>
    public bool Write(string path, TextWriter errors)
    {
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var writer = new StreamWriter(stream, leaveOpen: true);
                foreach (var ms in milliseconds) writer.WriteLine(ms.ToString("F3", CultureInfo.InvariantCulture));
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"DiceFuse: --frame-times: could not write {TextExcerpt.QuotePath(path)}");
            return false;
        }
    }
}
