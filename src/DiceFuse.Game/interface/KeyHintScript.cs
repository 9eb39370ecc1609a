using DiceFuse.Engine;

namespace DiceFuse.Game.Interface;

/// <summary>
/// Words that name the controls: the keyboard's keys, or the gamepad's buttons while the player plays
/// with a gamepad. They change as soon as the other device is used, in the pause menu too.
/// </summary>
public sealed class KeyHintScript : Behaviour
{
    public Label? label;
    public string keys = "";
    public string pad = "";

    protected override bool UpdatesWhilePaused => true;

    protected override void Start() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (label == null) return;
        var text = Runtime.Input.PadInUse ? pad : keys;
        if (label.Text != text) label.Text = text;
    }
}
