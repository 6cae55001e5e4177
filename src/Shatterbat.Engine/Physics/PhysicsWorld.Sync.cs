/*
 * Component and transform events only set dirty flags on an object's BodyLink and put it in
 * _queued; SyncQueued works through that list later, so many edits cost one rebuild. For each
 * link, SyncLink destroys, removes, creates or updates the body: Rebuild turns colliders into
 * shapes and motion settings, then ApplyPose copies the transform in. Links in _moving and
 * _parented store their own list index, and _shapeColliders leads from shape ids back to colliders
 * for queries and collisions. Step runs SyncQueued and then PollParented before it applies forces
 * and simulates.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Physics;

// Keeping simulated bodies in line with the scene: building bodies and shapes from components, following
// transforms that game code moves, and dropping bodies of inactive or destroyed objects.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Filled side by side by Rebuild: entry i here is the shape built from entry i of the collider
    /// list. Both are emptied again once the shapes are attached.
    /// </summary>
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly List<Collider> _colliderScratch = new();

    /// <summary>
    /// Finds or makes the single link of an object. The handler is kept on the link so that
    /// DestroyLink can unsubscribe the same delegate.
    /// </summary>
    private BodyLink LinkOf(GameObject go)
    {
        if (_links.TryGetValue(go, out var link)) return link;
        link = new BodyLink(go, _linkCounter++);
        link.TransformHandler = _ => OnTransformChanged(link);
        go.Transform.Changed += link.TransformHandler;
        _links.Add(go, link);
        return link;
    }

    private void MarkStructure(BodyLink link)
    {
        link.StructureDirty = true;
        Queue(link);
    }

    /// <summary>
    /// The Queued flag keeps a link in the list at most once, however often it is marked before
    /// SyncLink clears it.
    /// </summary>
    private void Queue(BodyLink link)
    {
        if (link.Queued) return;
        link.Queued = true;
        _queued.Add(link);
    }

    private void OnTransformChanged(BodyLink link)
    {
        // WriteBackPoses sets transforms too; without this check a simulated pose would come back
        // as a move by game code and wake its body.
        if (_writingBack) return;
        link.PoseDirty = true;
        Queue(link);
    }

    /// <summary>Brings every marked object's simulated body up to date. Runs before each step and each query, never inside a step.</summary>
    private void SyncQueued()
    {
        if (_queued.Count == 0) return;
        for (int i = 0; i < _queued.Count; i++) SyncLink(_queued[i]);
        _queued.Clear();
    }

    private void SyncLink(BodyLink link)
    {
        link.Queued = false;
        var go = link.Owner;
        if (go.IsDestroyed)
        {
            DestroyLink(link);
            return;
        }

        // A Rigidbody is enough for a body even with no collider; without one, at least one
        // collider must be enabled.
        bool wanted = go.ActiveInHierarchy && (link.Rigidbody != null || HasEnabledCollider(link));
        if (!wanted)
        {
            if (link.Body != null) RemoveBody(link);
            // Both flags can be dropped, because creating a body later sets them again.
            link.StructureDirty = false;
            link.PoseDirty = false;
            return;
        }

        if (link.Body == null)
        {
            var body = _jitter.CreateRigidBody();
            body.Tag = link;
            body.Damping = (0f, 0f);
            body.BeginCollide += _onBeginCollide;
            link.Body = body;
            link.StructureDirty = true;
            link.PoseDirty = true;
        }

        // Scale is baked into the shapes, so a transform change that alters it needs a rebuild,
        // while a plain move or turn needs only ApplyPose.
        if (!link.StructureDirty && link.PoseDirty && ScaleDiffers(link)) link.StructureDirty = true;
        // Rebuild comes first because ApplyPose reads the motion type it sets.
        if (link.StructureDirty) Rebuild(link);
        if (link.PoseDirty) ApplyPose(link);
        UpdateParented(link);
    }

    private static bool HasEnabledCollider(BodyLink link)
    {
        foreach (var c in link.Colliders)
            if (c.Enabled) return true;
        return false;
    }

    /// <summary>
    /// Compares absolute values, so flipping a scale from 2 to -2 rebuilds nothing.
    /// </summary>
    private static bool ScaleDiffers(BodyLink link) => Vector3.Abs(link.Owner.Transform.LossyScale) != link.ShapeScale;

    /// <summary>Rebuilds shapes, mass, motion type and material of a link's body.</summary>
    private void Rebuild(BodyLink link)
    {
        link.StructureDirty = false;
        var body = link.Body!;
        var rb = link.Rigidbody;
        bool wasMoving = link.IsMoving;
        if (wasMoving)
        {
            // Parked on the link and put back below unless the body becomes static. If the body
            // was not moving, the link already holds whatever SetVelocity stored.
            link.Velocity = body.Velocity;
            link.AngularVelocity = body.AngularVelocity;
        }

        foreach (var s in link.Shapes) _shapeColliders.Remove(s.ShapeId);
        link.Shapes.Clear();
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var scale = Vector3.Abs(link.Owner.Transform.LossyScale);
        link.ShapeScale = scale;
        float friction = 0f, restitution = 0f;
        bool anyShape = false;
        _shapeScratch.Clear();
        _colliderScratch.Clear();
        foreach (var c in link.Colliders)
        {
            if (!c.Enabled) continue;
            var shape = BuildShape(c, scale);
            if (shape == null) continue;
            _shapeScratch.Add(shape);
            _colliderScratch.Add(c);
            // The largest value among the colliders that gave a shape wins: 0.2 and 0.6 give 0.6.
            friction = anyShape ? MathF.Max(friction, c.Friction) : c.Friction;
            restitution = anyShape ? MathF.Max(restitution, c.Bounciness) : c.Bounciness;
            anyShape = true;
        }

        var motion = rb == null ? MotionType.Static : rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion) body.MotionType = motion;

        if (_shapeScratch.Count > 0)
        {
            body.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
            for (int i = 0; i < _shapeScratch.Count; i++)
            {
                link.Shapes.Add(_shapeScratch[i]);
                _shapeColliders[_shapeScratch[i].ShapeId] = _colliderScratch[i];
            }
        }
        _shapeScratch.Clear();
        _colliderScratch.Clear();

        // The shape calls above preserve mass, so this must follow them: it works out the inertia
        // from the shapes now attached.
        if (motion == MotionType.Dynamic) body.SetMassInertia(rb!.Mass);
        body.Friction = anyShape ? MathF.Max(0f, friction) : 0.4f;
        body.Restitution = Math.Clamp(restitution, 0f, 1f);
        body.AffectedByGravity = rb?.UseGravity ?? false;
        float dt = _world.Time.FixedDeltaTime;
        // Drag per second becomes a share per step: a Drag of 0.6 at a step of 1/60 s gives 0.01.
        body.Damping = rb == null ? (0f, 0f) : (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
        body.EnableCcd = rb != null && motion == MotionType.Dynamic && rb.ContinuousCollision;

        if (motion != MotionType.Static)
        {
            body.Velocity = link.Velocity;
            body.AngularVelocity = link.AngularVelocity;
            // A negative index means the link is not listed, so repeated rebuilds add it only
            // once.
            if (link.MovingIndex < 0)
            {
                link.MovingIndex = _moving.Count;
                _moving.Add(link);
            }
        }
        else
        {
            RemoveFromMoving(link);
        }
        MarkAwake(link);
        body.SetActivationState(true);
        _treeStale = true;
    }

    /// <summary>
    /// Returns null, leaving the collider without a shape, for a type not handled here or a size
    /// that is not finite.
    /// </summary>
    private static RigidBodyShape? BuildShape(Collider c, Vector3 scale)
    {
        RigidBodyShape shape;
        Vector3 center;
        switch (c)
        {
            case BoxCollider box:
            {
                // Size (2, -1, 0) at scale (1, 3, 1) gives (2, 3, 0); the zero is then raised to
                // MinimumThickness.
                var size = Vector3.Abs(box.Size) * scale;
                if (!IsFinite(size)) return null;
                size = Vector3.Max(size, new Vector3(BoxCollider.MinimumThickness));
                shape = new BoxShape(size.X, size.Y, size.Z);
                center = box.Center * scale;
                break;
            }
            case SphereCollider sphere:
            {
                // A sphere cannot stretch, so the largest axis scale counts: radius 0.5 at scale
                // (1, 2, 3) gives 1.5.
                float r = MathF.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                if (!float.IsFinite(r)) return null;
                shape = new SphereShape(MathF.Max(r, BoxCollider.MinimumThickness * 0.5f));
                center = sphere.Center * scale;
                break;
            }
            default:
                return null;
        }
        if (!IsFinite(center)) center = Vector3.Zero;
        // When an offset needs the wrapper, Rebuild attaches and registers the wrapper, so its
        // ShapeId is the one looked up later.
        return center == Vector3.Zero ? shape : new TransformedShape(shape, (JVector)center);
    }

    /// <summary>
    /// Teleports the body to its transform without touching its velocity. The tree is marked stale
    /// so the next query refreshes the boxes.
    /// </summary>
    private void ApplyPose(BodyLink link)
    {
        link.PoseDirty = false;
        var body = link.Body!;
        var t = link.Owner.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        if (body.MotionType != MotionType.Static) body.SetActivationState(true);
        MarkAwake(link);
        _treeStale = true;
    }

    /// <summary>Bodies on child objects follow their parents' motion, which raises no event on the child.</summary>
    private void PollParented()
    {
        // The loop only queues links, since syncing one can change _parented during the
        // enumeration. Each entry has a body because RemoveBody also takes the link off this list.
        foreach (var link in _parented)
        {
            var body = link.Body!;
            var t = link.Owner.Transform;
            if (ScaleDiffers(link))
            {
                link.PoseDirty = true;
                link.StructureDirty = true;
                Queue(link);
                continue;
            }
            var p = t.Position;
            var q = t.Rotation;
            Vector3 bp = body.Position;
            Quaternion bq = body.Orientation;
            // The tolerances are about 0.0001 units and 0.16 degrees, so tiny rounding differences
            // do not wake a body at each step. Abs is needed because q and -q are the same
            // rotation.
            if (Vector3.DistanceSquared(p, bp) > 1e-8f || MathF.Abs(Quaternion.Dot(q, bq)) < 1f - 1e-6f)
            {
                link.PoseDirty = true;
                Queue(link);
            }
        }
        SyncQueued();
    }

    private void UpdateParented(BodyLink link)
    {
        bool parented = link.Body != null && link.Owner.Transform.Parent != null;
        if (parented && link.ParentedIndex < 0)
        {
            link.ParentedIndex = _parented.Count;
            _parented.Add(link);
        }
        else if (!parented && link.ParentedIndex >= 0)
        {
            RemoveAt(_parented, link.ParentedIndex, static (l, i) => l.ParentedIndex = i);
            link.ParentedIndex = -1;
        }
    }

    private void RemoveFromMoving(BodyLink link)
    {
        if (link.MovingIndex < 0) return;
        RemoveAt(_moving, link.MovingIndex, static (l, i) => l.MovingIndex = i);
        link.MovingIndex = -1;
    }

    /// <summary>Swap-remove that keeps the moved element's stored index right.</summary>
    private static void RemoveAt(List<BodyLink> list, int index, Action<BodyLink, int> setIndex)
    {
        // Removing index 0 from [A, B, C] leaves [C, B] with C's index set to 0, so order is not
        // kept. Callers reset the removed link's own index to -1.
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    private void RemoveBody(BodyLink link)
    {
        var body = link.Body!;
        // Saved before the body goes, so an object that is deactivated and later reactivated
        // carries on with its old velocity through Rebuild.
        if (link.IsMoving)
        {
            link.Velocity = body.Velocity;
            link.AngularVelocity = body.AngularVelocity;
        }
        RemoveFromMoving(link);
        if (link.ParentedIndex >= 0)
        {
            RemoveAt(_parented, link.ParentedIndex, static (l, i) => l.ParentedIndex = i);
            link.ParentedIndex = -1;
        }
        foreach (var s in link.Shapes) _shapeColliders.Remove(s.ShapeId);
        link.Shapes.Clear();
        body.BeginCollide -= _onBeginCollide;
        body.Tag = null;
        _jitter.Remove(body);
        link.Body = null;
        _treeStale = true;
    }

    private void DestroyLink(BodyLink link)
    {
        if (link.Body != null) RemoveBody(link);
        // Unsubscribing stops later transform events from queueing a link that is no longer in
        // _links.
        if (link.TransformHandler != null) link.Owner.Transform.Changed -= link.TransformHandler;
        link.TransformHandler = null;
        link.HasPendingForce = false;
        _forced.Remove(link);
        _links.Remove(link.Owner);
    }
}
