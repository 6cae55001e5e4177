/*
 * Checks the two scene queries, sphere overlap and raycast, against boxes and a ball at known
 * distances. StaticBox builds colliders without a body; names identify the results. Queries are
 * made before any frame has run and right after a move, so they must reflect the current
 * transforms and enabled flags without waiting for a step.
 */
using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Tests.Physics;

public class QueryTests
{
    private static GameObject StaticBox(World world, string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    [Fact]
    public void Overlap_sphere_finds_exactly_the_enabled_colliders_whose_shapes_reach_into_it()
    {
        var rt = PhysicsScene.Create();
        var w = rt.World;
        StaticBox(w, "near", new Vector3(2.4f, 0, 0), Vector3.One);                  // face at 1.9: inside r=2
        StaticBox(w, "far", new Vector3(2.6f, 0, 0), Vector3.One);                   // face at 2.1: outside
        // The nearest corner is at (1.5, 1.5), about 2.12 from the origin, so a test of bounding
        // boxes alone would wrongly include it.
        StaticBox(w, "diagonal", new Vector3(2f, 2f, 0), Vector3.One);               // box reaches the sphere's bounds but not the sphere
        StaticBox(w, "off", new Vector3(0, 1, 0), Vector3.One).GetComponent<BoxCollider>()!.Enabled = false;
        StaticBox(w, "hidden", new Vector3(0, -1, 0), Vector3.One).SetActive(false);
        PhysicsScene.Ball(w, new Vector3(0, 0, -2.3f), radius: 0.5f, name: "ball");  // sphere 0.3 inside
        var scaled = StaticBox(w, "scaled", new Vector3(-3f, 0, 0), Vector3.One);
        scaled.Transform.LocalScale = new Vector3(2.5f, 1f, 1f);                     // face at −1.75

        var names = w.Physics.OverlapSphere(Vector3.Zero, 2f).Select(c => c.Name).ToList();
        // The comparison depends on order: the names are expected in the order the objects were
        // created.
        Assert.Equal(new[] { "near", "ball", "scaled" }, names);

        rt.RunFrames(2);
        var moved = w.Find("far")!;
        // Moved after two frames and queried with no frame in between: the old place must be empty
        // and the new one occupied at once.
        moved.Transform.Position = new Vector3(0, 0, 10f);
        Assert.DoesNotContain(w.Physics.OverlapSphere(new Vector3(2.6f, 0, 0), 0.2f), c => c.Name == "far");
        Assert.Contains(w.Physics.OverlapSphere(new Vector3(0, 0, 10f), 0.2f), c => c.Name == "far");
    }

    [Fact]
    public void Raycast_returns_the_nearest_enabled_collider_within_range()
    {
        var rt = PhysicsScene.Create();
        var w = rt.World;
        StaticBox(w, "first", new Vector3(0, 0, 5), Vector3.One).GetComponent<BoxCollider>()!.Enabled = false;
        StaticBox(w, "second", new Vector3(0, 0, 8), Vector3.One);
        StaticBox(w, "third", new Vector3(0, 0, 12), Vector3.One);

        // The direction has length 3, yet the distance must come out as 7.5 world units, the near
        // face of the box at 8. The nearer box at 5 is disabled and must be passed over.
        Assert.True(w.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3f), out var hit));
        Assert.Equal("second", hit.Collider.Name);
        Assert.Equal(7.5f, hit.Distance, 3);
        Assert.Equal(7.5f, hit.Point.Z, 3);
        Assert.True(Vector3.Distance(hit.Normal, -Vector3.UnitZ) < 1e-3f);
        // A range of 7 ends half a unit short of that face.
        Assert.False(w.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 7f));
        Assert.False(w.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
    }
}
