using System.Numerics;
using DiceFuse.Engine;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// Draws shapes with their meshes: lit, in their material's colour and texture, or depth only for the
/// sun's shadow map. The caller has begun the 3D view and set the light.
/// </summary>
internal sealed class ShapePainter : IDisposable
{
    private readonly MeshLibrary meshes = new();
    private readonly Raylib_cs.Material lit;
    private readonly Texture2D plain;

    public ShapePainter()
    {
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = Shader.Shader;
        plain = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public LitShader Shader { get; } = new();
    public Textures Textures { get; } = new();

    /// <summary>Draws the shape lit, in its surface's colour and texture.</summary>
    public unsafe void Paint(in Shape shape)
    {
        var surface = shape.Surface;
        var texture = shape.Kind == MeshKind.Die ? Textures.DieAtlas : Textures.Find(surface.Texture);
        lit.Maps[(int)MaterialMapIndex.Albedo].Color = InterfaceRenderer.ToColour(surface.Colour);
        lit.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? plain;
        var repeat = Vector2.One;
        if (shape.Kind == MeshKind.Plane && texture != null)
        {
            // The texture repeats once per unit of the plane's size in the world.
            var world = shape.World;
            var across = new Vector3(world.M11, world.M12, world.M13).Length() * shape.Size.X;
            var along = new Vector3(world.M31, world.M32, world.M33).Length() * shape.Size.Z;
            repeat = new Vector2(MathF.Abs(across), MathF.Abs(along));
        }
        Shader.SetUvTransform(repeat, texture != null ? surface.TextureOffset : Vector2.Zero);
        Draw(shape, lit);
    }

    /// <summary>Draws the shape's depth alone, with a material whose shader writes nothing else.</summary>
    public void PaintDepth(in Shape shape, Raylib_cs.Material depthOnly) => Draw(shape, depthOnly);

    private void Draw(in Shape shape, Raylib_cs.Material paint)
    {
        var (world, offset, size, rotation) = (shape.World, shape.Offset, shape.Size, shape.Rotation);
        switch (shape.Kind)
        {
            case MeshKind.Die:
                Raylib.DrawMesh(meshes.Die, paint, DrawSpace.Model(world, offset, size, rotation));
                break;
            case MeshKind.Sphere:
                Raylib.DrawMesh(meshes.Sphere, paint, DrawSpace.Model(world, offset, size, rotation));
                break;
            case MeshKind.Cylinder:
                var half = Vector3.Transform(new Vector3(0, -0.5f * size.Y, 0), rotation);
                Raylib.DrawMesh(meshes.Cylinder, paint, DrawSpace.Model(world, offset + half, size, rotation));
                break;
            case MeshKind.Plane:
                Raylib.DrawMesh(meshes.Plane, paint, DrawSpace.Model(world, offset, size, rotation));
                break;
            case MeshKind.Capsule:
                DrawCapsule(world, offset, size, rotation, paint);
                break;
            default:
                Raylib.DrawMesh(meshes.Cube, paint, DrawSpace.Model(world, offset, size, rotation));
                break;
        }
    }

    /// <summary>A capsule as a unit-tall cylinder between two balls: one unit across, two tall.</summary>
    private void DrawCapsule(Matrix4x4 world, Vector3 offset, Vector3 size, Quaternion rotation, Raylib_cs.Material paint)
    {
        var halfBody = Vector3.Transform(new Vector3(0, 0.5f * size.Y, 0), rotation);
        Raylib.DrawMesh(meshes.Cylinder, paint, DrawSpace.Model(world, offset - halfBody, size, rotation));
        var ball = new Vector3(size.X, size.X, size.Z);
        Raylib.DrawMesh(meshes.Sphere, paint, DrawSpace.Model(world, offset + halfBody, ball, rotation));
        Raylib.DrawMesh(meshes.Sphere, paint, DrawSpace.Model(world, offset - halfBody, ball, rotation));
    }

    public void Dispose()
    {
        Shader.Dispose();
        meshes.Dispose();
        Textures.Dispose();
    }
}
