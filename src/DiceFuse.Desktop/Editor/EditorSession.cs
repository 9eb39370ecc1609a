using DiceFuse.Stages.Editing;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

/// <summary>
/// The editor in the window, a frame at a time: the maker's input, the editor screen drawn, and the
/// play-tests it asks for played in its place until the maker comes back.
/// </summary>
internal sealed class EditorSession : IDisposable
{
    private EditorScreen screen;
    private readonly EditorPainter painter;
    private readonly Fonts fonts;
    private readonly SoundPlayer sound;
    private readonly int? seed;
    private readonly EditorInput input = new();
    private PlayTest? playing;

    public EditorSession(string path, Fonts fonts, SoundPlayer sound, int? seed)
    {
        screen = Screen(path);
        painter = new EditorPainter(fonts);
        this.fonts = fonts;
        this.sound = sound;
        this.seed = seed;
    }

    public StageEditor Editor => screen.Editor;

    /// <summary>False once a picture asked for could not be saved.</summary>
    public bool CaptureSaved { get; private set; } = true;

    /// <summary>
    /// Runs one frame; false once the maker has closed the editor. <paramref name="closeClicked"/>: the
    /// window's close button was clicked, which closes the editor as Esc does, asking first when there
    /// are changes not saved.
    /// </summary>
    public bool Frame(float seconds, double clock, EditorScript? script, string? captureTo, bool closeClicked)
    {
        input.ReadDevices(readTyping: playing == null);
        script?.ApplyDue(clock, input);
        if (closeClicked)
        {
            if (playing != null) EndPlayTest();
            screen.Do(EditorAction.Close);
        }
        if (playing != null)
        {
            if (!playing.Frame(seconds, input, sound, captureTo)) EndPlayTest();
            else if (playing.CaptureFailed) CaptureSaved = false;
            return true;
        }
        screen.Update(input, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        painter.Draw(screen);
        if (captureTo != null && !ScreenCapture.Save(captureTo)) CaptureSaved = false;
        Raylib.EndDrawing();
        var request = screen.Request;
        screen.Request = EditorRequest.None;
        switch (request)
        {
            case EditorRequest.PlayTest when screen.StageToPlay is { } stage:
                playing = new PlayTest(stage, null, fonts, seed);
                break;
            case EditorRequest.WatchPlan when screen.Editor.Stage is { } stage && screen.PlanToWatch is { } plan:
                playing = new PlayTest(stage, plan, fonts, seed);
                break;
            case EditorRequest.Open when screen.PathToOpen is { } chosen:
                screen = Screen(chosen);
                break;
            case EditorRequest.Close:
                return false;
        }
        return true;
    }

    private static EditorScreen Screen(string path) => new(StageEditor.Open(path)) { Clipboard = new DesktopClipboard() };

    private void EndPlayTest()
    {
        playing!.Dispose();
        playing = null;
    }

    public void Dispose() => playing?.Dispose();
}
