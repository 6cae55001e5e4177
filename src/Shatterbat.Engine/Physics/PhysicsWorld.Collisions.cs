using System.Numerics;
using Jitter2.Dynamics;

namespace Shatterbat.Engine.Physics;

// Collision begin: the simulation reports new touching shape pairs during the step; they are recorded then
// and handed to behaviours after the step, one record per side and per object pair.
public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly HashSet<(long, long)> _pairsThisStep = new();
    private readonly List<PendingCollision> _pending = new();
    private readonly List<RawContact> _contactBuffer = new();

    /// <summary>A contact as the simulation reports it: offsets from each body's centre and the normal (first → second).</summary>
    private readonly record struct RawContact(Vector3 Offset1, Vector3 Offset2, Vector3 Normal, Vector3 Position1, Vector3 Position2);

    /// <summary>Runs inside the step: only records what happened (bodies must not be changed here).</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not BodyLink first || arbiter.Body2.Tag is not BodyLink second) return;
        var key = first.Sequence < second.Sequence ? (first.Sequence, second.Sequence) : (second.Sequence, first.Sequence);
        if (!_pairsThisStep.Add(key)) return;

        ref var data = ref arbiter.Handle.Data;
        if (!_shapeColliders.TryGetValue(data.Key.Key1, out var c1) || !_shapeColliders.TryGetValue(data.Key.Key2, out var c2)) return;
        if (c1.BridgeData != first) (c1, c2) = (c2, c1);

        int start = _contactBuffer.Count;
        JAdd(ref data, 0, ContactData.MaskContact0, arbiter);
        JAdd(ref data, 1, ContactData.MaskContact1, arbiter);
        JAdd(ref data, 2, ContactData.MaskContact2, arbiter);
        JAdd(ref data, 3, ContactData.MaskContact3, arbiter);
        _pending.Add(new PendingCollision(first, c1, second, c2, start, _contactBuffer.Count - start));
    }

    private void JAdd(ref ContactData data, int index, uint mask, Arbiter arbiter)
    {
        if ((data.UsageMask & mask) == 0) return;
        var c = index switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
        // The simulation's normal points from the first body toward the second. The world point is worked out
        // after the step, from where the bodies ended up, so it agrees with the positions the receivers read.
        _contactBuffer.Add(new RawContact(c.RelativePosition1, c.RelativePosition2, c.Normal, arbiter.Body1.Position, arbiter.Body2.Position));
    }

    private static ContactPoint Resolve(in RawContact c, BodyLink first, BodyLink second)
    {
        Vector3 b1 = first.Body != null ? (Vector3)first.Body.Position : c.Position1;
        Vector3 b2 = second.Body != null ? (Vector3)second.Body.Position : c.Position2;
        var p1 = b1 + c.Offset1;
        var p2 = b2 + c.Offset2;
        return new ContactPoint((p1 + p2) * 0.5f, c.Normal);
    }

    /// <summary>
    /// Delivers the collision-begin records gathered in the last step: each object of a pair gets one record
    /// about the other, with the relative velocity (its own pre-step velocity minus the other's) and contact
    /// normals pointing toward itself.
    /// </summary>
    internal void DispatchCollisions()
    {
        if (_pending.Count == 0) return;
        try
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                var firstVelocity = p.First.PreStepVelocity;
                var secondVelocity = p.Second.PreStepVelocity;
                if (!p.First.IsMoving) firstVelocity = Vector3.Zero;
                if (!p.Second.IsMoving) secondVelocity = Vector3.Zero;

                var towardSecond = new ContactPoint[p.ContactCount];
                var towardFirst = new ContactPoint[p.ContactCount];
                for (int k = 0; k < p.ContactCount; k++)
                {
                    var c = Resolve(_contactBuffer[p.ContactStart + k], p.First, p.Second);
                    towardSecond[k] = c;
                    towardFirst[k] = c with { Normal = -c.Normal };
                }

                var firstObject = p.First.Owner;
                var secondObject = p.Second.Owner;
                if (!firstObject.IsDestroyed)
                    _world.DeliverCollision(firstObject, new Collision(secondObject, p.SecondCollider, p.Second.Rigidbody, firstVelocity - secondVelocity, towardFirst));
                if (!secondObject.IsDestroyed)
                    _world.DeliverCollision(secondObject, new Collision(firstObject, p.FirstCollider, p.First.Rigidbody, secondVelocity - firstVelocity, towardSecond));
            }
        }
        finally
        {
            _pending.Clear();
            _contactBuffer.Clear();
        }
    }
}
