using System.Numerics;
using Jitter2.Dynamics;
using Shatterbat.Engine.Scene;
using JWorld = Jitter2.World;

namespace Shatterbat.Engine.Physics;

/// <summary>
/// The physics bridge: keeps a simulated body per object with a <see cref="Rigidbody"/> or colliders, steps
/// the simulation at the clock's fixed step, writes poses back to transforms and delivers collision-begin
/// records after each step.
/// </summary>
/// <remarks>
/// Bodies are built lazily: adding or changing a rigid body or collider marks its object, and the simulated
/// body is (re)built at the start of the next step or query. A velocity set before that is kept. Objects that
/// are inactive in the hierarchy or destroyed have no simulated body. The world is stepped single-threaded,
/// so the same scene always gives the same poses.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Substeps per fixed step. One is enough: at 1/60 s a 40 u/s ball lands within 0.3% of its analytic range, and every substep adds solver time.</summary>
    internal const int Substeps = 1;

    // Jitter2's default sleep threshold (about 0.316 units per second): a body asleep above it was pushed.
    private const float WakeSpeed = 0.32f;

    private readonly World _world;
    private readonly JWorld _jitter;
    private readonly Dictionary<GameObject, BodyLink> _links = new();
    private readonly List<BodyLink> _queued = new();
    private readonly List<BodyLink> _moving = new();
    private readonly List<BodyLink> _parented = new();
    private readonly List<BodyLink> _forced = new();
    private readonly List<BodyLink> _wakeful = new();
    private readonly Dictionary<ulong, Collider> _shapeColliders = new();
    private long _linkCounter;
    private bool _writingBack;
    private bool _treeStale;
    private bool _disposed;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _jitter = new JWorld
        {
            SubstepCount = Substeps,
            AllowDeactivation = true,
            // The regular solver orders contacts by per-process hash codes, so the same seed played in two
            // processes drifts apart; the deterministic order repeats bit for bit (replays and autoplay rely on it).
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        _jitter.Gravity = Gravity;
        _jitter.BroadPhaseFilter = new AttachedColliderFilter();
        _onBeginCollide = OnBeginCollide;
    }

    /// <summary>Gravity in units/s², default (0, −9.81, 0). Applies from the next step.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Contact solver passes per step: (velocity iterations, relaxation iterations), default (6, 4). Fewer
    /// passes make crowded piles cheaper and softer; both must be at least (1, 0).
    /// </summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _jitter.SolverIterations;
        set => _jitter.SolverIterations = value;
    }

    /// <summary>Number of objects that currently have a simulated body (diagnostics and tests).</summary>
    public int BodyCount
    {
        get
        {
            SyncQueued();
            int n = 0;
            foreach (var link in _links.Values)
                if (link.Body != null) n++;
            return n;
        }
    }

    /// <summary>Number of moving (dynamic or kinematic) bodies that are awake.</summary>
    public int AwakeBodyCount
    {
        get
        {
            int n = 0;
            foreach (var link in _moving)
                if (link.Body!.IsActive) n++;
            return n;
        }
    }

    internal void OnBodyAdded(Rigidbody body)
    {
        var link = LinkOf(body.GameObject);
        link.Rigidbody = body;
        body.BridgeData = link;
        MarkStructure(link);
    }

    internal void OnBodyRemoved(Rigidbody body) => MarkStructureOf(body.BridgeData);

    internal void OnBodyChanged(Rigidbody body) => MarkStructureOf(body.BridgeData);

    internal void OnColliderAdded(Collider collider)
    {
        var link = LinkOf(collider.GameObject);
        link.Colliders.Add(collider);
        collider.BridgeData = link;
        MarkStructure(link);
    }

    internal void OnColliderRemoved(Collider collider) => MarkStructureOf(collider.BridgeData);

    internal void OnColliderChanged(Collider collider) => MarkStructureOf(collider.BridgeData);

    // Bodies and colliders share their object's link; one that never got one has nothing to rebuild.
    private void MarkStructureOf(object? bridgeData)
    {
        if (bridgeData is BodyLink link) MarkStructure(link);
    }

    internal Vector3 GetVelocity(Rigidbody b)
    {
        ThrowIfDisposed();
        if (b.BridgeData is not BodyLink link) return Vector3.Zero;
        return link.IsMoving ? link.Body!.Velocity : link.Velocity;
    }

    internal void SetVelocity(Rigidbody b, Vector3 v)
    {
        ThrowIfDisposed();
        if (b.BridgeData is not BodyLink link) return;
        if (link.IsMoving)
        {
            link.Body!.Velocity = v;
            // A sleeping body is not read before the step; its pre-step velocity is this one.
            if (!link.Body.IsActive) link.PreStepVelocity = v;
        }
        else link.Velocity = v;
    }

    internal Vector3 GetAngularVelocity(Rigidbody b)
    {
        ThrowIfDisposed();
        if (b.BridgeData is not BodyLink link) return Vector3.Zero;
        return link.IsMoving ? link.Body!.AngularVelocity : link.AngularVelocity;
    }

    internal void SetAngularVelocity(Rigidbody b, Vector3 w)
    {
        ThrowIfDisposed();
        if (b.BridgeData is not BodyLink link) return;
        w = LimitSpin(w, b.MaxAngularVelocity);
        if (link.IsMoving) link.Body!.AngularVelocity = w;
        else link.AngularVelocity = w;
    }

    internal bool IsSleeping(Rigidbody b)
    {
        ThrowIfDisposed();
        return b.BridgeData is BodyLink { Body: { } body } && !body.IsActive;
    }

    internal void AddForce(Rigidbody b, Vector3 force, ForceMode mode)
    {
        if (b.IsKinematic || b.BridgeData is not BodyLink link) return;
        if (!IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force:
                link.PendingForce += force;
                QueueForce(link);
                break;
            case ForceMode.Acceleration:
                link.PendingAcceleration += force;
                QueueForce(link);
                break;
            case ForceMode.Impulse:
                SetVelocity(b, GetVelocity(b) + force / b.Mass);
                break;
            default:
                SetVelocity(b, GetVelocity(b) + force);
                break;
        }
    }

    /// <summary>
    /// Explosion push: applies only if the body's position lies within <paramref name="radius"/> of
    /// <paramref name="center"/> (a radius of 0 or less reaches everywhere at full strength). The push points
    /// from (<paramref name="center"/> − up·<paramref name="upwards"/>) to the body and has the size
    /// force × (1 − distance/radius), the distance taken from the original centre.
    /// </summary>
    internal void AddExplosionForce(Rigidbody b, float force, Vector3 center, float radius, float upwards, ForceMode mode)
    {
        if (b.IsKinematic || !b.IsAttached) return;
        var position = b.Transform.Position;
        float distance = Vector3.Distance(position, center);
        float falloff = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            falloff = 1f - distance / radius;
        }
        var apparentCenter = center - Vector3.UnitY * upwards;
        var away = position - apparentCenter;
        float length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(b, direction * (force * falloff), mode);
    }

    /// <summary>One simulation step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        ThrowIfDisposed();
        if (!(dt > 0f)) return;
        _jitter.Gravity = Gravity;
        _pairsThisStep.Clear();
        SyncQueued();
        PollParented();
        ApplyPendingForces(dt);
        // Only awake bodies can change velocity in a step; a sleeping one keeps the value it got on falling
        // asleep (or from SetVelocity), so walking every body here would only cost time.
        foreach (var body in _jitter.RigidBodies.Active)
            if (body.Tag is BodyLink { IsMoving: true } link) link.PreStepVelocity = body.Velocity;
        _jitter.Step(dt, false);
        _treeStale = false;
        WriteBackPoses();
    }

    private void QueueForce(BodyLink link)
    {
        if (link.HasPendingForce) return;
        link.HasPendingForce = true;
        _forced.Add(link);
    }

    private void ApplyPendingForces(float dt)
    {
        foreach (var link in _forced)
        {
            link.HasPendingForce = false;
            var rb = link.Rigidbody;
            if (rb != null && link.Body is { MotionType: MotionType.Dynamic } body)
            {
                body.Velocity += (link.PendingForce / rb.Mass + link.PendingAcceleration) * dt;
                body.SetActivationState(true);
            }
            link.PendingForce = Vector3.Zero;
            link.PendingAcceleration = Vector3.Zero;
        }
        _forced.Clear();
    }

    /// <summary>Notes that a link's pose must be written back when its body next falls asleep.</summary>
    private void MarkAwake(BodyLink link)
    {
        link.WasAwake = true;
        if (link.InWakeful) return;
        link.InWakeful = true;
        _wakeful.Add(link);
    }

    private void WriteBackPoses()
    {
        _writingBack = true;
        try
        {
            // A body that fell asleep this step still needs its last pose written; sleeping ones are skipped.
            for (int i = _wakeful.Count - 1; i >= 0; i--)
            {
                var link = _wakeful[i];
                if (link.Body is { } body && link.IsMoving && body.IsActive) continue;
                if (link.Body is { } sleeper && link.IsMoving && link.WasAwake)
                {
                    WritePose(link, sleeper);
                    link.PreStepVelocity = sleeper.Velocity;
                    // The solver sends an island to sleep on the time its bodies were still before the step, so a
                    // body pushed just as that time ran out (a ball resting on the ledge, then tossed) falls asleep
                    // with the push in hand and would never move. Wake it: it goes on from the next step.
                    if (((Vector3)sleeper.Velocity).Length() > WakeSpeed)
                    {
                        sleeper.SetActivationState(true);
                        continue;
                    }
                }
                link.WasAwake = false;
                link.InWakeful = false;
                _wakeful[i] = _wakeful[^1];
                _wakeful.RemoveAt(_wakeful.Count - 1);
            }
            foreach (var body in _jitter.RigidBodies.Active)
            {
                if (body.Tag is not BodyLink { IsMoving: true } link) continue;
                if (link.Rigidbody is { } rb)
                {
                    Vector3 w = body.AngularVelocity;
                    float max = rb.MaxAngularVelocity;
                    if (w.LengthSquared() > max * max) body.AngularVelocity = LimitSpin(w, max);
                }
                WritePose(link, body);
                MarkAwake(link);
            }
        }
        finally
        {
            _writingBack = false;
        }
    }

    private static void WritePose(BodyLink link, RigidBody body)
    {
        var t = link.Owner.Transform;
        t.Rotation = body.Orientation;
        t.Position = body.Position;
    }

    private static Vector3 LimitSpin(Vector3 w, float max)
    {
        float lengthSquared = w.LengthSquared();
        return lengthSquared > max * max ? w * (max / MathF.Sqrt(lengthSquared)) : w;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Frees the simulation's memory. Jitter keeps body state in native memory, so a step, a query or a
    /// body's velocity after this throws <see cref="ObjectDisposedException"/> instead of reading freed memory.
    /// Calling it again does nothing.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _links.Clear();
        _shapeColliders.Clear();
        _jitter.Dispose();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
