using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// Stands in for a skinned model: a figure put together from shapes (<see cref="Parts"/>) placed in
/// the object's own frame, each painted with one of several materials that the game can fade or tint
/// together. The materials belong to this renderer alone.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    private readonly List<SkinnedPart> parts = new();

    public List<Material> Materials { get; } = new();

    public IReadOnlyList<SkinnedPart> Parts => parts;

    /// <summary>Adds a shape of the figure, painted with <see cref="Materials"/>[<paramref name="material"/>].</summary>
    public SkinnedMeshRenderer AddPart(MeshKind mesh, Vector3 offset, Vector3 size, int material, Quaternion? rotation = null)
    {
        if (material < 0) throw new ArgumentOutOfRangeException(nameof(material), material, "A material index is 0 or more.");
        parts.Add(new SkinnedPart(mesh, offset, size, rotation ?? Quaternion.Identity, material));
        return this;
    }
}
