using System.Numerics;

namespace DiceFuse.Game.Aids;

/// <summary>One stretch of a walking guard's route, from one of its points to the next, on the floor.</summary>
public readonly record struct RouteStretch(Vector3 From, Vector3 To);
