using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Targets;

/// <summary>Drives its object's rigid body at the constant velocity <see cref="carSpeed"/> (units/s), set again every frame.</summary>
public sealed class carMove : Behaviour
{
    public Rigidbody? rb;
    public Vector3 carSpeed;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        rb!.Velocity = carSpeed;
    }
}
