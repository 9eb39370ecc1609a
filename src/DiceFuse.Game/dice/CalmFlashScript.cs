using DiceFuse.Engine;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Dice;

/// <summary>
/// With flashes calmed, a blast's burst is drawn faint: the same sparks, at a fifth of their strength.
/// Read at each blast, so the setting holds from the next one on.
/// </summary>
public sealed class CalmFlashScript : Behaviour
{
    private const float CalmStrength = 0.2f;

    public ParticleEffect? flash;

    protected override void Start()
    {
        if (flash == null || !CalmChoice.IsCalm(Runtime.Preferences)) return;
        flash.StartColour = flash.StartColour with { W = flash.StartColour.W * CalmStrength };
        flash.EndColour = flash.EndColour with { W = flash.EndColour.W * CalmStrength };
    }
}
