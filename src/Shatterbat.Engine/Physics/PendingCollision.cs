namespace Shatterbat.Engine.Physics;

/// <summary>
/// A collision begin seen during a step, kept until the step is over: the two objects (First is the
/// simulation's first body, whose normal points toward Second), the colliders that touched, and a slice of
/// the bridge's contact buffer.
/// </summary>
internal readonly record struct PendingCollision(
    BodyLink First, Collider FirstCollider, BodyLink Second, Collider SecondCollider, int ContactStart, int ContactCount);
