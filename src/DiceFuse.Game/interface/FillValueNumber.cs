using DiceFuse.Engine;

namespace DiceFuse.Game.Interface;

/// <summary>Shows how full a filled image is as a whole percentage, with no sign, in the label on this object.</summary>
public sealed class FillValueNumber : Behaviour
{
    public Image? TargetImage;

    private Label? label;
    private int shown = -1;

    protected override void Start() => label = GetComponent<Label>();

    protected override void Update()
    {
        if (TargetImage == null || label == null) return;
        // Halves round up, as people round: 12.5 shows as 13.
        var percent = (int)MathF.Round(TargetImage.FillAmount * 100f, MidpointRounding.AwayFromZero);
        // PERF: the text is only rebuilt when the number changes.
        if (percent == shown) return;
        shown = percent;
        label.Text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
