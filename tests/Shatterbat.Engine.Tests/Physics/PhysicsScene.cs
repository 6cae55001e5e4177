using System.Numerics;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Tests.Support;

namespace Shatterbat.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes run through the real frame loop.</summary>
internal static class PhysicsScene
{
    public static HeadlessRuntime Create() => TestWorld.Create();

    /// <summary>A static <paramref name="width"/> × 1 × <paramref name="width"/> floor whose top face is at <paramref name="top"/>.</summary>
    public static GameObject Floor(World world, float top = 0f, string name = "floor", float width = 20f)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, width);
        return go;
    }

    public static Rigidbody Ball(World world, Vector3 position, float radius = 0.5f, float mass = 1f, string name = "ball")
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static Rigidbody Box(World world, Vector3 position, Vector3 size, float mass = 1f, string name = "box")
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }
}

/// <summary>Keeps every collision record it gets, and the body's velocity at each fixed step.</summary>
internal sealed class CollisionLog : Behaviour
{
    public readonly List<Collision> Hits = new();
    public readonly List<Vector3> FixedStepVelocities = new();

    protected override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb != null) FixedStepVelocities.Add(rb.Velocity);
    }

    protected override void OnCollisionEnter(Collision collision) => Hits.Add(collision);
}
