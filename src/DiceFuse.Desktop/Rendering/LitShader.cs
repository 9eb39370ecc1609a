/*
 * Compiles one GPU program from two embedded sources and feeds its uniforms. The constructor looks
 * up the uniform locations once; callers then set light and shadows for a view, and a texture
 * transform for a surface, before drawing meshes with it. Values stay in the program until
 * overwritten, so views sharing an instance, such as the board and the previews, must each set
 * their own light and shadow state. Raylib fills the matrices, texture0 and colDiffuse itself when
 * it draws a mesh, because they carry its standard names.
 */
using System.Numerics;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// The board's lighting: one directional sun plus a flat ambient term, a soft highlight, and the
/// material's colour and texture (with its offset and repeat). Everything solid is drawn through it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Texture coordinates are multiplied by the repeat in uvTransform.xy, then shifted by zw: 0.5
    /// with repeat 2 and offset 0.25 becomes 1.25.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shadow is the average of nine depth comparisons spaced 1.5 texels apart, and points outside
    /// the map count as sunlit. With six of nine lit, sunlight is 0.67 and mix(0.25, 1.0, 0.67)
    /// keeps 0.75 of the diffuse term; full shadow still keeps a quarter. The bias grows from
    /// 0.0015 towards 0.004 as a face turns edge-on to the sun, which stops it shadowing itself.
    /// The highlight is scaled by diffuse, so it fades in shadow too.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        uniform vec3 viewPosition;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform int shadowsOn;
        out vec4 finalColor;

        // The share of sunlight that reaches this point, 0 to 1, softened over a few map texels.
        float sunlight(vec3 normal, vec3 toLight)
        {
            if (shadowsOn == 0) return 1.0;
            vec4 fromSun = lightViewProjection * vec4(fragPosition, 1.0);
            vec3 p = fromSun.xyz / fromSun.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.004 * (1.0 - dot(normal, toLight)), 0.0015);
            vec2 texel = 1.0 / vec2(textureSize(shadowMap, 0));
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * texel * 1.5).r ? 0.0 : 1.0;
            return lit / 9.0;
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 normal = normalize(fragNormal);
            vec3 toLight = -normalize(lightDirection);
            float diffuse = max(dot(normal, toLight), 0.0);
            if (diffuse > 0.0) diffuse *= mix(0.25, 1.0, sunlight(normal, toLight));
            vec3 toEye = normalize(viewPosition - fragPosition);
            float shine = pow(max(dot(normal, normalize(toLight + toEye)), 0.0), 24.0) * 0.25 * diffuse;
            // A little light from below the horizon keeps the sides of the dice from going flat.
            float bounce = max(-normal.y, 0.0) * 0.08;
            vec3 lit = texel.rgb * (ambientColour + lightColour * diffuse + bounce) + vec3(shine);
            finalColor = vec4(lit, texel.a);
        }
        """;

    private readonly int uvTransformLocation;
    private readonly int lightDirectionLocation;
    private readonly int lightColourLocation;
    private readonly int ambientLocation;
    private readonly int viewPositionLocation;
    private readonly int lightViewProjectionLocation;
    private readonly int shadowMapLocation;
    private readonly int shadowsOnLocation;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // These names must match the GLSL exactly: an unknown name yields location -1, and writes
        // to it are silently ignored.
        uvTransformLocation = Raylib.GetShaderLocation(Shader, "uvTransform");
        lightDirectionLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColourLocation = Raylib.GetShaderLocation(Shader, "lightColour");
        ambientLocation = Raylib.GetShaderLocation(Shader, "ambientColour");
        viewPositionLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
        lightViewProjectionLocation = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        shadowMapLocation = Raylib.GetShaderLocation(Shader, "shadowMap");
        shadowsOnLocation = Raylib.GetShaderLocation(Shader, "shadowsOn");
        // Uniforms start at zero, and a zero repeat would make every vertex sample the same
        // texture point.
        SetUvTransform(Vector2.One, Vector2.Zero);
    }

    public Shader Shader { get; }

    /// <summary>The sun and sky, in drawing space (already mirrored like everything else).</summary>
    public void SetLight(Vector3 direction, Vector3 colour, Vector3 ambient, Vector3 viewPosition)
    {
        // The direction is the way light travels; the fragment shader negates it, so (0, -1, 0)
        // fully lights upward faces.
        Raylib.SetShaderValue(Shader, lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColourLocation, colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLocation, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPositionLocation, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Hands the shader the sun's depth map, bound to a texture unit of its own that mesh drawing leaves
    /// alone; with no map the board is drawn fully sunlit.
    /// </summary>
    public unsafe void SetShadows(ShadowMap? map)
    {
        var on = map != null ? 1 : 0;
        Raylib.SetShaderValue(Shader, shadowsOnLocation, on, ShaderUniformDataType.Int);
        // The old matrix and sampler can stay, since the shader returns full sunlight before
        // reading them.
        if (map == null) return;
        // The matrix is copied now, so call this again after the map is re-aimed.
        Raylib.SetShaderValueMatrix(Shader, lightViewProjectionLocation, map.LightViewProjection);
        const int unit = 10;
        // Rlgl.SetUniform writes to whichever program is bound, so this one must be enabled first.
        Rlgl.EnableShader(Shader.Id);
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(map.DepthTexture);
        // A sampler takes the unit number, not the texture id, and a constant has no address to
        // pass.
        var slot = unit;
        Rlgl.SetUniform(shadowMapLocation, &slot, (int)ShaderUniformDataType.Int, 1);
        // Later texture binds would otherwise land on unit 10 and replace the depth map.
        Rlgl.ActiveTextureSlot(0);
    }

    public void SetUvTransform(Vector2 repeat, Vector2 offset)
    {
        var value = new Vector4(repeat.X, repeat.Y, offset.X, offset.Y);
        Raylib.SetShaderValue(Shader, uvTransformLocation, value, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
