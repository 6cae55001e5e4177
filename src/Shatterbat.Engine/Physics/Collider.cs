using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Physics;

/// <summary>
/// A collision shape that follows its object's transform and scale. Without a <see cref="Rigidbody"/> on the
/// same object it is static. Switching it off keeps the object in the scene but removes it from collisions.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Switched off (<see cref="Component.Enabled"/>), nothing touches it and queries skip it.</summary>
    private protected override void OnEnabledChanged()
    {
        if (IsAttached) World.Physics.OnColliderChanged(this);
    }

    private float _friction = 0.4f;
    private float _bounciness;

    /// <summary>
    /// Friction coefficient, default 0.4. A touching pair uses the larger value of the two bodies; a body with
    /// several colliders uses the largest of its enabled colliders.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set { _friction = value; NotifyShapeChanged(); }
    }

    /// <summary>Restitution 0..1 (0 no bounce, 1 fully elastic), default 0. A touching pair uses the larger value.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value; NotifyShapeChanged(); }
    }

    /// <summary>Tells the bridge that the shape or its material changed; it is rebuilt before the next step or query.</summary>
    private protected void NotifyShapeChanged()
    {
        if (IsAttached) World.Physics.OnColliderChanged(this);
    }

    /// <summary>The body on the same object, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponent<Rigidbody>();

    /// <summary>Opaque per-collider data of the physics bridge.</summary>
    internal object? BridgeData { get; set; }

    protected override void OnAttached() => World.Physics.OnColliderAdded(this);
    internal override void OnRemovedFromWorld() => World.Physics.OnColliderRemoved(this);
    internal override void OnHierarchyActiveChanged(bool active) => World.Physics.OnColliderChanged(this);
}
