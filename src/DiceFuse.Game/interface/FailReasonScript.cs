/*
 * Polls the player's loss cause every frame and puts Describe's words for it in the label, blank
 * while no cause is listed.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Player;

namespace DiceFuse.Game.Interface;

/// <summary>Tells on the fail screen what ended the stage.</summary>
public sealed class FailReasonScript : Behaviour
{
    public Label? reason;

    private PlayerScript? player;

    protected override void Update()
    {
        if (reason == null) return;
        // The found player is kept until its object is gone; while none is found, the search
        // repeats each frame and the cause counts as None.
        if (player == null || !GameObject.Exists(player.GameObject)) player = Scene.FindWithTag(Tags.Player)?.GetComponent<PlayerScript>();
        var text = Describe(player?.Cause ?? LossCause.None);
        if (reason.Text != text) reason.Text = text;
    }

    public static string Describe(LossCause cause) => cause switch
    {
        LossCause.Blast => "Caught by a blast",
        LossCause.Guard => "Caught by a guard",
        LossCause.Water => "Fell into the water",
        LossCause.Fall => "Fell off the board",
        _ => "",
    };
}
