using System.Numerics;
using DiceFuse.Engine;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// The window's size, place and full screen, kept in the preferences so the game opens as the player
/// left it. A size asked for on the command line wins; runs of a fixed number of frames (repeatable
/// pictures) neither use nor change what is kept.
/// </summary>
internal sealed class WindowPlacement
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string LeftKey = "WindowX";
    public const string TopKey = "WindowY";
    public const string FullScreenKey = "FullScreen";

    private const int Unset = int.MinValue;

    private readonly IPreferences preferences;
    private readonly bool remembers;
    private int windowedWidth;
    private int windowedHeight;
    private Vector2 windowedPlace;

    public WindowPlacement(IPreferences preferences, LaunchOptions options)
    {
        this.preferences = preferences;
        remembers = options.Frames == null;
        var (width, height) = options.Window ?? (remembers ? Stored() : null) ?? (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        Width = width;
        Height = height;
        FitsMonitorOnOpen = options.Window == null;
    }

    /// <summary>The size to open the window at, in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Only a size the player did not ask for is shrunk to fit a small screen.</summary>
    public bool FitsMonitorOnOpen { get; }

    /// <summary>Once the window is open: back to the kept place and full screen.</summary>
    public void Restore()
    {
        if (remembers)
        {
            var left = preferences.GetInt(LeftKey, Unset);
            var top = preferences.GetInt(TopKey, Unset);
            if (left != Unset && top != Unset && OnSomeMonitor(left, top)) Raylib.SetWindowPosition(left, top);
        }
        NoteWindowed();
        if (remembers && preferences.GetInt(FullScreenKey, 0) == 1) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>F11: full screen on or off; the windowed size and place are kept to come back to.</summary>
    public void ToggleFullScreen()
    {
        if (!IsFullScreen) NoteWindowed();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>When the game closes: keep the window as it is now.</summary>
    public void Save()
    {
        if (!remembers) return;
        var full = IsFullScreen;
        if (!full) NoteWindowed();
        preferences.SetInt(WidthKey, windowedWidth);
        preferences.SetInt(HeightKey, windowedHeight);
        preferences.SetInt(LeftKey, (int)windowedPlace.X);
        preferences.SetInt(TopKey, (int)windowedPlace.Y);
        preferences.SetInt(FullScreenKey, full ? 1 : 0);
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void NoteWindowed()
    {
        windowedWidth = Raylib.GetScreenWidth();
        windowedHeight = Raylib.GetScreenHeight();
        windowedPlace = Raylib.GetWindowPosition();
    }

    private (int, int)? Stored()
    {
        var width = preferences.GetInt(WidthKey, 0);
        var height = preferences.GetInt(HeightKey, 0);
        return LaunchOptions.IsWindowSize(width, height) ? (width, height) : null;
    }

    // A place on a monitor that has since gone would open the window out of sight.
    private static bool OnSomeMonitor(int left, int top)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (left >= at.X && top >= at.Y && left < at.X + Raylib.GetMonitorWidth(m) && top < at.Y + Raylib.GetMonitorHeight(m)) return true;
        }
        return false;
    }
}
