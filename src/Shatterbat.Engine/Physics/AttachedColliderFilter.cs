using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Shatterbat.Engine.Physics;

/// <summary>
/// Keeps a collider on a child object without a rigid body of its own from colliding with the moving body of
/// an ancestor: such a collider belongs to that object, and pushing against it would make the object push
/// itself. Every other pair collides (layers are ignored).
/// </summary>
internal sealed class AttachedColliderFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a.RigidBody?.Tag is not BodyLink la || b.RigidBody?.Tag is not BodyLink lb) return true;
        return !IsAttachedTo(la, lb) && !IsAttachedTo(lb, la);
    }

    /// <summary>True when <paramref name="child"/> has no rigid body and sits below the object of <paramref name="owner"/>.</summary>
    private static bool IsAttachedTo(BodyLink child, BodyLink owner)
    {
        if (child.Rigidbody != null || owner.Rigidbody == null) return false;
        for (var t = child.Owner.Transform.Parent; t != null; t = t.Parent)
            if (t == owner.Owner.Transform) return true;
        return false;
    }
}
