using System.Numerics;

namespace Shatterbat.Stages;

/// <summary>Settings of <c>carMove</c>: every frame the object's rigid body gets exactly this velocity.</summary>
public sealed record ConveyorSettings
{
    /// <summary>Velocity, units per second, world axes.</summary>
    public required Vector3 CarSpeed { get; init; }
}
