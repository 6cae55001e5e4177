using System.Numerics;

namespace Shatterbat.Engine.Physics;

/// <summary>A contact of a collision: world point and the unit normal pointing toward the receiver.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
