using System.Numerics;
using DiceFuse.Engine;
using Raylib_cs;
using EngineMaterial = DiceFuse.Engine.Material;

namespace DiceFuse.Desktop;

/// <summary>
/// Draws the small models that sit on the interface (the die preview) inside their widgets' boxes,
/// lit from the front, after the widgets are laid out. The view is orthographic in screen pixels, so a
/// model fills its box at any window size. It is seen with its own +y up and −z toward the player,
/// from a little above and to the right, so that three of a die's faces show.
/// </summary>
internal sealed class InterfaceModels
{
    /// <summary>Share of the box the model's one-unit shape fills.</summary>
    private const float Fill = 0.72f;

    private const float ViewDistance = 1000f;
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.6f, 0.7f));
    private static readonly Matrix4x4 ViewTilt = Matrix4x4.CreateRotationY(MathUtil.DegToRad(20f)) * Matrix4x4.CreateRotationX(MathUtil.DegToRad(-25f));

    private readonly List<UiModel> models = new();
    private readonly LitShader shader;
    private readonly MeshLibrary meshes;
    private readonly Textures textures;
    private readonly InterfaceLayout layout;
    private readonly Raylib_cs.Material material;

    public InterfaceModels(LitShader shader, MeshLibrary meshes, Textures textures, InterfaceLayout layout)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.textures = textures;
        this.layout = layout;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public void Draw(Scene scene)
    {
        models.Clear();
        scene.FindComponents(models);
        if (models.Count == 0) return;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var camera = new Camera3D
        {
            Position = new Vector3(0, 0, -ViewDistance),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = height,
            Projection = CameraProjection.Orthographic,
        };
        Rlgl.SetClipPlanes(1f, 2 * ViewDistance);
        Raylib.BeginMode3D(camera);
        shader.SetLight(DrawSpace.Point(LightDirection), new Vector3(0.85f, 0.83f, 0.78f), new Vector3(0.45f, 0.47f, 0.52f), camera.Position);
        // The model is convex and drawn alone, so culling the far side stands in for depth (the world's
        // depth values mean nothing to this view). Mirrored drawing culls front faces; see DrawSpace.
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(0);
        // PERF: index loop over a reused list.
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            if (!model.IsActiveAndEnabled || layout.BoxOf(model.GameObject) is not { } box) continue;
            var centre = new Vector3(box.Centre.X - width / 2f, height / 2f - box.Centre.Y, 0);
            var size = MathF.Min(box.Width, box.Height) * Fill;
            DrawModel(model, centre, size);
        }
        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }

    private unsafe void DrawModel(UiModel model, Vector3 centre, float size)
    {
        EngineMaterial surface = model.Material;
        var c = surface.Colour;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = InterfaceRenderer.ToColour(c);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = model.Mesh == MeshKind.Die
            ? textures.DieAtlas
            : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        shader.SetUvTransform(Vector2.One, Vector2.Zero);
        var local = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(model.Transform.LocalRotation) * ViewTilt * Matrix4x4.CreateTranslation(centre);
        var mesh = model.Mesh switch
        {
            MeshKind.Die => meshes.Die,
            MeshKind.Sphere => meshes.Sphere,
            MeshKind.Cylinder => meshes.Cylinder,
            _ => meshes.Cube,
        };
        Raylib.DrawMesh(mesh, material, DrawSpace.ForRaylib(local));
    }
}
