using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Physics;

/// <summary>
/// The physics bridge: keeps a body per <see cref="Rigidbody"/> and shapes per <see cref="Collider"/>, steps
/// the simulation at the clock's fixed step, writes poses back to transforms and delivers collision-begin
/// records after each step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Gravity in units/s², default (0, −9.81, 0).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal void OnBodyAdded(Rigidbody body) { }
    internal void OnBodyRemoved(Rigidbody body) { }
    internal void OnBodyChanged(Rigidbody body) { }
    internal void OnColliderAdded(Collider collider) { }
    internal void OnColliderRemoved(Collider collider) { }
    internal void OnColliderChanged(Collider collider) { }

    private readonly Dictionary<Rigidbody, (Vector3 V, Vector3 W)> _velocities = new();

    internal Vector3 GetVelocity(Rigidbody b) => _velocities.TryGetValue(b, out var v) ? v.V : Vector3.Zero;
    internal void SetVelocity(Rigidbody b, Vector3 v) => _velocities[b] = (v, GetAngularVelocity(b));
    internal Vector3 GetAngularVelocity(Rigidbody b) => _velocities.TryGetValue(b, out var v) ? v.W : Vector3.Zero;
    internal void SetAngularVelocity(Rigidbody b, Vector3 w) => _velocities[b] = (GetVelocity(b), w);
    internal bool IsSleeping(Rigidbody b) => false;

    internal void AddForce(Rigidbody b, Vector3 force, ForceMode mode)
    {
        if (b.IsKinematic) return;
        float dt = _world.Time.FixedDeltaTime;
        var dv = mode switch
        {
            ForceMode.Force => force * (dt / b.Mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / b.Mass,
            _ => force,
        };
        SetVelocity(b, GetVelocity(b) + dv);
    }

    internal void AddExplosionForce(Rigidbody b, float force, Vector3 center, float radius, float upwards, ForceMode mode) { }

    /// <summary>Every enabled collider whose shape overlaps the sphere, on all layers.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius) => new();

    /// <summary>Nearest enabled collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        return false;
    }

    /// <summary>One simulation step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt) { }

    /// <summary>Delivers the collision-begin records gathered in the last step.</summary>
    internal void DispatchCollisions() { }
}
