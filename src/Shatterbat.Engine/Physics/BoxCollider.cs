using System.Numerics;

namespace Shatterbat.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> (full extents, local units) around <see cref="Center"/> (local units). The
/// simulated box is <see cref="Size"/> times the object's world scale; each side is at least
/// <see cref="MinimumThickness"/> so that thin plates rest on a surface instead of sinking into it.
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Thinnest simulated side in world units. Resting contacts sink 0.01 into a surface, so plates thinner than this would end up inside it.</summary>
    public const float MinimumThickness = 0.03f;

    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space; default (0,0,0).</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; NotifyShapeChanged(); }
    }

    /// <summary>Full extents in local units, default (1,1,1).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; NotifyShapeChanged(); }
    }
}
