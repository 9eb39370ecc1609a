using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>Draws one shape at the object's transform, with its own material instance.</summary>
public class MeshRenderer : Component
{
    public MeshRenderer()
    {
    }

    public MeshRenderer(MeshKind mesh, Vector4 colour, string? texture = null)
    {
        Mesh = mesh;
        Material = new Material(colour, texture);
    }

    public MeshKind Mesh { get; set; } = MeshKind.Cube;

    /// <summary>This renderer's own material: changing it changes no other object.</summary>
    public Material Material { get; set; } = new(Vector4.One);

    /// <summary>Offset and size of the shape in the object's own frame, before the object's scale.</summary>
    public Vector3 Offset { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;
}
