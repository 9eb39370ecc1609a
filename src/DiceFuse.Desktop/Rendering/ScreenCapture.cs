using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>Saves the frame being drawn as a PNG, before it is shown.</summary>
internal static class ScreenCapture
{
    /// <summary>Whether the picture was written; a failure is told by the caller, in the game's own words.</summary>
    public static bool Save(string path)
    {
        // Shapes and text wait in raylib's batch until the frame ends; the picture must include them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var saved = Raylib.ExportImage(image, path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.UnloadImage(image);
        return saved;
    }
}
