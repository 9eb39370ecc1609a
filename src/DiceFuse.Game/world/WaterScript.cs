using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.World;

/// <summary>Makes water flow by sliding its texture a little every frame, always the same way.</summary>
public sealed class WaterScript : Behaviour
{
    /// <summary>The way the texture drifts, in texture units: mostly along its height, a little across.</summary>
    public static readonly Vector2 FlowDirection = new(-0.15f, -0.75f);

    /// <summary>Texture units per frame; a fixed step, so the flow runs at the frame rate.</summary>
    public const float FlowStep = 0.001f;

    private Material? material;

    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null) return;
        // Water cells may be built with one material between them: each scrolls its own copy, or they
        // would all push the same offset and flow several times too fast.
        renderer.Material = renderer.Material.Copy();
        material = renderer.Material;
    }

    protected override void Update()
    {
        if (material == null) return;
        var offset = material.TextureOffset;
        material.TextureOffset = MathUtil.MoveTowards(offset, offset + FlowDirection, FlowStep);
    }
}
