using DiceFuse.Engine;

namespace DiceFuse.Game;

/// <summary>A bomb pad on the floor, tied to its dice; the first of them decides when it arms and when it goes.</summary>
public sealed class BombTriggerScript : Behaviour
{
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
}
