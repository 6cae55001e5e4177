using System.Numerics;

namespace Shatterbat.Engine.Physics;

/// <summary>Nearest hit of a ray cast.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
