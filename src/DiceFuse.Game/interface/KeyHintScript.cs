using DiceFuse.Engine;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>
/// Words that name the controls: the keyboard's keys, or the gamepad's buttons while the player plays
/// with a gamepad. They change as soon as the other device is used, in the pause menu too. Words made
/// from the bound keys are made again each time they come into view, so a key changed since shows.
/// </summary>
public sealed class KeyHintScript : Behaviour
{
    public Label? label;
    public string keys = "";
    public string pad = "";
    public Func<string[], string>? boundKeys;

    protected override bool UpdatesWhilePaused => true;

    protected override void OnEnable()
    {
        if (boundKeys != null) keys = boundKeys(KeyBindings.Read(Runtime.Preferences));
    }

    protected override void Start() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (label == null) return;
        var text = Runtime.Input.PadInUse ? pad : keys;
        if (label.Text != text) label.Text = text;
    }
}
