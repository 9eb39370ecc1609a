namespace DiceFuse.Engine;

/// <summary>The shapes the renderer can draw; each is one unit across before the object's scale.</summary>
public enum MeshKind
{
    Cube,
    Die,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
