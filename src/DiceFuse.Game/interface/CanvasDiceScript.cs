using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Interface;

/// <summary>
/// The small die on the interface turns to show how the die under the character lies, and goes away
/// when the stage ends. It is shown only while the character stands on a die: on the floor there is
/// no die of the character's to show.
/// </summary>
public sealed class CanvasDiceScript : Behaviour
{
    /// <summary>Degrees the preview turns per frame.</summary>
    public const float TurnPerFrame = 10f;

    /// <summary>The rotation of the die the character stands on; all zeros until the first one is seen.</summary>
    public static Quaternion diceRotation { get => SharedValues.Current.Now.diceRotation; set => SharedValues.Current.Now.diceRotation = value; }

    public GameObject? dice;

    // How far above and below the feet the ground under them is looked for.
    private const float FeetProbe = 0.15f;

    private GameObject? character;

    protected override void Update()
    {
        if (dice != null)
        {
            // No die seen yet: four zeros are no rotation at all, so the preview sits square.
            var target = diceRotation == default ? Quaternion.Identity : diceRotation;
            dice.Transform.LocalRotation = MathUtil.RotateTowards(dice.Transform.LocalRotation, target, TurnPerFrame);
            var model = dice.GetComponent<UiModel>();
            if (model != null) model.Enabled = StandsOnADie();
        }
        if (GameFlowControllerSciprt.failed || GameFlowControllerSciprt.finish) GameObject.Parent?.SetActive(false);
    }

    /// <summary>Just under the character's feet is the top of a die.</summary>
    private bool StandsOnADie()
    {
        if (!GameObject.Exists(character)) character = Scene.FindWithTag(Tags.Player);
        if (character == null) return false;
        var feet = Scene.Physics.DrawnPosition(character);
        return Scene.Physics.Raycast(feet + Vector3.UnitY * FeetProbe, -Vector3.UnitY, 2 * FeetProbe, GameLayers.GroundMask, out var hit)
            && hit.GameObject.CompareTag(Tags.Dice);
    }
}
