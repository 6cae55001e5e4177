using System.Numerics;

namespace Shatterbat.Engine.Physics;

/// <summary>
/// A contact of a collision. <see cref="Point"/> is the world point midway between the two touching
/// surfaces; <see cref="Normal"/> is a unit vector pointing from the other object toward the receiver of the
/// record (a ball landing on a floor gets (0, 1, 0); the floor gets (0, −1, 0)).
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
