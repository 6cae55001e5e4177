using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Physics;

/// <summary>
/// A collision shape that follows its object's transform and scale. Without a <see cref="Rigidbody"/> on the
/// same object it is static. Switching it off keeps the object in the scene but removes it from collisions.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;

    /// <summary>On/off switch; off means nothing touches it and queries skip it.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) World.Physics.OnColliderChanged(this);
        }
    }

    public bool Enabled { get => enabled; set => enabled = value; }

    /// <summary>Friction coefficient, default 0.4.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>Restitution 0..1, default 0.</summary>
    public float Bounciness { get; set; }

    /// <summary>The body on the same object, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponent<Rigidbody>();

    /// <summary>Opaque per-collider data of the physics bridge.</summary>
    internal object? BridgeData { get; set; }

    protected override void OnAttached() => World.Physics.OnColliderAdded(this);
    internal override void OnRemovedFromWorld() => World.Physics.OnColliderRemoved(this);
    internal override void OnHierarchyActiveChanged(bool active) => World.Physics.OnColliderChanged(this);
}
