using System.Numerics;

namespace Shatterbat.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local units) around <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
}
