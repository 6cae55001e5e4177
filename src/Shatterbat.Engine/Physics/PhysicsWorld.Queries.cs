using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Shatterbat.Engine.Rendering;

namespace Shatterbat.Engine.Physics;

// Sphere overlap and ray queries. Both first bring pending changes in (bodies moved or added since the last
// step), so they see the scene as game code left it.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();

    /// <summary>
    /// Every enabled collider whose shape overlaps the sphere, on all layers, in the order the objects first
    /// got a collider or body (then collider order on the object).
    /// </summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius)
    {
        var result = new List<Collider>();
        if (!(radius >= 0f) || !IsFinite(center)) return result;
        PrepareForQuery();
        _candidates.Clear();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _jitter.DynamicTree.Query(_candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector c = center;
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody == null) continue;
            if (!_shapeColliders.TryGetValue(shape.ShapeId, out var collider)) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, orientation, c, position))
                result.Add(collider);
        }
        _candidates.Clear();
        result.Sort(CompareColliders);
        return result;
    }

    /// <summary>Nearest enabled collider along the ray within <paramref name="maxDistance"/> units; the direction need not be unit length.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
        => Raycast(origin, direction, out hit, maxDistance, null);

    /// <summary>
    /// As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float)"/>, skipping every collider for which
    /// <paramref name="accept"/> is false (a path query that must not stop on the ball itself).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, Predicate<Collider>? accept)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !IsFinite(origin) || !IsFinite(direction) || !(maxDistance > 0f)) return false;
        var dir = direction / length;
        PrepareForQuery();
        float maxLambda = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        DynamicTree.RayCastFilterPre? pre = accept == null ? null : p =>
            p is RigidBodyShape s && _shapeColliders.TryGetValue(s.ShapeId, out var c) && accept(c);
        if (!_jitter.DynamicTree.RayCast(origin, dir, maxLambda, pre, null, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape shape || !_shapeColliders.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit(collider, origin + dir * lambda, Vector3.Normalize(normal), lambda);
        return true;
    }

    /// <summary>Ray cast along a <see cref="Ray"/> (for example from <see cref="Camera.ScreenPointToRay"/>).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
        => Raycast(ray.Origin, ray.Direction, out hit, maxDistance);

    private void PrepareForQuery()
    {
        ThrowIfDisposed();
        SyncQueued();
        if (!_treeStale) return;
        // Bodies moved by code since the last step still have their old boxes in the tree.
        _jitter.DynamicTree.Update(false, 0f);
        _treeStale = false;
    }

    private static int CompareColliders(Collider a, Collider b)
    {
        var la = (BodyLink)a.BridgeData!;
        var lb = (BodyLink)b.BridgeData!;
        if (la != lb) return la.Sequence.CompareTo(lb.Sequence);
        return la.Colliders.IndexOf(a).CompareTo(la.Colliders.IndexOf(b));
    }
}
