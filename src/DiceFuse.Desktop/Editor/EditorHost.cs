using DiceFuse.Engine;
using DiceFuse.Text;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

/// <summary>--edit: the stage editor in the window, on the file named, until the maker closes it.</summary>
internal static class EditorHost
{
    public static int Run(LaunchOptions options, EditorScript? script, TextWriter errors) =>
        // The game's preferences are not the editor's: the window opens at the size asked for, or the default.
        WindowHost.InWindow(new MemoryPreferences(), options, errors, placement =>
        {
            var steady = WindowHost.Prepare(options, placement);
            using var fonts = new Fonts();
            using var sound = new SoundPlayer();
            using var session = new EditorSession(options.EditFile!, fonts, sound, options.Seed);
            var frame = 0;
            var clock = 0.0;
            while (true)
            {
                // The close button asks the editor, which keeps the window open while there is work not saved.
                var closeClicked = Raylib.WindowShouldClose();
                var seconds = WindowHost.FrameSeconds(steady);
                frame++;
                var last = frame == options.Frames;
                if (!session.Frame(seconds, clock, script, last ? options.ScreenshotFile : null, closeClicked)) break;
                clock += seconds;
                if (last) break;
                if (options.Seconds is { } limit && clock >= limit - 1e-4) break;
            }
            if (options.ScreenshotFile != null && (frame != options.Frames || !session.CaptureSaved))
            {
                errors.WriteLine($"DiceFuse: --screenshot: could not write {TextExcerpt.QuotePath(options.ScreenshotFile)}");
                return Program.BadInput;
            }
            return 0;
        });
}
