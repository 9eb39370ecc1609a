using DiceFuse.Engine;

namespace DiceFuse.Game.Flow;

/// <summary>
/// On the start screen, the first move of the character (which takes the start prompt away) starts the
/// stage as the play button would. A finger on the board always lands on the prompt first, but the keys
/// and a gamepad walk the character without touching it, and the menu would stay up over the play.
/// </summary>
public sealed class StartOnMoveScript : Behaviour
{
    /// <summary>The start prompt, "Start".</summary>
    public GameObject? prompt;

    /// <summary>The play button, pressed on the player's behalf.</summary>
    public Button? play;

    protected override void Update()
    {
        if (GameObject.Exists(prompt) || play == null) return;
        // Only while the stage waits: after a loss or a win, pressing play would undo the ending.
        if (GameFlowControllerSciprt.start || GameFlowControllerSciprt.finish || GameFlowControllerSciprt.failed) return;
        play.Click();
    }
}
