using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Dice;

/// <summary>
/// A bomb pad on the floor, tied to its dice; the first of them decides when it arms and when it goes.
/// Faint and shut while that die is idle, it turns solid, spins and opens once the die has been set off;
/// the character stepping on an armed pad cuts every fuse of its dice to one second.
/// </summary>
public sealed class BombTriggerScript : Behaviour
{
    /// <summary>Share of the way to the wanted opacity the pad covers each frame.</summary>
    public const float FadeRate = 0.1f;

    public const float ArmedAlpha = 1f;
    public const float IdleAlpha = 0.5f;

    /// <summary>Degrees an armed pad turns each frame.</summary>
    public const float SpinPerFrame = RuleNumbers.PadTurnPerFrame;

    /// <summary>The blast left where a pad was stepped on is cleared away after this many seconds.</summary>
    public const float EffectLifetime = 3f;

    public List<GameObject> targetDices = new();

    /// <summary>Armed: opaque, spinning, its volume on.</summary>
    public bool active;

    /// <summary>Request to look at the first die again.</summary>
    public bool check;

    /// <summary>Spawned where the pad was when the character steps on it.</summary>
    public Template? effect;

    private SkinnedMeshRenderer? meshRenderer;
    private BoxCollider? boxcollider;

    internal SkinnedMeshRenderer? MeshRenderer => meshRenderer;
    internal BoxCollider? Volume => boxcollider;

    protected override void Start()
    {
        meshRenderer = GetComponent<SkinnedMeshRenderer>();
        boxcollider = GetComponent<BoxCollider>();
    }

    protected override void Update()
    {
        if (active)
        {
            FadeTowards(ArmedAlpha);
            Transform.RotateLocal(Vector3.UnitY, SpinPerFrame);
            if (boxcollider != null && !boxcollider.Enabled) boxcollider.Enabled = true;
        }
        else
        {
            FadeTowards(IdleAlpha);
            if (boxcollider != null && boxcollider.Enabled) boxcollider.Enabled = false;
        }

        if (!check) return;
        check = false;
        // A pad without dice has nothing to wait for: it never arms and stays where it is.
        if (targetDices.Count == 0) return;
        var first = targetDices[0];
        var die = GameObject.Exists(first) ? first.GetComponent<DiceScript>()! : null;
        // A die that has just exploded is gone at the end of the frame; the check its own blast asked
        // for may come first, and must not find it still there.
        if (die == null || die.Exploded)
        {
            Scene.Remove(GameObject);
            return;
        }
        if (die.explode) active = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        active = false;
        if (effect != null)
        {
            var blast = Scene.Instantiate(effect, Transform.Position);
            Scene.Remove(blast, EffectLifetime);
        }
        foreach (var die in targetDices)
        {
            if (GameObject.Exists(die)) die.GetComponent<DiceScript>()!.trigger = true;
        }
        Scene.Remove(GameObject);
    }

    /// <summary>Eases each material's opacity towards <paramref name="alpha"/>, keeping its colour.</summary>
    private void FadeTowards(float alpha)
    {
        if (meshRenderer == null) return;
        var materials = meshRenderer.Materials;
        for (var m = 0; m < materials.Count; m++)
        {
            materials[m].Colour = ColourFade.TowardsAlpha(materials[m].Colour, alpha, FadeRate);
        }
    }
}
