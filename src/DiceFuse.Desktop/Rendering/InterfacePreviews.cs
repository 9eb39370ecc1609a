using System.Numerics;
using DiceFuse.Engine;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// Draws each model shown on the interface (the die preview) into a picture of its own, seen from the
/// front with +x to the right and a little from above and the right, so a die shows three faces. The
/// interface then shows that picture in the model's box, in its place among the widgets.
/// </summary>
internal sealed class InterfacePreviews : IDisposable
{
    private const int Pixels = 256;

    // A one-unit model seen from in front (from −z), far enough back that it fits whichever way it is turned.
    private static readonly Camera3D View = new()
    {
        Position = DrawSpace.Point(new Vector3(0, 0, -2.7f)),
        Target = Vector3.Zero,
        Up = Vector3.UnitY,
        FovY = 32,
        Projection = CameraProjection.Perspective,
    };

    private static readonly Matrix4x4 Tilt = Matrix4x4.CreateRotationY(MathUtil.DegToRad(20f)) * Matrix4x4.CreateRotationX(MathUtil.DegToRad(-25f));
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.4f, -0.6f, 1f));

    private readonly Dictionary<UiModel, RenderTexture2D> pictures = new();
    private readonly Dictionary<UiModel, Look> painted = new();
    private readonly ShapePainter painter;
    private Scene? scene;

    public InterfacePreviews(ShapePainter painter) => this.painter = painter;

    /// <summary>Paints every model of this frame's interface; pictures of an earlier scene are let go.</summary>
    public void Paint(Scene current, InterfaceLayout layout)
    {
        if (scene != current)
        {
            Unload();
            scene = current;
        }
        var widgets = layout.Widgets;
        for (var i = 0; i < widgets.Count; i++)
        {
            var model = widgets[i].Object.GetComponent<UiModel>();
            if (model is { Enabled: true }) Paint(model);
        }
    }

    public Texture2D? PictureOf(UiModel model) => pictures.TryGetValue(model, out var target) ? target.Texture : null;

    // PERF: a picture is painted again only when the model turns or changes colour.
    private void Paint(UiModel model)
    {
        var look = new Look(model.Transform.LocalRotation, model.Mesh, model.Material.Colour, model.Material.Texture);
        if (!pictures.TryGetValue(model, out var target))
        {
            target = Raylib.LoadRenderTexture(Pixels, Pixels);
            pictures.Add(model, target);
        }
        else if (painted.TryGetValue(model, out var last) && last == look)
        {
            return;
        }
        painted[model] = look;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetClipPlanes(0.1, 20);
        Raylib.BeginMode3D(View);
        painter.Shader.SetLight(DrawSpace.Point(Light), new Vector3(0.75f), new Vector3(0.45f), View.Position);
        painter.Shader.SetShadows(null);
        // Mirrored drawing turns every triangle over; see DrawSpace.
        Rlgl.SetCullFace(0);
        var turn = Matrix4x4.CreateFromQuaternion(model.Transform.LocalRotation) * Tilt;
        painter.Paint(new Shape(turn, model.Mesh, Vector3.Zero, Vector3.One, Quaternion.Identity, model.Material, 0));
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private void Unload()
    {
        foreach (var target in pictures.Values) Raylib.UnloadRenderTexture(target);
        pictures.Clear();
        painted.Clear();
    }

    public void Dispose() => Unload();

    /// <summary>What a picture shows: the model's turn, mesh and surface.</summary>
    private readonly record struct Look(Quaternion Rotation, MeshKind Mesh, Vector4 Colour, string? Texture);
}
