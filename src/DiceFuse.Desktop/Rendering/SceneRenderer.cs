using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Progress;
using Raylib_cs;
using EngineCamera = DiceFuse.Engine.Camera;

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

    // The ball around a die: from its centre to a corner.
    private const float DieReach = 0.87f;

    private readonly ShapePainter painter = new();
    private readonly ShadowMap shadows = new(GraphicsDriver.DrawsInSoftware() ? ShadowMap.SoftwareSize : ShadowMap.Size);
    private readonly ForecastPainter forecast = new();
    private readonly PlanHintPainter hint = new();
    private readonly InterfacePreviews previews;
    private readonly InterfaceRenderer interfaceRenderer;
    private readonly InterfaceLayout layout;
    private readonly List<Shape> solids = new();
    private readonly List<Shape> shadowCasters = new();
    private readonly List<Shape> seeThrough = new();
    private readonly List<WorldLabel> worldLabels = new();
    private readonly List<ScreenRect> placedLabels = new();
    private readonly List<Vector3> dieCentres = new();

    private readonly List<ParticleEffect> effects = new();
    private readonly ImmediateGui gui = new();
    private Camera3D view;
    private Vector3 viewForward;
    private ViewFrustum frustum;

    public SceneRenderer(Fonts fonts, InterfaceLayout layout, DesktopInput input)
    {
        this.layout = layout;
        previews = new InterfacePreviews(painter);
        interfaceRenderer = new InterfaceRenderer(fonts, layout, input, previews.PictureOf);
    }

    /// <summary>When set, the next frame is saved to this PNG before it is shown, and the request is cleared.</summary>
    public string? CaptureTo { get; set; }

    /// <summary>Whether the last capture was written.</summary>
    public bool CaptureSaved { get; private set; }

    /// <summary>Drawn over the interface, last of all: the editor's way back from a play-test.</summary>
    public Action? Overlay { get; set; }

    public void Draw(Scene scene)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        layout.Build(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        interfaceRenderer.TextScale = TextSizeChoice.Scale(scene.Runtime.Preferences);
        var camera = scene.FindComponent<EngineCamera>();
        if (camera != null) DrawWorld(scene, camera);
        previews.Paint(scene, layout);
        interfaceRenderer.Draw();
        scene.DrawGui(gui);
        interfaceRenderer.DrawGuiLabels(gui);
        gui.Clear();
        interfaceRenderer.DrawJoystick();
        Overlay?.Invoke();
        if (CaptureTo != null)
        {
            CaptureSaved = ScreenCapture.Save(CaptureTo);
            CaptureTo = null;
        }
        Raylib.EndDrawing();
    }

    private void DrawWorld(Scene scene, EngineCamera camera)
    {
        SetView(camera, scene.Runtime.Time.UnscaledDeltaTime);
        var sun = DrawSpace.Point(SunDirection);
        shadows.Aim(DrawSpace.Point(Aim(camera)), sun);
        Gather(scene);
        if (shadows.Available && shadows.Outdated(shadowCasters))
        {
            shadows.Begin();
            for (var i = 0; i < shadowCasters.Count; i++) painter.PaintDepth(shadowCasters[i], shadows.DepthMaterial);
            shadows.End();
        }
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        painter.Shader.SetLight(sun, new Vector3(0.78f, 0.76f, 0.7f), new Vector3(0.42f, 0.45f, 0.52f), view.Position);
        painter.Shader.SetShadows(shadows.Available ? shadows : null);
        // Mirrored drawing turns every triangle over; see DrawSpace.
        Rlgl.SetCullFace(0);
        for (var i = 0; i < solids.Count; i++) painter.Paint(solids[i]);
        DrawSeeThrough();
        Rlgl.SetCullFace(1);
        forecast.DrawOnBoard(scene);
        hint.DrawOnBoard(scene);
        DrawParticles();
        Raylib.EndMode3D();
        DrawWorldLabels(camera);
        forecast.DrawFuses(scene, view, camera.ViewPosition, viewForward, PixelsPerUnitAtOne());
    }

    /// <summary>
    /// Sorts this frame's drawable components into solid shapes in view, shapes that cast shadows into
    /// the shadowed square, see-through shapes in view, effects and labels.
    /// </summary>
    private void Gather(Scene scene)
    {
        solids.Clear();
        shadowCasters.Clear();
        seeThrough.Clear();
        worldLabels.Clear();
        dieCentres.Clear();
        effects.Clear();
        var components = scene.Drawables;
        // PERF: one pass over the drawable components with type tests; no per-object lookups, no allocation.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (component)
            {
                case MeshRenderer mesh:
                    if (mesh.Mesh == MeshKind.Die && frustum.Sees(mesh.Transform.Position, DieReach)) dieCentres.Add(mesh.Transform.Position);
                    Add(new Shape(mesh.Transform.WorldMatrix, mesh.Mesh, mesh.Offset, mesh.Size, Quaternion.Identity, mesh.Material, 0), mesh.GameObject);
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
        var eye = camera.ViewPosition;
        var forward = camera.ViewForward;
        if (forward.Y < -0.05f)
        {
            var distance = MathF.Min(-eye.Y / forward.Y, 40f);
            if (distance > 0) return eye + forward * distance;
        }
        return eye + forward * 8f;
    }

    private void SetView(EngineCamera camera, float frameSeconds)
    {
        var position = camera.ViewPosition;
        var up = camera.ViewUp;
        if (camera.Shake > 0)
        {
            var time = (float)Raylib.GetTime();
            position += (camera.ViewRight * MathF.Sin(time * 71f) + up * MathF.Cos(time * 53f)) * camera.Shake;
            camera.Shake = MathUtil.MoveTowards(camera.Shake, 0, frameSeconds * 0.5f);
        }
        viewForward = camera.ViewForward;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        view = new Camera3D
        {
            Position = DrawSpace.Point(position),
            Target = DrawSpace.Point(position + viewForward),
            Up = DrawSpace.Point(up),
            FovY = DrawSpace.VerticalFieldOfView(camera.FieldOfView, width, height),
            Projection = CameraProjection.Perspective,
        };
        var aspect = height > 0 ? width / (float)height : 1f;
        frustum = new ViewFrustum(position, viewForward, camera.ViewRight, up, view.FovY, aspect, camera.NearClip, camera.FarClip);
    }

    private void AddFigure(SkinnedMeshRenderer figure)
    {
        var parts = figure.Parts;
        var world = figure.Transform.WorldMatrix;
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            if (part.Material >= figure.Materials.Count) continue;
            Add(new Shape(world, part.Mesh, part.Offset, part.Size, part.Rotation, figure.Materials[part.Material], 0), figure.GameObject);
        }
    }

    // PERF: what the camera cannot see is not drawn, and only what lies over the shadowed square
    // casts a shadow: the cost follows what is on screen, not the size of the board. The test is made
    // where the transform puts the shape; a moving body is drawn at most a step's travel from there,
    // between its last two physics poses, so that it glides at any frame rate.
    private void Add(Shape shape, GameObject owner)
    {
        var alpha = shape.Surface.Colour.W;
        if (alpha <= 0.001f) return;
        var centre = shape.Centre;
        var radius = shape.Radius;
        var seen = frustum.Sees(centre, radius);
        var casts = alpha >= 0.999f && shadows.Covers(DrawSpace.Point(centre), radius);
        if (!seen && !casts) return;
        var drawn = shape with { World = shape.World * owner.Scene.Physics.DrawCorrection(owner) };
        if (alpha >= 0.999f)
        {
            if (seen) solids.Add(drawn);
            if (casts) shadowCasters.Add(drawn);
            return;
        }
        seeThrough.Add(drawn with { Distance = Vector3.DistanceSquared(drawn.Centre, CameraPosition()) });
    }

    /// <summary>The eye in the board's space (mirroring twice is no mirroring).</summary>
    private Vector3 CameraPosition() => DrawSpace.Point(view.Position);

    private void DrawSeeThrough()
    {
        if (seeThrough.Count == 0) return;
        seeThrough.Sort(Shape.FarthestFirst);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < seeThrough.Count; i++) painter.Paint(seeThrough[i]);
        Rlgl.EnableDepthMask();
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
                Raylib.DrawBillboard(view, painter.Textures.Dot, DrawSpace.Point(p.Position), p.Size, InterfaceRenderer.ToColour(p.Colour));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The labels standing in the world: first those that keep their place (hints), then those that
    /// give way (the character's name), lifted clear of the hints and of the tops of the dice in view,
    /// so the name never hides a die's pips, whether it stands on that die or beside it.
    /// </summary>
    private void DrawWorldLabels(EngineCamera camera)
    {
        var eye = camera.ViewPosition;
        var pixelsPerUnitAtOne = PixelsPerUnitAtOne();
        var projection = new ScreenProjection(DrawSpace.Point(view.Position), viewForward, camera.ViewRight, camera.ViewUp, pixelsPerUnitAtOne, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        placedLabels.Clear();
        for (var pass = 0; pass < 2; pass++)
        {
            if (pass == 1) PlaceDieTops(projection);
            for (var i = 0; i < worldLabels.Count; i++)
            {
                var label = worldLabels[i];
                if (label.Text.Length == 0 || label.GivesWay != (pass == 1)) continue;
                var position = label.Scene.Physics.DrawnPosition(label.GameObject);
                var depth = Vector3.Dot(position - eye, viewForward);
                if (depth < camera.NearClip || !projection.TryProject(position, out var screen)) continue;
                var size = LabelPlacement.TextSize(label.Height * pixelsPerUnitAtOne / depth, layout.Scale) * interfaceRenderer.TextScale;
                var box = interfaceRenderer.Measure(label.Text, size);
                screen = LabelPlacement.KeepOnScreen(screen, box, Raylib.GetScreenWidth());
                if (label.GivesWay) screen = LabelPlacement.Lift(screen, box, placedLabels);
                else placedLabels.Add(new ScreenRect(screen.X - box.X / 2, screen.Y - box.Y / 2, box.X, box.Y));
                interfaceRenderer.DrawCentredText(label.Text, screen, size, label.Colour, outline: true);
            }
        }
    }

    /// <summary>Adds the screen boxes of the tops of the dice in view to what a name must keep clear of.</summary>
    private void PlaceDieTops(in ScreenProjection projection)
    {
        for (var i = 0; i < dieCentres.Count; i++)
        {
            if (LabelPlacement.DieTop(projection, dieCentres[i], out var top)) placedLabels.Add(top);
        }
    }

    /// <summary>How many pixels tall a unit looks one unit in front of the eye.</summary>
    private float PixelsPerUnitAtOne() => Raylib.GetScreenHeight() / (2f * MathF.Tan(MathUtil.DegToRad(view.FovY) / 2f));

    public void Dispose()
    {
        previews.Dispose();
        shadows.Dispose();
        painter.Dispose();
    }
}
