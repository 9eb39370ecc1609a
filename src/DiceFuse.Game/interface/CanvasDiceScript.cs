using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Interface;

/// <summary>
/// The small die on the interface turns to show how the die under the character lies, and goes away
/// when the stage ends.
/// </summary>
public sealed class CanvasDiceScript : Behaviour
{
    /// <summary>Degrees the preview turns per frame.</summary>
    public const float TurnPerFrame = 10f;

    /// <summary>The rotation of the die the character stands on; all zeros until the first one is seen.</summary>
    public static Quaternion diceRotation { get => SharedValues.Current.Now.diceRotation; set => SharedValues.Current.Now.diceRotation = value; }

    public GameObject? dice;

    protected override void Update()
    {
        if (dice != null)
        {
            // No die seen yet: four zeros are no rotation at all, so the preview sits square.
            var target = diceRotation == default ? Quaternion.Identity : diceRotation;
            dice.Transform.LocalRotation = MathUtil.RotateTowards(dice.Transform.LocalRotation, target, TurnPerFrame);
        }
        if (GameFlowControllerSciprt.failed || GameFlowControllerSciprt.finish) GameObject.Parent?.SetActive(false);
    }
}
