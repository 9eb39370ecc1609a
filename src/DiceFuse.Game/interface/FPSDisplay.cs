using System.Globalization;
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Interface;

/// <summary>
/// A small frame-time and frame-rate readout at the left edge of the screen, smoothed over the last
/// few frames of real time.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    /// <summary>Seconds of real time between new readings, so the text can be read and is not rebuilt every frame.</summary>
    public const float ReadingEvery = 0.25f;

    public const float Top = 200f;

    public static readonly Vector4 TextColour = new(0f, 0f, 0.5f, 1f);

    /// <summary>The smoothed real time per frame, in seconds.</summary>
    public float deltaTime;

    private string reading = "";
    private float sinceReading = float.PositiveInfinity;

    public string Reading => reading;

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        sinceReading += Time.UnscaledDeltaTime;
        if (sinceReading < ReadingEvery) return;
        sinceReading = 0;
        reading = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
    }

    protected override void OnGui(ImmediateGui gui)
    {
        // The text is a fiftieth of the screen's height, in whole pixels.
        var size = (int)Runtime.ScreenSize.Y * 2 / 100;
        gui.Label(new Vector2(0, Top), reading, size, TextColour);
    }
}
