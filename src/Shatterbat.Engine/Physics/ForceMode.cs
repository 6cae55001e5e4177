namespace Shatterbat.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes velocity.</summary>
public enum ForceMode
{
    /// <summary>A force acting over the next physics step: Δv = F·dt/m.</summary>
    Force,
    /// <summary>An acceleration acting over the next physics step, mass ignored: Δv = a·dt.</summary>
    Acceleration,
    /// <summary>An instantaneous impulse: Δv = J/m at once.</summary>
    Impulse,
    /// <summary>An instantaneous change of velocity, mass ignored: Δv = v at once.</summary>
    VelocityChange,
}
