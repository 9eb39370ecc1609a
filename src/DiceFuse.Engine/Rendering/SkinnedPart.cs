using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>One shape of a figure, in the figure's own frame, and the index of its material.</summary>
public readonly record struct SkinnedPart(MeshKind Mesh, Vector3 Offset, Vector3 Size, Quaternion Rotation, int Material);
