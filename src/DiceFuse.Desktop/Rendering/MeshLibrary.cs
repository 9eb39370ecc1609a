using DiceFuse.Engine;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>The GPU meshes of the shapes, built once: each is one unit across and centred like <see cref="MeshKind"/> says.</summary>
internal sealed class MeshLibrary : IDisposable
{
    public MeshLibrary()
    {
        Cube = Raylib.GenMeshCube(1, 1, 1);
        Die = DieMesh.Build();
        Sphere = Raylib.GenMeshSphere(0.5f, 14, 22);
        // Raylib's cylinder stands on y = 0; the renderer lowers it by half its height.
        Cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 24);
        Plane = Raylib.GenMeshPlane(1, 1, 1, 1);
    }

    public Mesh Cube { get; }
    public Mesh Die { get; }
    public Mesh Sphere { get; }
    public Mesh Cylinder { get; }
    public Mesh Plane { get; }

    public void Dispose()
    {
        Raylib.UnloadMesh(Cube);
        Raylib.UnloadMesh(Die);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(Cylinder);
        Raylib.UnloadMesh(Plane);
    }
}
