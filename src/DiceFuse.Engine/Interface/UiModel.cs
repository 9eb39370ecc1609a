namespace DiceFuse.Engine;

/// <summary>
/// A shape drawn inside its widget's box on the canvas rather than in the world (a small model on the
/// interface), filling the box and turned by its object's local rotation: the object's +y is up on the
/// screen and its −z faces the player (the window looks from a little above, so a die's top shows).
/// </summary>
public sealed class UiModel : Component
{
    public UiModel()
    {
    }

    public UiModel(MeshKind mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public MeshKind Mesh { get; set; } = MeshKind.Cube;

    public Material Material { get; set; } = new(System.Numerics.Vector4.One);
}
