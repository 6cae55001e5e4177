using System.Numerics;

namespace Shatterbat.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> (local units, scaled by the largest axis of the world scale) around <see cref="Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre of the sphere in the object's local space; default (0,0,0).</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; NotifyShapeChanged(); }
    }

    /// <summary>Radius in local units, default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; NotifyShapeChanged(); }
    }
}
