using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Building;

/// <summary>
/// The treasure meter of a stage with chests, under the coin balance: a coin, a bar that fills as the
/// chests' coins are gathered and the share in percent. Each chest built adds its coins to it.
/// </summary>
public static class TreasureMeterBuilder
{
    public const string Name = "TreasureMeter";
    public const string PercentName = "TreasurePercent";

    private const float Top = Tuning.ScreenMargin * 2 + 64;

    /// <summary>What the meter keeps clear of the board: its reach in from the right edge and down from the top, with a gap.</summary>
    public static Vector2 Reserve => new(Tuning.TreasureMeterWidth + Tuning.ScreenMargin * 1.5f, Top + Tuning.TreasureMeterHeight + Tuning.ScreenMargin / 2);

    public static TreasureMeterScript For(Scene scene, GameObject stageRoot)
    {
        var canvas = StageCanvasBuilder.For(scene, stageRoot);
        var existing = canvas.FindChild(Name);
        if (existing != null) return existing.GetComponent<TreasureMeterScript>()!;

        var ui = new UiParts(scene);
        var meter = ui.Box(canvas, Name, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-Tuning.ScreenMargin, Top), new Vector2(Tuning.TreasureMeterWidth, Tuning.TreasureMeterHeight));
        ui.Paint(meter, Tuning.PanelShade);
        var icon = ui.Box(meter, "CoinIcon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(30, 30));
        ui.Paint(icon, Tuning.Gold, "coin");
        var track = ui.Box(meter, "Track", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(46, 0), new Vector2(90, 14));
        ui.Paint(track, new Vector4(0, 0, 0, 0.45f));
        var fill = ui.Fill(track, "Fill");
        var bar = ui.Paint(fill, Tuning.Gold);
        bar.Filled = true;
        bar.FillAmount = 0;
        var percent = ui.Box(meter, PercentName, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(48, 36));
        ui.Text(percent, "0", 24, Tuning.TextColour, TextAlignment.Right);
        percent.AddComponent<FillValueNumber>().TargetImage = bar;
        var sign = ui.Box(meter, "PercentSign", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(20, 36));
        ui.Text(sign, "%", 22, Tuning.SoftText, TextAlignment.Left);

        var script = meter.AddComponent<TreasureMeterScript>();
        script.bar = bar;
        // Only in play: the doubling on the win screen changes the collected count, not the treasure gathered.
        StageCanvasBuilder.Show(canvas, meter, InterfaceStates.Playing);
        return script;
    }
}
