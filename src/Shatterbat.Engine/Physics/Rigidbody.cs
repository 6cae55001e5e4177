using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Physics;

/// <summary>
/// A simulated body for its object's colliders. Units: mass in kg, velocity in units/s, angular velocity in
/// radians/s. No drag by default, so a batted ball follows a ballistic arc.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;

    /// <summary>Mass, default 1; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive and finite.");
            _mass = value;
            if (IsAttached) World.Physics.OnBodyChanged(this);
        }
    }

    /// <summary>Linear velocity in units/s. A value set before the body joins the simulation is kept.</summary>
    public Vector3 Velocity
    {
        get => World.Physics.GetVelocity(this);
        set => World.Physics.SetVelocity(this, value);
    }

    /// <summary>Angular velocity in radians per second, held to at most <see cref="MaxAngularVelocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => World.Physics.GetAngularVelocity(this);
        set => World.Physics.SetAngularVelocity(this, value);
    }

    private float _maxAngularVelocity = DefaultMaxAngularVelocity;

    /// <summary>Default spin limit: 7 rad/s.</summary>
    public const float DefaultMaxAngularVelocity = 7f;

    /// <summary>
    /// Fastest spin in radians per second, default 7. Faster angular velocities (set by code or gained in
    /// contacts) are scaled down to this length, which keeps thin fast-spinning pieces from tunnelling and
    /// flinging each other apart. Set <see cref="float.PositiveInfinity"/> for no limit.
    /// </summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The spin limit must not be negative.");
            _maxAngularVelocity = value;
            // Setting the spin again clamps it to the new limit at once, not only at the next contact.
            var spin = AngularVelocity;
            AngularVelocity = spin;
        }
    }

    private bool _useGravity = true;
    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (IsAttached) World.Physics.OnBodyChanged(this); }
    }

    private bool _isKinematic;
    /// <summary>Moved only by code; pushes dynamic bodies, ignores forces and gravity.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set { _isKinematic = value; if (IsAttached) World.Physics.OnBodyChanged(this); }
    }

    private bool _continuous;
    /// <summary>Continuous collision detection (fast balls against thin glass).</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; if (IsAttached) World.Physics.OnBodyChanged(this); }
    }

    private float _drag;
    private float _angularDrag;

    /// <summary>Linear damping per second (each step keeps 1 − Drag·dt of the velocity); 0 by default.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = value; if (IsAttached) World.Physics.OnBodyChanged(this); }
    }

    /// <summary>Angular damping per second (each step keeps 1 − AngularDrag·dt of the spin); 0 by default.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = value; if (IsAttached) World.Physics.OnBodyChanged(this); }
    }

    /// <summary>True while the body sleeps.</summary>
    public bool IsSleeping => World.Physics.IsSleeping(this);

    /// <summary>Opaque per-body data of the physics bridge.</summary>
    internal object? BridgeData { get; set; }

    /// <summary>
    /// Adds a force: <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over the next
    /// physics step; <see cref="ForceMode.Impulse"/> and <see cref="ForceMode.VelocityChange"/> at once.
    /// Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => World.Physics.AddForce(this, force, mode);

    /// <summary>
    /// Radial push away from <paramref name="center"/> fading linearly to nothing at <paramref name="radius"/>;
    /// the centre is lowered by <paramref name="upwardsModifier"/> so the body is also lifted.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
        => World.Physics.AddExplosionForce(this, force, center, radius, upwardsModifier, mode);

    /// <summary>Moves the body (and its object) to a world pose at once.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    protected override void OnAttached() => World.Physics.OnBodyAdded(this);
    internal override void OnRemovedFromWorld() => World.Physics.OnBodyRemoved(this);
    internal override void OnHierarchyActiveChanged(bool active) => World.Physics.OnBodyChanged(this);
}
