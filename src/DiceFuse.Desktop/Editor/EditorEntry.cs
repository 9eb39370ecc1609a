using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game;

namespace DiceFuse.Desktop.Editor;

/// <summary>
/// The start screen's "Editor" button, answered by the window: it opens the editor on the player's own
/// stage file in place of the game, and closing the editor brings the game back on its start screen.
/// </summary>
internal sealed class EditorEntry : IDisposable
{
    private readonly string path;
    private readonly Fonts fonts;
    private readonly SoundPlayer sound;
    private readonly int? seed;
    private int hookedLoad = -1;
    private bool asked;
    private EditorSession? session;
    private double clock;

    public EditorEntry(string path, Fonts fonts, SoundPlayer sound, int? seed)
    {
        this.path = path;
        this.fonts = fonts;
        this.sound = sound;
        this.seed = seed;
    }

    /// <summary>Whether the editor saved the last picture asked of it.</summary>
    public bool CaptureSaved { get; private set; }

    /// <summary>
    /// Runs the editor's frame while it is open; false when the game has the frame. A click on the
    /// window's close button goes to the editor while it is open.
    /// </summary>
    public bool Frame(Runtime runtime, float seconds, string? captureTo, bool closeClicked)
    {
        Hook(runtime);
        if (session == null && asked) session = new EditorSession(path, fonts, sound, seed);
        asked = false;
        if (session == null) return false;
        var open = session.Frame(seconds, clock, null, captureTo, closeClicked);
        clock += seconds;
        if (captureTo != null) CaptureSaved = session.CaptureSaved;
        if (open) return true;
        session.Dispose();
        session = null;
        // The stage is built afresh, so that what a play-test left in the shared values is gone.
        runtime.LoadScene(GameEntry.SceneName);
        return true;
    }

    // Every load builds a new start screen with a new button.
    private void Hook(Runtime runtime)
    {
        if (runtime.Scene == null || runtime.LoadCount == hookedLoad) return;
        hookedLoad = runtime.LoadCount;
        var button = runtime.Scene.Find(ButtonNames.Editor)?.GetComponent<Button>();
        if (button != null) button.Clicked += () => asked = true;
    }

    public void Dispose() => session?.Dispose();
}
