using System.Numerics;
using DiceFuse.Engine;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// A one-unit cube with rounded edges whose faces map into a 3 × 2 atlas of pip pictures: the face
/// showing N (as <see cref="DieFaces"/> places it) takes cell N − 1, numbered left to right, top row first.
/// </summary>
internal static class DieMesh
{
    private const float Round = 0.09f;

    // Grid lines across a face: where the rounding bends, three lines that turn its half of the bend
    // (45°) in steps of 15°; the flat middle needs none. PERF: every vertex is shaded for every die
    // drawn, twice with the shadow pass, so the mesh carries no line the eye would miss.
    private static readonly float[] Ticks = BendTicks();

    private static float[] BendTicks()
    {
        var flat = 0.5f - Round;
        var ticks = new List<float>();
        for (var step = 3; step >= 1; step--) ticks.Add(-flat - Round * MathF.Tan(MathUtil.DegToRad(15f * step)));
        ticks.Add(-flat);
        for (var i = ticks.Count - 1; i >= 0; i--) ticks.Add(-ticks[i]);
        return ticks.ToArray();
    }

    public static unsafe Mesh Build()
    {
        var n = Ticks.Length;
        var perFace = n * n;
        var mesh = new Mesh(perFace * 6, (n - 1) * (n - 1) * 2 * 6);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        var v = 0;
        var t = 0;
        for (var number = 1; number <= 6; number++)
        {
            var normal = DieFaces.LocalNormal(number);
            var (right, up) = FaceAxes(normal);
            var cell = new Vector2((number - 1) % 3, (number - 1) / 3);
            var first = v;
            for (var j = 0; j < n; j++)
            {
                for (var i = 0; i < n; i++)
                {
                    var onCube = normal * 0.5f + right * Ticks[i] + up * Ticks[j];
                    var inner = Vector3.Clamp(onCube, new Vector3(-0.5f + Round), new Vector3(0.5f - Round));
                    var outward = Vector3.Normalize(onCube - inner);
                    vertices[v] = inner + outward * Round;
                    normals[v] = outward;
                    uvs[v] = new Vector2((cell.X + Ticks[i] + 0.5f) / 3f, (cell.Y + 0.5f - Ticks[j]) / 2f);
                    v++;
                }
            }
            for (var j = 0; j < n - 1; j++)
            {
                for (var i = 0; i < n - 1; i++)
                {
                    var a = (ushort)(first + j * n + i);
                    var b = (ushort)(a + 1);
                    var c = (ushort)(a + n);
                    var d = (ushort)(c + 1);
                    // Counter-clockwise seen from outside in the board's own (unmirrored) frame.
                    indices[t++] = a; indices[t++] = d; indices[t++] = b;
                    indices[t++] = a; indices[t++] = c; indices[t++] = d;
                }
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Two axes across a face so that, seen from outside on screen (where the board's frame reads
    /// left-handed: +x right, +y up, +z into the screen), the picture is not mirrored: right × up = −normal.
    /// </summary>
    public static (Vector3 Right, Vector3 Up) FaceAxes(Vector3 normal)
    {
        var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ * MathF.Sign(normal.Y) : Vector3.UnitY;
        var right = Vector3.Cross(normal, up);
        return (right, up);
    }
}
