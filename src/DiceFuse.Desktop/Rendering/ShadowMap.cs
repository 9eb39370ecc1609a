using System.Numerics;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// Sun shadows on the board: the solid shapes are drawn once more, depth only, from the sun's side
/// into a square depth texture covering the part of the board around the camera's aim; the lit shader
/// then darkens what that texture says the sun cannot see. Where the driver cannot render to a depth
/// texture the board is simply drawn without shadows.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>The map's side in texels on a graphics card: a die's edge is about eighty texels long.</summary>
    public const int Size = 2048;

    /// <summary>
    /// The side drawn by the processor, where the depth pass of a 2048 map costs a fifth of the frame: a
    /// die's edge is forty texels long, about as many as the pixels it spans in a 1280 × 720 window.
    /// </summary>
    public const int SoftwareSize = 1024;

    /// <summary>Width of the shadowed square of board, in scene units.</summary>
    private const float Extent = 26f;

    // The sun's eye stands this far back from the square's middle and sees from the near to the far plane.
    private const float SunDistance = 40f;
    private const float NearPlane = 0.5f;
    private const float FarPlane = 120f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly uint framebuffer;
    private readonly uint depthTexture;
    private readonly Shader depthShader;
    private RenderTexture2D target;
    private Vector3 focus;
    private Vector3 drawnFocus = new(float.NaN);
    private readonly List<Shape> drawnCasters = new();
    private Vector3 sun = -Vector3.UnitY;
    private Vector3 squareUp = Vector3.UnitZ;
    private Vector3 squareRight = Vector3.UnitX;

    public ShadowMap(int size)
    {
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return;
        Rlgl.EnableFramebuffer(framebuffer);
        depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Available = depthTexture != 0 && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!Available) return;
        var depth = new Texture2D { Id = depthTexture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        target = new RenderTexture2D { Id = framebuffer, Texture = depth, Depth = depth };
        depthShader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        var depthOnly = Raylib.LoadMaterialDefault();
        depthOnly.Shader = depthShader;
        DepthMaterial = depthOnly;
    }

    public bool Available { get; }

    /// <summary>The material the depth pass draws with.</summary>
    public Raylib_cs.Material DepthMaterial { get; }

    public uint DepthTexture => depthTexture;

    /// <summary>Sun view and projection of the last depth pass, in raylib's order, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Sets the square for this frame: around <paramref name="focus"/> for a sun shining along <paramref name="sunDirection"/> (drawing space).</summary>
    public void Aim(Vector3 focus, Vector3 sunDirection)
    {
        this.focus = focus;
        sun = sunDirection;
        squareUp = Vector3.Normalize(Vector3.UnitZ - Vector3.Dot(Vector3.UnitZ, sun) * sun);
        squareRight = Vector3.Cross(sun, squareUp);
    }

    /// <summary>Whether a ball (drawing space) reaches into the square's box and can cast a shadow in it.</summary>
    public bool Covers(Vector3 centre, float radius)
    {
        var offset = centre - focus;
        var reach = Extent / 2 + radius;
        if (MathF.Abs(Vector3.Dot(offset, squareUp)) > reach || MathF.Abs(Vector3.Dot(offset, squareRight)) > reach) return false;
        var depth = Vector3.Dot(offset, sun) + SunDistance;
        return depth >= NearPlane - radius && depth <= FarPlane + radius;
    }

    /// <summary>
    /// Whether the map must be drawn again for these casters: it still holds last frame's picture when
    /// the square and every caster in it stayed where they were (a board at rest, a character standing).
    /// PERF: the depth pass is the costliest pass after the lit one.
    /// </summary>
    public bool Outdated(List<Shape> casters)
    {
        var same = focus == drawnFocus && casters.Count == drawnCasters.Count;
        for (var i = 0; same && i < casters.Count; i++) same = SamePlace(casters[i], drawnCasters[i]);
        if (same) return false;
        drawnFocus = focus;
        drawnCasters.Clear();
        drawnCasters.AddRange(casters);
        return true;
    }

    private static bool SamePlace(in Shape a, in Shape b) =>
        a.Kind == b.Kind && a.World == b.World && a.Offset == b.Offset && a.Size == b.Size && a.Rotation == b.Rotation;

    /// <summary>Starts the depth pass over the square set by <see cref="Aim"/>.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.White);
        Rlgl.SetClipPlanes(NearPlane, FarPlane);
        var light = new Camera3D
        {
            Position = focus - sun * SunDistance,
            Target = focus,
            Up = Vector3.UnitZ,
            FovY = Extent,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginMode3D(light);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Only the far sides of shapes go into the map, so a lit surface never shadows itself.
        Rlgl.SetCullFace(1);
    }

    public void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (!Available) return;
        Raylib.UnloadShader(depthShader);
        // Unloading the framebuffer deletes the depth texture attached to it as well.
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
