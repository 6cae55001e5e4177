using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Physics;

/// <summary>
/// The bridge's record of one scene object that takes part in physics: its rigid body component (if any),
/// its colliders, and the simulated body built from them. The simulated body is made lazily (before the next
/// step or query), so components can be configured freely in the frame they are added.
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(GameObject owner, long sequence)
    {
        Owner = owner;
        Sequence = sequence;
    }

    public GameObject Owner { get; }

    /// <summary>Creation order; keys collision pairs and sorts query results.</summary>
    public long Sequence { get; }

    public Rigidbody? Rigidbody;
    public readonly List<Collider> Colliders = new();

    /// <summary>The simulated body, or null while the object is inactive or has nothing to simulate.</summary>
    public RigidBody? Body;
    public readonly List<RigidBodyShape> Shapes = new();

    /// <summary>Velocities held while there is no moving simulated body (set before creation, or while inactive).</summary>
    public Vector3 Velocity;
    public Vector3 AngularVelocity;

    /// <summary>Force and acceleration to apply at the start of the next step.</summary>
    public Vector3 PendingForce;
    public Vector3 PendingAcceleration;
    public bool HasPendingForce;

    /// <summary>Linear velocity just before the current step (for collision records).</summary>
    public Vector3 PreStepVelocity;

    /// <summary>The world scale the shapes were built for.</summary>
    public Vector3 ShapeScale;

    public bool Queued;
    public bool StructureDirty;
    public bool PoseDirty;
    public bool WasAwake;

    /// <summary>True while the link is in the bridge's list of bodies whose sleep is watched for.</summary>
    public bool InWakeful;

    /// <summary>Index in the bridge's list of moving bodies, or −1.</summary>
    public int MovingIndex = -1;

    /// <summary>Index in the bridge's list of bodies on child objects (polled for parent motion), or −1.</summary>
    public int ParentedIndex = -1;

    public Action<Transform>? TransformHandler;

    /// <summary>True while a dynamic or kinematic simulated body exists (it is then in the moving list).</summary>
    public bool IsMoving => MovingIndex >= 0;
}
