using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game;
using DiceFuse.Solver;
using Raylib_cs;

namespace DiceFuse.Desktop.Editor;

/// <summary>
/// The stage played as it stands, in the editor's window, straight into play: by the maker, or by the
/// autopilot following a plan. It keeps its own preferences in memory, so a play-test neither moves
/// the player's stage on nor spends their coins. P, F5, the back button or the game's own quit end it.
/// </summary>
internal sealed class PlayTest : IDisposable
{
    private const string BackLabel = "Back to the editor  P";

    private readonly Runtime runtime;
    private readonly DesktopInput input = new();
    private readonly InterfaceLayout layout = new();
    private readonly SceneRenderer renderer;
    private readonly Fonts fonts;
    private Rectangle back;

    public PlayTest(StageFile stage, Plan? plan, Fonts fonts, int? seed)
    {
        this.fonts = fonts;
        runtime = new Runtime(new MemoryPreferences(), seed) { RealTime = true };
        runtime.Haptics = new DesktopHaptics(runtime);
        GameEntry.Register(runtime, new[] { stage }, playedAlone: true, plan);
        PauseMenuScript.playOnLoad = true;
        runtime.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        runtime.LoadScene(GameEntry.SceneName);
        renderer = new SceneRenderer(fonts, layout, input) { Overlay = DrawBack };
    }

    /// <summary>Set after a frame whose picture could not be saved.</summary>
    public bool CaptureFailed { get; private set; }

    /// <summary>Plays one frame; false once the maker has asked to go back.</summary>
    public bool Frame(float seconds, EditorInput maker, SoundPlayer sound, string? captureTo)
    {
        if (maker.WasPressed(KeyboardKey.P) || maker.WasPressed(KeyboardKey.F5) || (maker.LeftPressed && Raylib.CheckCollisionPointRec(maker.Pointer, back)))
            return false;
        runtime.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.Update(runtime, layout, null);
        renderer.CaptureTo = captureTo;
        runtime.RunFrame(seconds, renderer);
        if (captureTo != null && !renderer.CaptureSaved) CaptureFailed = true;
        sound.Update(runtime);
        return !runtime.QuitRequested;
    }

    // The way back sits at the top left, clear of the game's own header buttons.
    private void DrawBack()
    {
        const float size = 20;
        var extent = fonts.Measure(BackLabel, size);
        back = new Rectangle(12, Raylib.GetScreenHeight() - extent.Y - 28, extent.X + 24, extent.Y + 16);
        Raylib.DrawRectangleRounded(back, 0.3f, 6, new Color(24, 28, 38, 220));
        fonts.Draw(BackLabel, new Vector2(back.X + 12, back.Y + 8), size, Color.White);
    }

    public void Dispose() => renderer.Dispose();
}
