using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>A point where two volumes touch, with the normal pointing away from the other volume.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
