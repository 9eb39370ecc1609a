using System.Numerics;
using DiceFuse.Engine;
using Raylib_cs;
using EngineCamera = DiceFuse.Engine.Camera;
using EngineMaterial = DiceFuse.Engine.Material;

namespace DiceFuse.Desktop;

/// <summary>
/// Draws one frame of the scene in the window: the board lit by the sun, see-through surfaces, particles
/// and labels in the world, then the interface and the on-screen labels on top. It only reads the scene,
/// apart from easing the camera's shake back to rest.
/// </summary>
internal sealed class SceneRenderer : IFrameDrawer, IDisposable
{
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.5f));
    private static readonly Color Sky = new(150, 200, 235, 255);
    private const int PreviewPixels = 256;

    // A one-unit model seen from in front (from −z), far enough back that it fits whichever way it is turned.
    private static readonly Camera3D PreviewView = new()
    {
        Position = DrawSpace.Point(new Vector3(0, 0, -2.7f)),
        Target = Vector3.Zero,
        Up = Vector3.UnitY,
        FovY = 32,
        Projection = CameraProjection.Perspective,
    };

    private static readonly Matrix4x4 PreviewTilt = Matrix4x4.CreateRotationY(MathUtil.DegToRad(20f)) * Matrix4x4.CreateRotationX(MathUtil.DegToRad(-25f));

    private static readonly Vector3 PreviewLight = Vector3.Normalize(new Vector3(0.4f, -0.6f, 1f));

    private readonly LitShader shader = new();
    private readonly MeshLibrary meshes = new();
    private readonly Textures textures = new();
    private readonly InterfaceRenderer interfaceRenderer;
    private readonly InterfaceLayout layout;
    private readonly Dictionary<UiModel, RenderTexture2D> previews = new();
    private Scene? previewScene;
    private readonly Raylib_cs.Material material;
    private readonly Texture2D plainTexture;
    private readonly ShadowMap shadows = new();
    private readonly List<Shape> solids = new();
    private readonly List<Shape> seeThrough = new();
    private readonly List<WorldLabel> worldLabels = new();
    private readonly List<ParticleEffect> effects = new();
    private readonly ImmediateGui gui = new();
    private Camera3D view;
    private Vector3 viewForward;

    public SceneRenderer(Fonts fonts, InterfaceLayout layout, DesktopInput input)
    {
        this.layout = layout;
        interfaceRenderer = new InterfaceRenderer(fonts, layout, input, PreviewOf);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        plainTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>When set, the next frame is saved to this PNG before it is shown, and the request is cleared.</summary>
    public string? CaptureTo { get; set; }

    /// <summary>Whether the last capture was written.</summary>
    public bool CaptureSaved { get; private set; }

    public void Draw(Scene scene)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        layout.Build(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var camera = scene.FindComponent<EngineCamera>();
        if (camera != null) DrawWorld(scene, camera);
        PaintPreviews(scene);
        interfaceRenderer.Draw();
        scene.DrawGui(gui);
        interfaceRenderer.DrawGuiLabels(gui);
        gui.Clear();
        interfaceRenderer.DrawJoystick();
        if (CaptureTo != null)
        {
            // Shapes and text wait in raylib's batch until the frame ends; the picture must include them.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            CaptureSaved = Raylib.ExportImage(image, CaptureTo);
            Raylib.UnloadImage(image);
            CaptureTo = null;
        }
        Raylib.EndDrawing();
    }

    private void DrawWorld(Scene scene, EngineCamera camera)
    {
        SetView(camera, scene.Runtime.Time.UnscaledDeltaTime);
        Gather(scene);
        var sun = DrawSpace.Point(SunDirection);
        if (shadows.Available)
        {
            shadows.Begin(DrawSpace.Point(Aim(camera)), sun);
            DrawSolids(shadows.DepthMaterial);
            shadows.End();
        }
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        shader.SetLight(sun, new Vector3(0.78f, 0.76f, 0.7f), new Vector3(0.42f, 0.45f, 0.52f), view.Position);
        shader.SetShadows(shadows.Available ? shadows : null);
        // Mirrored drawing turns every triangle over; see DrawSpace.
        Rlgl.SetCullFace(0);
        DrawSolids(material);
        DrawSeeThrough();
        Rlgl.SetCullFace(1);
        DrawParticles();
        Raylib.EndMode3D();
        DrawWorldLabels(camera);
    }

    /// <summary>Sorts this frame's drawable components into solid shapes, see-through shapes, effects and labels.</summary>
    private void Gather(Scene scene)
    {
        solids.Clear();
        seeThrough.Clear();
        worldLabels.Clear();
        effects.Clear();
        var components = scene.AllComponents;
        // PERF: one pass over the components with type tests; no per-object lookups, no allocation.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (component)
            {
                case MeshRenderer mesh:
                    Add(new Shape(DrawSpace.World(mesh.Transform), mesh.Mesh, mesh.Offset, mesh.Size, Quaternion.Identity, mesh.Material, 0));
                    break;
                case SkinnedMeshRenderer figure:
                    AddFigure(figure);
                    break;
                case ParticleEffect effect:
                    if (effect.Particles.Count > 0) effects.Add(effect);
                    break;
                case WorldLabel label:
                    worldLabels.Add(label);
                    break;
            }
        }
    }

    /// <summary>Where the camera looks on the floor plane: the middle of the shadowed square.</summary>
    private static Vector3 Aim(EngineCamera camera)
    {
        var t = camera.Transform;
        var forward = t.Forward;
        if (forward.Y < -0.05f)
        {
            var distance = MathF.Min(-t.Position.Y / forward.Y, 40f);
            if (distance > 0) return t.Position + forward * distance;
        }
        return t.Position + forward * 8f;
    }

    private void SetView(EngineCamera camera, float frameSeconds)
    {
        var t = camera.Transform;
        var position = t.Position;
        if (camera.Shake > 0)
        {
            var time = (float)Raylib.GetTime();
            position += (t.Right * MathF.Sin(time * 71f) + t.Up * MathF.Cos(time * 53f)) * camera.Shake;
            camera.Shake = MathUtil.MoveTowards(camera.Shake, 0, frameSeconds * 0.5f);
        }
        viewForward = t.Forward;
        view = new Camera3D
        {
            Position = DrawSpace.Point(position),
            Target = DrawSpace.Point(position + t.Forward),
            Up = DrawSpace.Point(t.Up),
            FovY = DrawSpace.VerticalFieldOfView(camera.FieldOfView, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            Projection = CameraProjection.Perspective,
        };
    }

    private void AddFigure(SkinnedMeshRenderer figure)
    {
        var parts = figure.Parts;
        var world = DrawSpace.World(figure.Transform);
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            if (part.Material >= figure.Materials.Count) continue;
            Add(new Shape(world, part.Mesh, part.Offset, part.Size, part.Rotation, figure.Materials[part.Material], 0));
        }
    }

    private void Add(Shape shape)
    {
        var alpha = shape.Surface.Colour.W;
        if (alpha <= 0.001f) return;
        if (alpha >= 0.999f)
        {
            solids.Add(shape);
            return;
        }
        var centre = Vector3.Transform(shape.Offset, shape.World);
        seeThrough.Add(shape with { Distance = Vector3.DistanceSquared(centre, CameraPosition()) });
    }

    /// <summary>The eye in the board's space (mirroring twice is no mirroring).</summary>
    private Vector3 CameraPosition() => DrawSpace.Point(view.Position);

    private void DrawSolids(Raylib_cs.Material with)
    {
        for (var i = 0; i < solids.Count; i++) DrawShape(solids[i], with);
    }

    private void DrawSeeThrough()
    {
        if (seeThrough.Count == 0) return;
        seeThrough.Sort(Shape.FarthestFirst);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < seeThrough.Count; i++) DrawShape(seeThrough[i], material);
        Rlgl.EnableDepthMask();
    }

    private unsafe void DrawShape(in Shape shape, Raylib_cs.Material with)
    {
        var (world, kind, offset, size, rotation, surface) = (shape.World, shape.Kind, shape.Offset, shape.Size, shape.Rotation, shape.Surface);
        var c = surface.Colour;
        var texture = kind == MeshKind.Die ? textures.DieAtlas : textures.Find(surface.Texture);
        if (with.Shader.Id == material.Shader.Id)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(To255(c.X), To255(c.Y), To255(c.Z), To255(c.W));
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? plainTexture;
            var repeat = Vector2.One;
            if (kind == MeshKind.Plane && texture != null)
            {
                // The texture repeats once per unit of the plane's size in the world.
                var across = new Vector3(world.M11, world.M12, world.M13).Length() * size.X;
                var along = new Vector3(world.M31, world.M32, world.M33).Length() * size.Z;
                repeat = new Vector2(MathF.Abs(across), MathF.Abs(along));
            }
            shader.SetUvTransform(repeat, texture != null ? surface.TextureOffset : Vector2.Zero);
            with = material;
        }
        switch (kind)
        {
            case MeshKind.Die:
                Raylib.DrawMesh(meshes.Die, with, DrawSpace.Model(world, offset, size, rotation));
                break;
            case MeshKind.Sphere:
                Raylib.DrawMesh(meshes.Sphere, with, DrawSpace.Model(world, offset, size, rotation));
                break;
            case MeshKind.Cylinder:
                Raylib.DrawMesh(meshes.Cylinder, with, DrawSpace.Model(world, offset + Vector3.Transform(new Vector3(0, -0.5f * size.Y, 0), rotation), size, rotation));
                break;
            case MeshKind.Plane:
                Raylib.DrawMesh(meshes.Plane, with, DrawSpace.Model(world, offset, size, rotation));
                break;
            case MeshKind.Capsule:
                DrawCapsule(world, offset, size, rotation, with);
                break;
            default:
                Raylib.DrawMesh(meshes.Cube, with, DrawSpace.Model(world, offset, size, rotation));
                break;
        }
    }

    /// <summary>A capsule as a unit-tall cylinder between two balls: one unit across, two tall.</summary>
    private void DrawCapsule(Matrix4x4 world, Vector3 offset, Vector3 size, Quaternion rotation, Raylib_cs.Material with)
    {
        var halfBody = Vector3.Transform(new Vector3(0, 0.5f * size.Y, 0), rotation);
        Raylib.DrawMesh(meshes.Cylinder, with, DrawSpace.Model(world, offset - halfBody, size, rotation));
        var ball = new Vector3(size.X, size.X, size.Z);
        Raylib.DrawMesh(meshes.Sphere, with, DrawSpace.Model(world, offset + halfBody, ball, rotation));
        Raylib.DrawMesh(meshes.Sphere, with, DrawSpace.Model(world, offset - halfBody, ball, rotation));
    }

    private void DrawParticles()
    {
        if (effects.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (var e = 0; e < effects.Count; e++)
        {
            var particles = effects[e].Particles;
            for (var i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                var c = p.Colour;
                Raylib.DrawBillboard(view, textures.Dot, DrawSpace.Point(p.Position), p.Size, new Color(To255(c.X), To255(c.Y), To255(c.Z), To255(c.W)));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawWorldLabels(EngineCamera camera)
    {
        var eye = camera.Transform.Position;
        var pixelsPerUnitAtOne = Raylib.GetScreenHeight() / (2f * MathF.Tan(MathUtil.DegToRad(view.FovY) / 2f));
        for (var i = 0; i < worldLabels.Count; i++)
        {
            var label = worldLabels[i];
            if (label.Text.Length == 0) continue;
            var position = label.Transform.Position;
            var depth = Vector3.Dot(position - eye, viewForward);
            if (depth < camera.NearClip) continue;
            var screen = Raylib.GetWorldToScreen(DrawSpace.Point(position), view);
            interfaceRenderer.DrawCentredText(label.Text, screen, label.Height * pixelsPerUnitAtOne / depth, label.Colour, outline: true);
        }
    }

    /// <summary>
    /// Draws each model shown on the interface into a picture of its own, seen from the front with +x to
    /// the right and a little from above and the right, so a die shows three faces; the interface then
    /// shows that picture in the model's box, in its place among the widgets.
    /// </summary>
    private void PaintPreviews(Scene scene)
    {
        if (previewScene != scene)
        {
            foreach (var target in previews.Values) Raylib.UnloadRenderTexture(target);
            previews.Clear();
            previewScene = scene;
        }
        var widgets = layout.Widgets;
        for (var i = 0; i < widgets.Count; i++)
        {
            var model = widgets[i].Object.GetComponent<UiModel>();
            if (model is not { Enabled: true }) continue;
            if (!previews.TryGetValue(model, out var target))
            {
                target = Raylib.LoadRenderTexture(PreviewPixels, PreviewPixels);
                previews.Add(model, target);
            }
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Rlgl.SetClipPlanes(0.1, 20);
            Raylib.BeginMode3D(PreviewView);
            shader.SetLight(DrawSpace.Point(PreviewLight), new Vector3(0.75f), new Vector3(0.45f), PreviewView.Position);
            shader.SetShadows(null);
            Rlgl.SetCullFace(0);
            var turn = Matrix4x4.CreateFromQuaternion(model.Transform.LocalRotation) * PreviewTilt;
            DrawShape(new Shape(turn, model.Mesh, Vector3.Zero, Vector3.One, Quaternion.Identity, model.Material, 0), material);
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }
    }

    private Texture2D? PreviewOf(UiModel model) => previews.TryGetValue(model, out var target) ? target.Texture : null;

    private static int To255(float channel) => (int)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        foreach (var target in previews.Values) Raylib.UnloadRenderTexture(target);
        shader.Dispose();
        shadows.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }

    /// <summary>One shape to draw this frame; <see cref="Distance"/> (squared, from the eye) orders see-through ones.</summary>
    private readonly record struct Shape(Matrix4x4 World, MeshKind Kind, Vector3 Offset, Vector3 Size, Quaternion Rotation, EngineMaterial Surface, float Distance)
    {
        public static readonly IComparer<Shape> FarthestFirst = Comparer<Shape>.Create(static (a, b) => b.Distance.CompareTo(a.Distance));
    }
}
