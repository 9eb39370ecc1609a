using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Desktop;

/// <summary>
/// Shows or hides the frame-rate readout on a key press. The choice holds across restarts and stages,
/// so each newly loaded scene gets its readout switched to match.
/// </summary>
internal sealed class FrameRateToggle
{
    private bool shown;
    private Scene? scene;
    private FPSDisplay? display;

    public void Update(Scene? current, bool togglePressed)
    {
        if (togglePressed) shown = !shown;
        if (current != scene)
        {
            // PERF: looked up once per scene load, not every frame.
            scene = current;
            display = current?.FindComponent<FPSDisplay>();
        }
        if (display != null && display.Enabled != shown) display.Enabled = shown;
    }
}
