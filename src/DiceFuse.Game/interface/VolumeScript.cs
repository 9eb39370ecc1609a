using DiceFuse.Engine;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>
/// The volume bar beside the sound switch: dragged, it keeps the volume it is left at; the minus and
/// plus buttons beside it move the stored volume, and the bar follows. It works in the pause menu too.
/// </summary>
public sealed class VolumeScript : Behaviour
{
    public Slider? slider;

    // The volume the bar last showed, to tell a drag from a press of minus or plus.
    private float shown;

    protected override bool UpdatesWhilePaused => true;

    protected override void Start()
    {
        if (slider == null) return;
        slider.Value = shown = SoundVolume.Of(Runtime.Preferences);
    }

    protected override void Update()
    {
        if (slider == null) return;
        var prefs = Runtime.Preferences;
        if (slider.Value != shown) SoundVolume.Set(prefs, slider.Value);
        else slider.Value = SoundVolume.Of(prefs);
        shown = slider.Value;
    }
}
