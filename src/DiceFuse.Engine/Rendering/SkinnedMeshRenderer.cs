namespace DiceFuse.Engine;

/// <summary>
/// Stands in for a skinned model: a figure drawn from the shapes of the object and its children, with
/// several materials that the game can fade or tint together.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    public List<Material> Materials { get; } = new();
}
