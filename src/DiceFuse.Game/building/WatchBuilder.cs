using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;

namespace DiceFuse.Game.Building;

/// <summary>
/// The scene of a stage being watched: the stage on its own, keeping no records, with the watcher's
/// strip over it, under the top bar and clear of its buttons: what is watched, pause and stop. The strip takes the player's presses;
/// the rest of the screen takes them too, so that nothing the player does reaches the stage.
/// </summary>
public static class WatchBuilder
{
    public const string CanvasName = "WatchCanvas";

    // Below the top bar's buttons, and narrow enough to pass between the undo and redo column and the pause button.
    private const float StripTop = 2 * Tuning.ScreenMargin + Tuning.IconButtonSize + 12;
    private const float StripWidth = 680;

    public static void Build(Scene scene, WatchChoice choice)
    {
        var stage = choice.Stage ?? throw new InvalidOperationException("Nothing was chosen to watch.");
        if (choice.Plan != null) scene.CreateObject(AutopilotScript.ObjectName).AddComponent(new AutopilotScript(choice.Plan));
        SceneBuilder.Build(scene, new[] { stage }, playedAlone: true);

        var ui = new UiParts(scene);
        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent(new Canvas { SortOrder = 5 });
        canvas.AddComponent<PlaybackControls>();
        var screen = ui.Fill(canvas, "WatchScreen");
        screen.AddComponent<PressBlocker>();
        var strip = ui.Box(screen, "WatchStrip", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, StripTop), new Vector2(StripWidth, 60));
        ui.Paint(strip, Tuning.PanelShade);
        var line = ui.Box(strip, "WatchStatus", Vector2.Zero, Vector2.Zero, new Vector2(16, 0), new Vector2(StripWidth - 300, 60));
        var status = ui.Text(line, "", 22, Tuning.TextColour, TextAlignment.Left);

        var pauseBox = ui.Box(strip, ButtonNames.WatchPause, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-140, 0), new Vector2(130, 48));
        var pause = ui.PlainButton(pauseBox, Tuning.QuietColour);
        pause.FocusFirst = true;
        var pauseLabel = ui.Text(ui.Fill(pauseBox, "WatchPauseLabel"), "Pause", 26, Tuning.TextColour);
        var stopBox = ui.Box(strip, ButtonNames.WatchStop, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(126, 48));
        var stop = ui.PlainButton(stopBox, Tuning.WarnColour, "Stop", 26, cancel: true);

        var what = choice.Plan != null ? $"The solution · {stage.Name}" : $"Your best run · {stage.Name}";
        canvas.AddComponent(new WatchScript { pause = pause, pauseLabel = pauseLabel, stop = stop, status = status, what = what });
    }
}
